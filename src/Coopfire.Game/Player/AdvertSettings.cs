using Coopfire.Engine.Services;

namespace Coopfire.Game.Player;

/// <summary>
/// The zombie mini-game's two advertising game identifiers (match start, game over): settings with
/// placeholder defaults, overridable by keys of the settings file. A value that is not 7 digits turns that
/// identifier's adverts off, with one warning naming the key.
/// </summary>
public static class AdvertSettings
{
    public const string MatchStartKey = "adverts.matchStartGameId";
    public const string GameOverKey = "adverts.gameOverGameId";

    // Placeholders of the right form; replace them before release.
    public const string MatchStartDefault = "1234567";
    public const string GameOverDefault = "7654321";

    /// <summary>The match-start identifier, or null (after a warning) when the setting is not 7 digits.</summary>
    public static string? MatchStartGameId(PlatformServices services) => GameId(services, MatchStartKey, MatchStartDefault);

    /// <summary>The game-over identifier, or null (after a warning) when the setting is not 7 digits.</summary>
    public static string? GameOverGameId(PlatformServices services) => GameId(services, GameOverKey, GameOverDefault);

    private static string? GameId(PlatformServices services, string key, string defaultValue)
    {
        var value = services.Settings.Get(key);
        if (value is null)
            return defaultValue;
        if (IsGameId(value))
            return value;
        services.Warn($"Setting '{key}' is '{value}', expected 7 decimal digits; the match plays on without those adverts.");
        return null;
    }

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
