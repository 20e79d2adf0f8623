using Coopfire.Engine.Core;

namespace Coopfire.Engine.Services;

/// <summary>
/// The local advertising service: every initialisation and every advert goes to the run's platform
/// record; nothing is loaded. With a presenter (the window's), each advert is also shown as a house advert.
/// </summary>
public sealed class LocalAdvertising(PlatformRecord record, IAdvertPresenter? presenter = null, Runtime? runtime = null) : IAdvertising
{
    private readonly PlatformRecord _record = record ?? throw new ArgumentNullException(nameof(record));

    /// <summary>The game identifier of the latest initialisation, or null before the first.</summary>
    public string? GameId { get; private set; }

    /// <summary>The test-mode flag of the latest initialisation.</summary>
    public bool TestMode { get; private set; }

    /// <inheritdoc />
    public void Initialize(string gameId, bool testMode)
    {
        ArgumentException.ThrowIfNullOrEmpty(gameId);
        GameId = gameId;
        TestMode = testMode;
        _record.AdsInitialised.Add(gameId);
    }

    /// <inheritdoc />
    public void Show()
    {
        _record.AdsShown++;
        if (presenter is not null && runtime is not null)
            presenter.Present(runtime);
    }
}
