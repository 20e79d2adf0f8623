using Coopfire.Engine.Audio;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Flow;
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>
/// Scene 1, the menu: the hub with the main page, the settings drawer, the mini-games panel and the
/// zombie briefing, the info panel, the armory, the story with episode one's 23 slides, the quit
/// confirmation and the loading screen into hell.
/// </summary>
/// <remarks>
/// Every state machine here runs unscaled: the menu is entered at time scale 0 from a mini-game. Escape
/// (or gamepad B) clicks the BACK, NO or X button of the topmost panel, and EXIT on the main page.
/// </remarks>
public sealed class MenuSceneBuilder : SceneBuilder
{
    public override string Name => "Menu";

    protected override void Build(Scene scene)
    {
        var menu = new MenuControllers
        {
            Menu = scene.Create("MenuController").Add(new MainMenu()),
            Armory = scene.Create("ArmoryController").Add(new CharacterSel()),
            Drawer = scene.Create("DrawerCtl").Add(new BCKanimat()),
            Briefing = scene.Create("BriefingCtl").Add(new BCKanimat()),
            Story = scene.Create("StoryController").Add(new EpisodeScript()),
            Loader = scene.Create("Loader").Add(new LoadingScreen()),
            Sound = scene.Create("SoundManager").Add(new MuteManager()),
            Ui = UiKit.ForScene(scene),
        };
        var music = scene.Create("MenuMusic");
        music.Add(new AudioSource { clip = GameSounds.Get(SoundNames.MenuTheme), loop = true, playOnStart = true, volume = 0.5f });
        music.Add(new Audio());

        var camera = scene.Create("MenuCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.Add(new Camera { background = new Colour(0.35f, 0.60f, 0.25f), fogDensity = 0f });

        // In draw order: each panel covers the ones built before it.
        var canvas = UiKit.Canvas(scene, "MenuCanvas");
        MainPage.Build(canvas, menu);
        SettingsDrawer.Build(canvas, menu);
        MiniGamesPanel.Build(canvas, menu);
        ZombieBriefing.Build(canvas, menu);
        InfoPanel.Build(canvas, menu);
        ArmoryPanel.Build(canvas, menu);
        StoryPanel.Build(canvas, menu);
        ExitConfirm.Build(canvas, menu);
        LoadingPanel.Build(canvas, menu);
    }
}
