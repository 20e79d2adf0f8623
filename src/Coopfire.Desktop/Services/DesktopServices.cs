using Coopfire.Engine.Services;
using Coopfire.Game.Flow;

namespace Coopfire.Desktop.Services;

/// <summary>Puts the desktop's device services together for one run.</summary>
internal static class DesktopServices
{
    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// The services of a run: the network check unless <paramref name="online"/> sets the answer, the
    /// preferences, settings and achievement-progress files of <paramref name="configFolder"/> (null keeps
    /// preferences and progress in memory and uses the built-in settings), and the browser only in windowed runs (headless runs only record links).
    /// </summary>
    public static PlatformServices Create(bool? online, string? configFolder, bool headless, Action<string> warn)
    {
        IReachabilityCheck reachability = online switch
        {
            true => new FixedReachability(InternetReachability.ReachableViaLocalAreaNetwork),
            false => new FixedReachability(InternetReachability.NotReachable),
            null => new NetworkReachabilityCheck(),
        };
        IPreferences preferences = configFolder is null ? new MemoryPreferences() : new FilePreferences(configFolder, warn);
        var settings = configFolder is null ? new AppSettings() : AppSettings.Load(Path.Combine(configFolder, SettingsFileName), warn);
        var progress = configFolder is null ? null : new AchievementProgressFile(configFolder, warn);
        // In the window each advert is a house advert over the game; headless runs only record it.
        var services = new PlatformServices(reachability, preferences, headless ? null : new DesktopLinkOpener(), settings,
            advertPresenter: headless ? null : new HouseAdvert(), achievementProgress: progress);
        return services;
    }
}
