/*
 * Builds the menu scene in code: the controllers, the music, the camera, and one canvas carrying
 * each page and panel. Build creates the controllers first, because buttons are wired to a
 * controller instance plus a method name, and the Build steps that follow also store their panels
 * and buttons in those controllers' fields. The builder sets only the starting state, with the
 * main page showing and the panels inactive; the handlers take over from there. OpenCloseMachine
 * drives the two sliding parts, the drawer and the tips strip. The story's slides, handlers and
 * button fields are matched by index, so their orders must agree.
 */
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Scenes;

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
    /// <summary>
    /// Black at 65 percent, shared by the panels that let the menu show through; the story and
    /// loading panels pass their own colours instead.
    /// </summary>
    private static readonly Colour _dim = new(0f, 0f, 0f, 0.65f);

    public override string Name => "Menu";

    /// <summary>
    /// The controllers must exist before the canvas steps run, since those steps both bind handlers
    /// to them and fill their fields. A field left unset here has no other source in this builder.
    /// </summary>
    protected override void Build(Scene scene)
    {
        var menu = scene.Create("MenuController").Add(new MainMenu());
        var armory = scene.Create("ArmoryController").Add(new CharacterSel());
        // Two separate BCKanimat instances: this one serves the settings drawer and the story
        // panel together, the next one serves only the zombie briefing. Each holds one Image, one
        // Bimage and one backButton, so sharing an instance further would overwrite those.
        var drawer = scene.Create("DrawerCtl").Add(new BCKanimat());
        var briefing = scene.Create("BriefingCtl").Add(new BCKanimat());
        var story = scene.Create("StoryController").Add(new EpisodeScript());
        var loader = scene.Create("Loader").Add(new LoadingScreen());
        var sound = scene.Create("SoundManager").Add(new MuteManager());
        var kit = UiKit.ForScene(scene);
        var music = scene.Create("MenuMusic");
        // The looping theme starts by itself through playOnStart, so no controller needs a
        // reference to this source.
        music.Add(new AudioSource { clip = GameSounds.Get(SoundNames.MenuTheme), loop = true, playOnStart = true, volume = 0.5f });
        music.Add(new Audio());

        var camera = scene.Create("MenuCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.Add(new Camera { background = new Colour(0.35f, 0.60f, 0.25f), fogDensity = 0f });

        var canvas = UiKit.Canvas(scene, "MenuCanvas");
        BuildMainPage(canvas, kit, menu, armory);
        BuildSettingsDrawer(canvas, kit, drawer, sound);
        BuildMiniGames(canvas, kit, menu);
        BuildBriefing(canvas, kit, menu, briefing);
        BuildInfo(canvas, kit, menu);
        BuildArmory(canvas, kit, menu, armory);
        BuildStory(canvas, kit, menu, drawer, story, loader);
        BuildExitConfirm(canvas, kit, menu);
        BuildLoadingPanel(canvas, loader);
    }

    /// <summary>
    /// Fills the one page that starts active. Positions are on a 1280 by 720 layout and name an
    /// element's centre, while the anchor tells which screen edge or corner it belongs to.
    /// </summary>
    private static void BuildMainPage(SceneObject canvas, UiKit kit, MainMenu menu, CharacterSel armory)
    {
        var page = canvas.CreateGroup("MainPage");
        FarmPicture(page);
        Logo.Create(page, "Logo", Anchor.Top, 640, 120, 640, 180, alpha: 1f, fades: false);
        menu.playButton = kit.Primary(page, "PlayBtn", Anchor.Center, 640, 290, 340, 90, "PLAY", (menu, nameof(MainMenu.Play)));
        menu.miniGame = kit.Button(page, "MiniGamesBtn", Anchor.Center, 640, 390, 320, 70, "MINI-GAMES", (menu, nameof(MainMenu.MiniGameBTN)));
        menu.StoryBtn = kit.Button(page, "StoryBtn", Anchor.Center, 640, 470, 320, 70, "STORY", (menu, nameof(MainMenu.SelectButtonStory)));
        // ARMORY calls two controllers because the armory's parts are split between them:
        // CharacterSel holds the outer ArmoryHolder and MainMenu holds the backdrop inside it, and
        // both start inactive.
        menu.SelectButton = kit.Button(page, "ArmoryBtn", Anchor.Center, 640, 550, 320, 70, "ARMORY",
            (menu, nameof(MainMenu.Select)), (armory, nameof(CharacterSel.SelectBTN)));
        // The same button is stored in both controllers, so a change one of them makes to it is
        // seen by the other.
        armory.shBTN = menu.SelectButton;
        menu.exitButton = Back(kit.Button(page, "ExitBtn", Anchor.TopLeft, 70, 50, 110, 64, "EXIT", (menu, nameof(MainMenu.Exit))));
        menu.faceButton = kit.Button(page, "FacebookBtn", Anchor.BottomLeft, 60, 660, 64, 64, "f", new Colour(0.23f, 0.35f, 0.60f), (menu, nameof(MainMenu.Facebook)));
        // The caption is empty because CameraIcon draws the picture as children of the button.
        menu.instaButton = kit.Button(page, "InstagramBtn", Anchor.BottomLeft, 140, 660, 64, 64, "", new Colour(0.80f, 0.25f, 0.50f), (menu, nameof(MainMenu.Instagram)));
        CameraIcon(menu.instaButton.Object);
        kit.Button(page, "RateUsBtn", Anchor.BottomLeft, 220, 660, 64, 64, "\u2605", new Colour(0.95f, 0.70f, 0.10f), (menu, nameof(MainMenu.RateUs)));
        menu.infoBtn = kit.Button(page, "InfoBtn", Anchor.BottomRight, 1140, 660, 72, 72, "i", (menu, nameof(MainMenu.InfoBtn)));
        // No handler is passed here. This scene creates no PlayServices object to bind to, so the
        // KeptPlayServicesBinding added below carries the button and the method's name instead.
        menu.BestScoreButton = kit.Button(page, "TrophiesBtn", Anchor.BottomRight, 1220, 660, 72, 72, "");
        CupIcon(menu.BestScoreButton.Object);
        menu.BestScoreButton.Object.Add(new KeptPlayServicesBinding { button = menu.BestScoreButton, method = nameof(PlayServices.ShowAchievements) });
    }

    /// <summary>
    /// Builds the drawer and gives it to drawerCtl as Image. BuildStory later fills Bimage and
    /// backButton of the same controller, so the two steps together complete it.
    /// </summary>
    private static void BuildSettingsDrawer(SceneObject canvas, UiKit kit, BCKanimat drawerCtl, MuteManager sound)
    {
        // The drawer is 360 wide, so a centre at 1460 puts its left edge at 1280, just past the
        // layout's right side. At 1100 it spans 920 to 1280 and is fully in view.
        const float closedX = 1460f;
        const float openX = 1100f;
        var drawer = canvas.CreateElement("SettingsDrawer", Anchor.Right, closedX, 360, 360, 720);
        drawer.AddImage(new Colour(0.10f, 0.12f, 0.16f, 0.92f));
        drawerCtl.Image = drawer;
        // The machine's rest state plays no clip, so the drawer must be created at closedX. The
        // two clips use the same pair of constants in opposite order, which makes closing end
        // exactly where opening began.
        drawer.Add(new Animator { controller = OpenCloseMachine("Closed", "Open", "Closing", DrawerMove("DrawerIn", closedX, openX), DrawerMove("DrawerOut", openX, closedX)), unscaled = true });

        // Children sit at offsets from the drawer's centre (180, 360).
        var gear = kit.Button(drawer, "GearTab", Anchor.Center, 180 - 210, 360 - 310, 72, 72, "", (drawerCtl, nameof(BCKanimat.OpenIamge)));
        GearIcon(gear.Object);
        UiKit.Label(drawer, "Title", Anchor.Center, 180, 360 - 280, 320, 48, "SETTINGS", 32);
        kit.SoundButtons(drawer, "DrawerSoundOn", "DrawerSoundOff", Anchor.Center, 180, 360 - 180, 240, 64, sound, labels: true);
        UiKit.Label(drawer, "Credits", Anchor.Center, 180, 360 + 40, 300, 300,
            "COOPFIRE\nA farm, a well and a long way down.\n\nDesign, code, pictures and sounds:\nthe Coopfire team.\n\nThanks for playing!", 18);
    }

    /// <summary>
    /// Builds the panel where a mini-game is picked. Each card is only a picture with text; the
    /// click belongs to a separate button laid over the card's lower edge.
    /// </summary>
    private static void BuildMiniGames(SceneObject canvas, UiKit kit, MainMenu menu)
    {
        var panel = UiKit.Panel(canvas, "MiniGamesPanel", _dim, 640, 360, 900, 460);
        panel.SetActive(false);
        menu.mGameBCK = panel;
        // Cards 360 wide at centres 440 and 840 span 260 to 620 and 660 to 1020, which leaves 40
        // units between them inside the 900 wide panel.
        Card(panel, "HellCard", 440, 340, new Colour(0.70f, 0.12f, 0.10f), "HELL: send 80 devils back, then break the Devil King");
        menu.HellPlay = kit.Button(panel, "HellCardBtn", Anchor.Center, 440, 470, 260, 70, "HELL", (menu, nameof(MainMenu.PlayH)));
        Card(panel, "ZombieCard", 840, 340, new Colour(0.25f, 0.50f, 0.22f), "ZOMBIE NIGHT: 100 zombies, the Butcher and the Zombie King");
        menu.Playzombie = kit.Button(panel, "ZombieCardBtn", Anchor.Center, 840, 470, 260, 70, "ZOMBIE", (menu, nameof(MainMenu.Playz)));
        menu.backButton = Back(kit.Button(panel, "MiniBackBtn", Anchor.Center, 640, 600, 200, 60, "BACK", (menu, nameof(MainMenu.BackBtn))));
    }

    /// <summary>
    /// Wires one panel to two controllers: the panel and the BACK button are stored in both, the
    /// tips strip goes to briefingCtl, and the START holder and button go to menu.
    /// </summary>
    private static void BuildBriefing(SceneObject canvas, UiKit kit, MainMenu menu, BCKanimat briefingCtl)
    {
        var panel = UiKit.Panel(canvas, "ZombieBriefing", _dim, 640, 360, 760, 540);
        panel.SetActive(false);
        menu.tAskImage = panel;
        briefingCtl.Bimage = panel;
        UiKit.Label(panel, "Title", Anchor.Center, 640, 140, 700, 50, "ZOMBIE NIGHT: YOUR TASKS", 36);
        // TaskList is 220 high around 300, so it covers 190 to 410 on the canvas. Its children
        // count from its own top left corner, unlike children of the panel, which use canvas
        // positions.
        var tasks = panel.CreateElement("TaskList", Anchor.Center, 640, 300, 640, 220);
        string[] lines =
        [
            "Fire the pistol",
            "Fire the shotgun",
            "Put down 50 zombies",
            "Put down 100 zombies: the Butcher rises",
            "Defeat the Butcher and the Zombie King",
        ];
        // The row count follows the array, but the space does not. The fifth row is centred at
        // 171, or 361 on the canvas, and the shown strip begins at 420 - 45 = 375, so a sixth row
        // at 209 would end up beneath it.
        for (var i = 0; i < lines.Length; i++)
        {
            // Each line starts with an empty tick box. The lines keep to the top of the list, clear of the
            // tips strip, which when shown covers the list's bottom edge.
            var y = 19 + (i * 38);
            // An 18 unit square in the frame colour over a 24 unit white one leaves a white border
            // 3 units wide, which reads as an empty box. The order matters, as later pictures are
            // drawn over earlier ones.
            UiKit.Picture(tasks, $"Box{i}", Anchor.Center, 20, y, 24, 24, Colour.White);
            UiKit.Picture(tasks, $"BoxInside{i}", Anchor.Center, 20, y, 18, 18, UiKit.FrameColour);
            UiKit.Label(tasks, $"Line{i}", Anchor.Center, 340, y, 580, 40, lines[i], 24, alignment: TextAlignment.Left);
        }

        var strip = panel.CreateElement("TipsStrip", Anchor.Center, 640, 440, 640, 90);
        // The colour starts at alpha 0 because the machine's rest state has no clip to hide the
        // strip. With raycastTarget off, the strip takes no pointer hits even while it is
        // invisible.
        strip.AddImage(new Colour(0.95f, 0.85f, 0.30f, 0f), ImageShape.Rounded).raycastTarget = false;
        UiKit.Label(strip, "Tips", Anchor.Center, 320, 45, 610, 84,
            "Pistol unlocks at 0:13, shotgun at 0:20 behind the armory fence. A rock can break a fence. Step on a grave to seal it.", 19, new Colour(0.1f, 0.1f, 0.1f));
        strip.Add(new FadeWithParent());
        // Opening raises the strip from 440 to 420 while it fades in, and closing runs the same
        // values backwards. The 440 must match the y at which the strip was created, or the first
        // opening would jump.
        strip.Add(new Animator { controller = OpenCloseMachine("Hidden", "Shown", "Hiding", TipsMove("TipsIn", 0f, 1f, 440f, 420f), TipsMove("TipsOut", 1f, 0f, 420f, 440f)), unscaled = true });
        briefingCtl.Image = strip;

        kit.Button(panel, "TipsBtn", Anchor.Center, 430, 560, 150, 60, "TIPS", (briefingCtl, nameof(BCKanimat.OpenIamge)));
        menu.ColseButton = Back(kit.Button(panel, "BriefingBackBtn", Anchor.Center, 850, 560, 150, 60, "BACK", (briefingCtl, nameof(BCKanimat.BackButton))));
        briefingCtl.backButton = menu.ColseButton;
        // START is hidden through its parent: the button itself is left active, and activating the
        // holder kept in pImg is enough to show it. The button's (120, 40) is the middle of this
        // 240 by 80 holder.
        var holder = panel.CreateElement("StartHolder", Anchor.Center, 640, 560, 240, 80);
        holder.SetActive(false);
        menu.pImg = holder;
        menu.PlayZGame = kit.Primary(holder, "ZombieStartBtn", Anchor.Center, 120, 40, 220, 70, "START", (menu, nameof(MainMenu.PlayZG)));
    }

    /// <summary>
    /// Builds one panel of fixed help text. The numbers and keys in it are plain strings, tied to
    /// no game constant, so they have to be edited by hand when the rules they describe change.
    /// </summary>
    private static void BuildInfo(SceneObject canvas, UiKit kit, MainMenu menu)
    {
        var panel = UiKit.Panel(canvas, "InfoPanel", _dim, 640, 360, 900, 540);
        panel.SetActive(false);
        menu.gameInfo = panel;
        UiKit.Label(panel, "InfoText", Anchor.Center, 640, 380, 820, 440,
            "THE FARM: collect the eggs while the hens, the fox and the bull wear you down. +LIFE restores 20 health. "
            + "Walk in through the farmhouse door to end the round.\n"
            + "Keys: WASD walk, arrow keys face, E +life, Esc pause.\n\n"
            + "HELL: send 80 devils back with the gun and the silver sword, then break the Devil King. Hearts heal 5.\n"
            + "Keys: WASD move, Space jump, J fire, K sword, Esc pause.\n\n"
            + "ZOMBIES: put down 100 zombies with the pistol, the shotgun and the bat; then the Butcher and the Zombie King rise.\n"
            + "Keys: WASD walk, arrow keys aim, J pistol, K shotgun, L bat, G grenade, Esc pause.", 20, alignment: TextAlignment.Left);
        menu.closeBtn = Back(kit.Button(panel, "InfoCloseBtn", Anchor.Center, 1050, 130, 64, 64, "X", (menu, nameof(MainMenu.CloBTN))));
    }

    /// <summary>
    /// Builds three tabs over three card rows that share one place. The builder leaves GUNS as the
    /// only active row; CharacterSel gets all three rows and tab buttons to switch between them.
    /// </summary>
    private static void BuildArmory(SceneObject canvas, UiKit kit, MainMenu menu, CharacterSel armory)
    {
        var holder = canvas.CreateGroup("ArmoryHolder");
        holder.SetActive(false);
        armory.charHolder = holder;
        var backdrop = UiKit.Panel(holder, "ArmoryBackdrop", _dim, 640, 380, 1040, 580);
        // The backdrop is inactive inside an inactive holder, so it appears only once both are
        // active. The holder belongs to CharacterSel, the backdrop to MainMenu.
        backdrop.SetActive(false);
        menu.SelectMenuBCK = backdrop;
        armory.gunBTN = kit.Button(holder, "TabGuns", Anchor.Center, 420, 150, 220, 60, "GUNS", (armory, nameof(CharacterSel.GunButton)));
        armory.greBTN = kit.Button(holder, "TabGrenades", Anchor.Center, 640, 150, 220, 60, "GRENADES", (armory, nameof(CharacterSel.GrenateButton)));
        armory.chaBTN = kit.Button(holder, "TabHeroes", Anchor.Center, 860, 150, 220, 60, "HEROES", (armory, nameof(CharacterSel.CharacterButton)));
        armory.gunPAN = CardRow(holder, "GunsPanel", new Colour(0.35f, 0.35f, 0.40f), "Pistol: 55 rounds, unlocks at 0:13", "Shotgun: 500 shells, three pellets", "Hell gun and silver sword");
        armory.grePAN = CardRow(holder, "GrenadesPanel", new Colour(0.40f, 0.30f, 0.20f), "Grenade: 3 s fuse", "Graveyard mine: step on it", "Bouncing bomb: from the supply drop");
        armory.grePAN.SetActive(false);
        armory.charPAN = CardRow(holder, "HeroesPanel", new Colour(0.20f, 0.45f, 0.95f), "The farm kid", "The knight", "The survivor");
        armory.charPAN.SetActive(false);
        armory.backBTN = Back(kit.Button(holder, "ArmoryBack", Anchor.Center, 640, 650, 220, 60, "BACK", (armory, nameof(CharacterSel.BackButton))));
    }

    /// <summary>
    /// Builds the episode choice and, inside the same panel, the slide show. The slides are made
    /// first, then handed to EpisodeScript, then given their NEXT buttons, because both later steps
    /// index the finished array.
    /// </summary>
    private static void BuildStory(SceneObject canvas, UiKit kit, MainMenu menu, BCKanimat drawerCtl, EpisodeScript story, LoadingScreen loader)
    {
        var panel = UiKit.Panel(canvas, "StoryPanel", new Colour(0.05f, 0.08f, 0.22f));
        panel.SetActive(false);
        menu.Bimage = panel;
        // The story borrows the drawer's controller: its BackButton handler serves both the BACK
        // button and the slide show's X, and this panel is its Bimage.
        drawerCtl.Bimage = panel;
        UiKit.Label(panel, "Title", Anchor.Top, 640, 80, 600, 60, "STORY", 48);
        story.EpOne = kit.Button(panel, "EpisodeOneBtn", Anchor.Center, 640, 330, 420, 220, "EPISODE 1: THE PURPLE WELL", new Colour(0.45f, 0.20f, 0.65f), (story, nameof(EpisodeScript.EpisodeOne)));
        // A picture rather than a button, so the second episode has nothing to click.
        var locked = UiKit.Picture(panel, "EpisodeTwoLocked", Anchor.Center, 640, 560, 420, 120, new Colour(0.4f, 0.4f, 0.4f, 0.6f), ImageShape.Rounded);
        UiKit.Label(locked.Object, "Label", Anchor.Center, 210, 60, 400, 100, "EPISODE 2: coming soon", 26, new Colour(0.8f, 0.8f, 0.8f));
        drawerCtl.backButton = Back(kit.Button(panel, "StoryBackBtn", Anchor.TopLeft, 80, 50, 120, 60, "BACK", (drawerCtl, nameof(BCKanimat.BackButton))));

        var episode = panel.CreateGroup("EpisodePanel");
        episode.SetActive(false);
        story.EpiO = episode;
        // One slot per name keeps the array in step with _slideNames. StorySlides must offer a
        // caption for each index too, as Captions[k] is read for every k from 0 to 22.
        var slides = new SceneObject[_slideNames.Length];
        for (var k = 0; k < _slideNames.Length; k++)
        {
            var slide = episode.CreateGroup(_slideNames[k]);
            // The background image is added before Paint because Paint receives it along with the
            // slide and the slide's index.
            var sky = slide.AddImage(Colour.Black);
            StorySlides.Paint(slide, sky, k);
            UiKit.Picture(slide, "CaptionBar", Anchor.Bottom, 640, 660, 1280, 120, new Colour(0f, 0f, 0f, 0.7f));
            // The caption spans 60 to 1020 and the NEXT button 1050 to 1250, so long text wraps
            // before it can run under the button.
            UiKit.Label(slide, "Caption", Anchor.Bottom, 540, 660, 960, 100, StorySlides.Captions[k], 26);
            // Only the first slide starts active, ready for the moment EpisodePanel itself is
            // activated.
            slide.SetActive(k == 0);
            slides[k] = slide;
        }
        SetSlides(story, slides);
        // There are 22 handlers for 23 slides, so indexes 0 to 21 get a NEXT button and the last
        // slide gets none. A handler list longer than the slide array would index past its end.
        for (var k = 0; k < _nextHandlers.Length; k++)
        {
            var next = kit.Button(slides[k], "NextBtn", Anchor.BottomRight, 1150, 660, 200, 64, "NEXT \u2192", (story, _nextHandlers[k]));
            SetNextButton(story, k, next);
            // The last NEXT, on slide index 21, does two things when clicked: its normal step to
            // the final slide and the PlayServices method named in the binding.
            if (k == _nextHandlers.Length - 1)
                next.Object.Add(new KeptPlayServicesBinding { button = next, method = nameof(PlayServices.UnlockAchievements) });
        }
        // The final slide leads out of the story: its button calls the loader, whose panel and
        // slider are set later by BuildLoadingPanel.
        kit.Primary(slides[^1], "EnterHellBtn", Anchor.Center, 640, 600, 320, 80, "ENTER HELL", (loader, nameof(LoadingScreen.LoadingScreenExample)));
        Back(kit.Button(episode, "EpisodeCloseBtn", Anchor.TopRight, 1230, 50, 64, 64, "X", (drawerCtl, nameof(BCKanimat.BackButton))));
    }

    /// <summary>
    /// Builds the question shown before leaving. Only NO goes through Back, so Escape declines, and
    /// pressing it repeatedly does not end the game; YES has no key assigned here.
    /// </summary>
    private static void BuildExitConfirm(SceneObject canvas, UiKit kit, MainMenu menu)
    {
        var panel = UiKit.Panel(canvas, "ExitConfirm", _dim, 640, 360, 520, 260);
        panel.SetActive(false);
        menu.ExitImg = panel;
        UiKit.Label(panel, "Question", Anchor.Center, 640, 320, 480, 50, "Leave the game?", 32);
        menu.exitBtn = kit.Button(panel, "ExitYesBtn", Anchor.Center, 540, 420, 160, 64, "YES", (menu, nameof(MainMenu.Quit)));
        menu.no = Back(kit.Button(panel, "ExitNoBtn", Anchor.Center, 740, 420, 160, 64, "NO", (menu, nameof(MainMenu.No))));
    }

    /// <summary>
    /// Builds the full black loading panel and gives the loader its two handles, the panel to show
    /// and the slider to move.
    /// </summary>
    private static void BuildLoadingPanel(SceneObject canvas, LoadingScreen loader)
    {
        var panel = UiKit.Panel(canvas, "LoadingPanel", Colour.Black);
        panel.SetActive(false);
        loader.loadingScreenObj = panel;
        UiKit.Label(panel, "Text", Anchor.Center, 640, 320, 800, 60, "Descending into Hell\u2026", 40);
        var bar = panel.CreateElement("LoadingSlider", Anchor.Center, 640, 400, 720, 24);
        bar.AddImage(new Colour(0.2f, 0.2f, 0.2f), ImageShape.Rounded).raycastTarget = false;
        // The fill is 716 by 20 inside a 720 by 24 bar, leaving a 2 unit rim. It starts at amount
        // 0 to agree with the slider's starting value of 0.
        var fill = UiKit.Picture(bar, "Fill", Anchor.Center, 360, 12, 716, 20, UiKit.PrimaryColour, ImageShape.Rounded);
        fill.filled = true;
        fill.fillAmount = 0f;
        loader.slider = bar.Add(new Slider { value = 0f, fillImage = fill });
    }

    // ---- the story's fixed chain ----------------------------------------------------------------

    private static readonly string[] _slideNames =
    [
        "ImageZero", "ImageO", "ImageT", "ImageTh", "ImageF", "ImageFi", "ImageS", "ImageSe", "ImageE", "ImageN", "ImageTen", "ImageEl",
        "ImageTwe", "ImageTht", "ImageFt", "ImageFivTeen", "ImageSixTeen", "ImageSevenTeen", "ImageEteen", "ImageNTeen", "ImageTwenty",
        "ImageTOne", "ImageTTwo",
    ];

    /// <summary>
    /// Entry k is the handler for the button on slide k, and SetNextButton stores that button by
    /// the same k. The names follow no regular pattern, so they are listed; nameof makes the
    /// compiler catch a renamed method, but not a swapped order.
    /// </summary>
    private static readonly string[] _nextHandlers =
    [
        nameof(EpisodeScript.NextOneBtn), nameof(EpisodeScript.NextTwoBtn), nameof(EpisodeScript.NextThreeBtn), nameof(EpisodeScript.NextFourBtn),
        nameof(EpisodeScript.NextFiveBtn), nameof(EpisodeScript.NextSixBtn), nameof(EpisodeScript.NextSevenBtn), nameof(EpisodeScript.NextEightBtn),
        nameof(EpisodeScript.NextNineBtn), nameof(EpisodeScript.NextTenBtn), nameof(EpisodeScript.NextElevenBtn), nameof(EpisodeScript.NextTwelveBtn),
        nameof(EpisodeScript.NextThreeTeenBtn), nameof(EpisodeScript.NextFteenBtn), nameof(EpisodeScript.NextFiveTeenBtn), nameof(EpisodeScript.NextSixTeenBtn),
        nameof(EpisodeScript.NextSevenTeenBtn), nameof(EpisodeScript.NextEightteenBtn), nameof(EpisodeScript.NextNineTeenBtn), nameof(EpisodeScript.NextTwentyBtn),
        nameof(EpisodeScript.NextTOneBtn), nameof(EpisodeScript.NextTTwoBtn),
    ];

    /// <summary>
    /// Maps array positions to EpisodeScript's separate fields, in the order of _slideNames. It
    /// needs at least 23 entries: a shorter array throws at the first missing index, while extra
    /// entries would be ignored.
    /// </summary>
    private static void SetSlides(EpisodeScript story, SceneObject[] s)
    {
        story.ImageZero = s[0];
        story.ImageO = s[1];
        story.ImageT = s[2];
        story.ImageTh = s[3];
        story.ImageF = s[4];
        story.ImageFi = s[5];
        story.ImageS = s[6];
        story.ImageSe = s[7];
        story.ImageE = s[8];
        story.ImageN = s[9];
        story.ImageTen = s[10];
        story.ImageEl = s[11];
        story.ImageTwe = s[12];
        story.ImageTht = s[13];
        story.ImageFt = s[14];
        story.ImageFivTeen = s[15];
        story.ImageSixTeen = s[16];
        story.ImageSevenTeen = s[17];
        story.ImageEteen = s[18];
        story.ImageNTeen = s[19];
        story.ImageTwenty = s[20];
        story.ImageTOne = s[21];
        story.ImageTTwo = s[22];
    }

    /// <summary>
    /// Stores the button of slide step in the matching EpisodeScript field: step 0 goes to NextOne,
    /// so the field's number is one ahead of the index.
    /// </summary>
    private static void SetNextButton(EpisodeScript story, int step, Button next)
    {
        switch (step)
        {
            case 0: story.NextOne = next; break;
            case 1: story.NextTwo = next; break;
            case 2: story.NextThree = next; break;
            case 3: story.NextFour = next; break;
            case 4: story.NextFive = next; break;
            case 5: story.NextSix = next; break;
            case 6: story.NextSeven = next; break;
            case 7: story.NextEight = next; break;
            case 8: story.NextNine = next; break;
            case 9: story.NextTen = next; break;
            case 10: story.NextEleven = next; break;
            case 11: story.NextTwelve = next; break;
            case 12: story.NextThreeTeen = next; break;
            case 13: story.NextFteen = next; break;
            case 14: story.NextFiveTeen = next; break;
            case 15: story.NextSixTeen = next; break;
            case 16: story.NextSevenTeen = next; break;
            case 17: story.NextEightteen = next; break;
            case 18: story.NextNineTeen = next; break;
            case 19: story.NextTwenty = next; break;
            case 20: story.NextTOne = next; break;
            // Reached with step 21, the last index. Any larger step would also land here and
            // replace the button stored before it, so a new handler needs a case of its own.
            default: story.NextTTwo = next; break;
        }
    }

    // ---- state machines ---------------------------------------------------------------------

    /// <summary>
    /// The open/close machine driven by <see cref="BCKanimat.OpenIamge"/>, which flips both flags together:
    /// rest, then "open" true plays <paramref name="opening"/>, then "close" false plays <paramref name="closing"/>,
    /// and "open" true again opens once more.
    /// </summary>
    private static AnimatorController OpenCloseMachine(string rest, string open, string closing, AnimationClip opening, AnimationClip closingClip) =>
        new AnimatorController()
            .Bool("open")
            .Bool("close")
            .State(rest)
            .State(open, opening)
            .State(closing, closingClip)
            .Transition(rest, open, BoolCondition.IsTrue("open"))
            .Transition(open, closing, BoolCondition.IsFalse("close"))
            .Transition(closing, open, BoolCondition.IsTrue("open"));

    /// <summary>
    /// Makes a clip that moves only the x of a UIRect and leaves y alone. The 0.25 is given to both
    /// the clip and the curve; they should change together so the move fills the whole clip.
    /// </summary>
    private static AnimationClip DrawerMove(string name, float fromX, float toX) =>
        new AnimationClip(name, 0.25f).Add(new PropertyTrack<UIRect, float>(null, "x", Curves.Float(fromX, toX, 0.25f), static (rect, x) => rect.x = x));

    /// <summary>
    /// Makes a clip with two tracks, one on the UIRect's y and one on the Image's alpha. WithAlpha
    /// is applied to the current colour, so the strip keeps its yellow while it fades.
    /// </summary>
    private static AnimationClip TipsMove(string name, float fromAlpha, float toAlpha, float fromY, float toY) =>
        new AnimationClip(name, 0.25f)
            .Add(new PropertyTrack<UIRect, float>(null, "y", Curves.Float(fromY, toY, 0.25f), static (rect, y) => rect.y = y))
            .Add(new PropertyTrack<Image, float>(null, "alpha", Curves.Float(fromAlpha, toAlpha, 0.25f), static (image, a) => image.color = image.color.WithAlpha(a)));

    // ---- pictures ---------------------------------------------------------------------------

    private static Button Back(Button button)
    {
        button.key = Key.Escape;
        button.gamepadButton = GamepadButton.B;
        return button;
    }

    /// <summary>
    /// Draws a card 300 high with its text in the upper part, from 20 to 180, which leaves the
    /// lower part free for the button that the caller places over it.
    /// </summary>
    private static void Card(SceneObject parent, string name, float x, float y, Colour colour, string text)
    {
        var card = UiKit.Picture(parent, name, Anchor.Center, x, y, 360, 300, colour, ImageShape.Rounded);
        UiKit.Label(card.Object, "Text", Anchor.Center, 180, 100, 320, 160, text, 26);
    }

    /// <summary>
    /// Returns the row so the caller can store it and switch it on or off as a whole.
    /// </summary>
    private static SceneObject CardRow(SceneObject parent, string name, Colour colour, params string[] cards)
    {
        var row = parent.CreateElement(name, Anchor.Center, 640, 400, 960, 400);
        for (var i = 0; i < cards.Length; i++)
        {
            // Cards are 320 apart and 290 wide, leaving 30 between them. Three centres, 160, 480
            // and 800, fill the 960 wide row; a fourth at 1120 would fall outside it.
            var card = UiKit.Picture(row, $"Card{i}", Anchor.Center, 160 + (i * 320), 200, 290, 360, colour, ImageShape.Rounded);
            UiKit.Picture(card.Object, "Emblem", Anchor.Center, 145, 130, 140, 140, new Colour(1f, 1f, 1f, 0.25f), ImageShape.Circle);
            UiKit.Label(card.Object, "Text", Anchor.Center, 145, 290, 270, 100, cards[i], 24);
        }
        return row;
    }

    /// <summary>
    /// Paints the backdrop from back to front, so the order of the calls is part of the picture.
    /// </summary>
    private static void FarmPicture(SceneObject page)
    {
        var sky = UiKit.Background(page, "Background", new Colour(0.60f, 0.82f, 0.96f));
        var picture = sky.Object;
        // Both hills are wide ellipses centred near the lower screen edge, so only their upper
        // halves show as slopes.
        UiKit.Picture(picture, "HillBack", Anchor.Bottom, 300, 700, 1100, 520, new Colour(0.40f, 0.70f, 0.28f), ImageShape.Circle);
        UiKit.Picture(picture, "HillFront", Anchor.Bottom, 1000, 720, 1200, 500, new Colour(0.45f, 0.75f, 0.30f), ImageShape.Circle);
        UiKit.Picture(picture, "Field", Anchor.Bottom, 640, 680, 1280, 160, new Colour(0.42f, 0.72f, 0.28f));
        // The roof spans 390 to 470 and the barn starts at 430. Drawing the roof first lets the
        // barn cover its lower 40 units, so only the top stands out.
        UiKit.Picture(picture, "BarnRoof", Anchor.Bottom, 1010, 430, 300, 80, new Colour(0.45f, 0.12f, 0.10f), ImageShape.Rounded);
        UiKit.Picture(picture, "Barn", Anchor.Bottom, 1010, 520, 260, 180, new Colour(0.75f, 0.15f, 0.12f));
        UiKit.Picture(picture, "BarnDoor", Anchor.Bottom, 1010, 555, 90, 110, new Colour(0.98f, 0.96f, 0.90f));
        // The glow goes behind the well and shares its bottom edge at 580, so the light seems to
        // rise out of it.
        UiKit.Picture(picture, "WellGlow", Anchor.Bottom, 250, 470, 260, 220, new Colour(0.65f, 0.25f, 0.95f, 0.45f), ImageShape.Circle);
        UiKit.Picture(picture, "Well", Anchor.Bottom, 250, 540, 150, 80, new Colour(0.50f, 0.50f, 0.50f), ImageShape.Rounded);
    }

    /// <summary>
    /// Drawn for a 64 unit button, whose middle is (32, 32); another button size needs new
    /// positions.
    /// </summary>
    private static void CameraIcon(SceneObject button)
    {
        UiKit.Picture(button, "Body", Anchor.Center, 32, 32, 36, 36, Colour.White, ImageShape.Rounded).cornerRadius = 9f;
        // The lens has the button's own background colour, so it looks like a hole in the white
        // body. Change both colours together.
        UiKit.Picture(button, "Lens", Anchor.Center, 32, 32, 18, 18, new Colour(0.80f, 0.25f, 0.50f), ImageShape.Circle);
    }

    /// <summary>
    /// Drawn for a 72 unit button with its middle at x 36. The bowl, stem and foot overlap
    /// slightly, which leaves no gaps in the cup.
    /// </summary>
    private static void CupIcon(SceneObject button)
    {
        var gold = new Colour(1f, 0.80f, 0.15f);
        UiKit.Picture(button, "Bowl", Anchor.Center, 36, 30, 36, 32, gold, ImageShape.Circle);
        UiKit.Picture(button, "Stem", Anchor.Center, 36, 48, 8, 16, gold);
        UiKit.Picture(button, "Foot", Anchor.Center, 36, 56, 26, 6, gold);
    }

    /// <summary>
    /// Makes a gear from two crossed bars and a disc. The bars are 48 long and the wheel 34 across,
    /// so each end sticks out 7 units as a tooth, and the dark hub goes on last.
    /// </summary>
    private static void GearIcon(SceneObject button)
    {
        var grey = new Colour(0.85f, 0.85f, 0.85f);
        UiKit.Picture(button, "ToothUpDown", Anchor.Center, 36, 36, 12, 48, grey);
        UiKit.Picture(button, "ToothLeftRight", Anchor.Center, 36, 36, 48, 12, grey);
        UiKit.Picture(button, "Wheel", Anchor.Center, 36, 36, 34, 34, grey, ImageShape.Circle);
        UiKit.Picture(button, "Hub", Anchor.Center, 36, 36, 12, 12, new Colour(0.2f, 0.2f, 0.2f), ImageShape.Circle);
    }
}
