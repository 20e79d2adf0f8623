namespace Coopfire.Engine.Services;

/// <summary>
/// The local advertising stand-in: every initialisation and every advert goes to the run's platform
/// record; nothing is shown and nothing is loaded.
/// </summary>
public sealed class LocalAdvertising(PlatformRecord record) : IAdvertising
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
    public void Show() => _record.AdsShown++;
}
