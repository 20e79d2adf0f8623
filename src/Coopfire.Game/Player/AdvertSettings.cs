using Coopfire.Engine.Services;

namespace Coopfire.Game.Player;

/// <summary>
/// The zombie mini-game's two advertising game identifiers (match start, game over): settings with
/// placeholder defaults, overridable by keys of the settings file.
/// </summary>
public static class AdvertSettings
{
    public const string MatchStartKey = "adverts.matchStartGameId";
    public const string GameOverKey = "adverts.gameOverGameId";

    // Placeholders of the right form; replace them before release.
    public const string MatchStartDefault = "1234567";
    public const string GameOverDefault = "7654321";

    public static string MatchStartGameId(PlatformServices services) =>
        services.Setting(MatchStartKey, MatchStartDefault, IsGameId, "7 decimal digits");

    public static string GameOverGameId(PlatformServices services) =>
        services.Setting(GameOverKey, GameOverDefault, IsGameId, "7 decimal digits");

    /// <summary>True for an advertising game identifier: exactly 7 ASCII decimal digits.</summary>
    public static bool IsGameId(string value)
    {
        if (value.Length != 7)
            return false;
        foreach (var c in value)
            if (!char.IsAsciiDigit(c))
                return false;
        return true;
    }
}
