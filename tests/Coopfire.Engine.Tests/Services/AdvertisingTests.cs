/*
 * Checks the advertising service behind PlatformServices. Without a host implementation, calls go
 * to LocalAdvertising, which notes them in the runtime's platform record; a host implementation
 * passed to the constructor receives them instead, and the record stays empty.
 */
using Coopfire.Engine.Services;

namespace Coopfire.Engine.Tests.Services;

public sealed class AdvertisingTests
{
    private sealed class HostAdvertising : IAdvertising
    {
        public List<string> Calls { get; } = [];

        public void Initialize(string gameId, bool testMode) => Calls.Add($"init {gameId} {testMode}");

        public void Show() => Calls.Add("show");
    }

    [Fact]
    public void LocalStandIn_RecordsEveryInitialisationInOrder_AndEveryAdvert()
    {
        var runtime = TestScenes.Empty();
        var advertising = PlatformServices.Of(runtime).Advertising;

        advertising.Initialize("1234567", testMode: false);
        advertising.Initialize("7654321", testMode: true);
        advertising.Show();
        advertising.Initialize("7654321", testMode: false);
        advertising.Show();

        // A repeated id is recorded again and not merged, while the service itself holds only the
        // settings of the latest call.
        Assert.Equal(["1234567", "7654321", "7654321"], runtime.Platform.AdsInitialised);
        Assert.Equal(2, runtime.Platform.AdsShown);
        var local = Assert.IsType<LocalAdvertising>(advertising);
        Assert.Equal(("7654321", false), (local.GameId, local.TestMode));
        Assert.Same(advertising, PlatformServices.Of(runtime).Advertising);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void LocalStandIn_RefusesAMissingGameId_AndRecordsNothing(string? gameId)
    {
        var record = new PlatformRecord();
        var advertising = new LocalAdvertising(record);

        // ThrowsAny also accepts derived types, such as ArgumentNullException for the null case.
        // The id must be checked before it is recorded, or the list wouldn't be empty.
        Assert.ThrowsAny<ArgumentException>(() => advertising.Initialize(gameId!, testMode: false));
        Assert.Empty(record.AdsInitialised);
    }

    [Fact]
    public void HostService_TakesTheCalls_InsteadOfTheStandIn()
    {
        var host = new HostAdvertising();
        var runtime = TestScenes.Empty();
        var services = runtime.AddSystem(new PlatformServices(advertising: host));

        services.Advertising.Initialize("1234567", testMode: false);
        services.Advertising.Show();

        Assert.Equal(["init 1234567 False", "show"], host.Calls);
        Assert.Empty(runtime.Platform.AdsInitialised);
    }
}
