using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>The menu's scripts that the panels' buttons call and that show and hide the panels, with the scene's interface kit.</summary>
internal sealed class MenuControllers
{
    public required MainMenu Menu { get; init; }
    public required CharacterSel Armory { get; init; }

    /// <summary>The settings drawer's and the story panel's open/close script.</summary>
    public required BCKanimat Drawer { get; init; }

    /// <summary>The zombie briefing's and its tips strip's open/close script.</summary>
    public required BCKanimat Briefing { get; init; }

    public required EpisodeScript Story { get; init; }
    public required LoadingScreen Loader { get; init; }
    public required MuteManager Sound { get; init; }
    public required UiKit Ui { get; init; }
}
