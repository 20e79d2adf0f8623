namespace Coopfire.Game.Sounds;

/// <summary>The names of the game's sounds, each made by its recipe in <see cref="GameSounds"/>.</summary>
public static class SoundNames
{
    /// <summary>A soft tick when the pointer moves onto a button.</summary>
    public const string UiHover = "UiHover";

    /// <summary>A button click.</summary>
    public const string UiClick = "UiClick";

    /// <summary>The two-second launch jingle of the splash screen.</summary>
    public const string Jingle = "Jingle";

    /// <summary>A countdown beep.</summary>
    public const string CountdownBeep = "CountdownBeep";

    /// <summary>The higher, longer beep on "GO!".</summary>
    public const string CountdownGo = "CountdownGo";

    /// <summary>A gunshot.</summary>
    public const string Shot = "Shot";

    /// <summary>A shotgun blast.</summary>
    public const string Shotgun = "Shotgun";

    /// <summary>An explosion.</summary>
    public const string Explosion = "Explosion";

    /// <summary>Something picked up.</summary>
    public const string Pickup = "Pickup";

    /// <summary>The player is hurt.</summary>
    public const string Hurt = "Hurt";

    /// <summary>The player is healed.</summary>
    public const string Heal = "Heal";

    /// <summary>A zombie's groan.</summary>
    public const string ZombieGroan = "ZombieGroan";

    /// <summary>A bird's song.</summary>
    public const string BirdSong = "BirdSong";

    /// <summary>A referee's whistle.</summary>
    public const string Whistle = "Whistle";

    /// <summary>A rooster's crow.</summary>
    public const string RoosterCrow = "RoosterCrow";

    /// <summary>A bell strike.</summary>
    public const string Bell = "Bell";

    /// <summary>A gong.</summary>
    public const string Gong = "Gong";

    /// <summary>A throw (a swish of air).</summary>
    public const string Throw = "Throw";

    /// <summary>The menu's music, made to loop.</summary>
    public const string MenuTheme = "MenuTheme";

    /// <summary>The farm radio's song, made to loop: a brighter country tune than the menu music.</summary>
    public const string FarmRadioSong = "FarmRadioSong";

    /// <summary>The radio's switch: a click with a burst of static.</summary>
    public const string RadioClick = "RadioClick";

    /// <summary>A short dull thud when something hits the player.</summary>
    public const string Thud = "Thud";

    /// <summary>A bright pop when a collectable is picked up.</summary>
    public const string Pop = "Pop";

    /// <summary>The falling sting under the round-over panel.</summary>
    public const string RoundOverSting = "RoundOverSting";

    /// <summary>The rising fanfare under the victory panel.</summary>
    public const string VictorySting = "VictorySting";

    /// <summary>The knight's gun in hell: a harder, ringing crack.</summary>
    public const string HellGunShot = "HellGunShot";

    /// <summary>The healing fountain's glassy chime.</summary>
    public const string FountainChime = "FountainChime";

    /// <summary>The pit's low rumble, made to loop.</summary>
    public const string HellRumble = "HellRumble";

    /// <summary>Every name, in a fixed order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        UiHover, UiClick, Jingle, CountdownBeep, CountdownGo, Shot, Shotgun, Explosion, Pickup, Hurt, Heal,
        ZombieGroan, BirdSong, Whistle, RoosterCrow, Bell, Gong, Throw, MenuTheme, FarmRadioSong, RadioClick,
        Thud, Pop, RoundOverSting, VictorySting,
        HellGunShot, FountainChime, HellRumble,
    ];
}
