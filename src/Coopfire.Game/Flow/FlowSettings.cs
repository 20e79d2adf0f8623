using Coopfire.Engine.Services;

namespace Coopfire.Game.Flow;

/// <summary>
/// The menu's three links and the games-service achievement identifier: settings with placeholder
/// defaults, overridable by keys of the settings file.
/// </summary>
public static class FlowSettings
{
    public const string FacebookKey = "links.facebook";
    public const string InstagramKey = "links.instagram";
    public const string StoreKey = "links.store";
    public const string AchievementKey = "gamesService.achievementId";

    // Placeholders on a domain we do not claim; replace them before release.
    public const string FacebookDefault = "https://example.com/coopfire/facebook";
    public const string InstagramDefault = "https://example.com/coopfire/instagram";
    public const string StoreDefault = "https://example.com/coopfire/store";
    public const string AchievementDefault = "EPISODE1HALFREAD00";

    public const string AchievementTitle = "Episode one: the purple well";

    public static string FacebookLink(PlatformServices services) => services.Setting(FacebookKey, FacebookDefault);

    public static string InstagramLink(PlatformServices services) => services.Setting(InstagramKey, InstagramDefault);

    public static string StoreLink(PlatformServices services) => services.Setting(StoreKey, StoreDefault);

    public static string AchievementId(PlatformServices services) =>
        services.Setting(AchievementKey, AchievementDefault, IsAchievementId, "18 letters and digits");

    /// <summary>True for a games-service identifier: exactly 18 ASCII letters and digits.</summary>
    public static bool IsAchievementId(string value)
    {
        if (value.Length != 18)
            return false;
        foreach (var c in value)
            if (!char.IsAsciiLetterOrDigit(c))
                return false;
        return true;
    }

    /// <summary>Tells the local games service of the game's one achievement, as its server-side catalogue would.</summary>
    public static void DefineAchievements(PlatformServices services) =>
        services.GamesService.DefineAchievement(AchievementId(services), AchievementTitle);
}
