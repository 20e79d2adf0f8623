namespace Coopfire.Engine.Services;

/// <summary>What the game asked of the platform during a run: links, quitting, adverts, sign-in, achievements, audio.</summary>
/// <remarks>Filled by the platform services, written into the run report.</remarks>
public sealed class PlatformRecord
{
    /// <summary>Links opened in the browser, in order.</summary>
    public List<string> LinksOpened { get; } = [];

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Advertising game identifiers initialised, in order.</summary>
    public List<string> AdsInitialised { get; } = [];

    /// <summary>Adverts shown.</summary>
    public int AdsShown { get; set; }

    /// <summary>True while signed in to the games service.</summary>
    public bool SignedIn { get; set; }

    /// <summary>Achievement progress reports (identifier, percentage), in order.</summary>
    public List<(string Id, double Percent)> AchievementReports { get; } = [];

    /// <summary>Audio plays started (sources and one-shots).</summary>
    public int AudioPlays { get; set; }

    /// <summary>The app-wide audio pause.</summary>
    public bool AudioPaused { get; set; }
}
