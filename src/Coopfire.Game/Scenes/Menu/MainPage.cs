/*
 * Builds the menu's first page: a farm scene painted from plain shapes, then the logo and the
 * buttons over it. Build stores most of the buttons in fields of MainMenu and binds each to a
 * script method by name, while the trophies button gets its action from a separate component. The
 * picture helpers only add shapes and keep no state. Shapes made later cover earlier ones, so the
 * order of calls is part of the picture.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using static Coopfire.Game.Scenes.Menu.MenuLooks;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>The main page over the farm picture: PLAY, MINI-GAMES, STORY, ARMORY, EXIT, the three links, info and trophies.</summary>
internal static class MainPage
{
    /// <summary>
    /// Unlike the other panels, the page is not switched off here, so it is what shows when the
    /// scene starts. The handlers are given with nameof, so renaming a script method without
    /// updating this code fails to compile.
    /// </summary>
    public static void Build(SceneObject canvas, MenuControllers c)
    {
        var (kit, menu, armory) = (c.Ui, c.Menu, c.Armory);
        var page = canvas.CreateGroup("MainPage");
        FarmPicture(page);
        Logo.Create(page, "Logo", Anchor.Top, 640, 120, 640, 180, alpha: 1f, fades: false);
        menu.playButton = UiKit.PageMainAction(canvas, kit.Primary(page, "PlayBtn", Anchor.Center, 640, 290, 340, 90, "PLAY", (menu, nameof(MainMenu.Play))));
        menu.miniGame = kit.Button(page, "MiniGamesBtn", Anchor.Center, 640, 390, 320, 70, "MINI-GAMES", (menu, nameof(MainMenu.MiniGameBTN)));
        menu.StoryBtn = kit.Button(page, "StoryBtn", Anchor.Center, 640, 470, 320, 70, "STORY", (menu, nameof(MainMenu.SelectButtonStory)));
        // One click calls two scripts, MainMenu.Select and CharacterSel.SelectBTN, and both
        // scripts hold this same button in a field, so replacing it means setting both.
        menu.SelectButton = kit.Button(page, "ArmoryBtn", Anchor.Center, 640, 550, 320, 70, "ARMORY",
            (menu, nameof(MainMenu.Select)), (armory, nameof(CharacterSel.SelectBTN)));
        armory.shBTN = menu.SelectButton;
        // Escape and gamepad B click EXIT here, the page's counterpart to the BACK, NO and X
        // buttons of the panels.
        menu.exitButton = Back(kit.Button(page, "ExitBtn", Anchor.TopLeft, 70, 50, 110, 64, "EXIT", (menu, nameof(MainMenu.Exit))));
        menu.faceButton = kit.Button(page, "FacebookBtn", Anchor.BottomLeft, 60, 660, 64, 64, "f", new Colour(0.23f, 0.35f, 0.60f), (menu, nameof(MainMenu.Facebook)));
        menu.instaButton = kit.Button(page, "InstagramBtn", Anchor.BottomLeft, 140, 660, 64, 64, "", new Colour(0.80f, 0.25f, 0.50f), (menu, nameof(MainMenu.Instagram)));
        CameraIcon(menu.instaButton.Object);
        kit.Button(page, "RateUsBtn", Anchor.BottomLeft, 220, 660, 64, 64, "\u2605", new Colour(0.95f, 0.70f, 0.10f), (menu, nameof(MainMenu.RateUs)));
        menu.infoBtn = kit.Button(page, "InfoBtn", Anchor.BottomRight, 1140, 660, 72, 72, "i", (menu, nameof(MainMenu.InfoBtn)));
        // Made without a handler or a caption: the cup is drawn on it and the binding component
        // added below names the PlayServices method for its click.
        menu.BestScoreButton = kit.Button(page, "TrophiesBtn", Anchor.BottomRight, 1220, 660, 72, 72, "");
        CupIcon(menu.BestScoreButton.Object);
        menu.BestScoreButton.Object.Add(new KeptPlayServicesBinding { button = menu.BestScoreButton, method = nameof(PlayServices.ShowAchievements) });
    }

    /// <summary>
    /// Paints from back to front: sky, sun and clouds, hills, field, then buildings, fence, hens
    /// and well. The shapes are children of the sky image, so they move and hide with it. Positions
    /// are on the 1280x720 design canvas with y growing downwards.
    /// </summary>
    private static void FarmPicture(SceneObject page)
    {
        var sky = UiKit.Background(page, "Background", new Colour(0.60f, 0.82f, 0.96f));
        var picture = sky.Object;
        UiKit.Picture(picture, "Sun", Anchor.Top, 330, 120, 110, 110, new Colour(1f, 0.88f, 0.35f), ImageShape.Circle);
        Cloud(picture, "CloudW", 190, 230);
        Cloud(picture, "CloudE", 1020, 150);
        // The hills are huge ellipses of which only the tops show: this one peaks at y 700 - 260 =
        // 440, and the field hides what lies below y 600.
        UiKit.Picture(picture, "HillBack", Anchor.Bottom, 300, 700, 1100, 520, new Colour(0.40f, 0.70f, 0.28f), ImageShape.Circle);
        UiKit.Picture(picture, "HillFront", Anchor.Bottom, 1000, 720, 1200, 500, new Colour(0.45f, 0.75f, 0.30f), ImageShape.Circle);
        UiKit.Picture(picture, "Field", Anchor.Bottom, 640, 680, 1280, 160, new Colour(0.42f, 0.72f, 0.28f));
        UiKit.Picture(picture, "Silo", Anchor.Bottom, 1190, 500, 70, 220, new Colour(0.70f, 0.72f, 0.76f), ImageShape.Rounded);
        UiKit.Picture(picture, "SiloCap", Anchor.Bottom, 1190, 395, 80, 40, new Colour(0.45f, 0.12f, 0.10f), ImageShape.Circle);
        UiKit.Picture(picture, "BarnRoof", Anchor.Bottom, 1010, 430, 300, 80, new Colour(0.45f, 0.12f, 0.10f), ImageShape.Rounded);
        // Drawn after the roof to cover its lower half: the roof spans y 390 to 470 and the wall
        // starts at 430, leaving a 40 unit strip with 20 units of eaves on each side.
        UiKit.Picture(picture, "Barn", Anchor.Bottom, 1010, 520, 260, 180, new Colour(0.75f, 0.15f, 0.12f));
        UiKit.Picture(picture, "BarnDoor", Anchor.Bottom, 1010, 555, 90, 110, new Colour(0.98f, 0.96f, 0.90f));
        // In the wall's own red, so only the part crossing the 90 wide door is seen; the 15 units
        // beyond it on each side melt into the wall.
        UiKit.Picture(picture, "BarnBraceA", Anchor.Bottom, 1010, 555, 120, 10, new Colour(0.75f, 0.15f, 0.12f));
        UiKit.Picture(picture, "BarnLoft", Anchor.Bottom, 1010, 462, 60, 40, new Colour(0.98f, 0.96f, 0.90f), ImageShape.Rounded);
        // Post centres run from 470 to 470 + 6 * 48 = 758, so their middle is 614, where the rail
        // is centred. Changing the count or the spacing means moving and resizing the rail.
        for (var k = 0; k < 7; k++)
            UiKit.Picture(picture, "FencePost" + k, Anchor.Bottom, 470 + (k * 48), 645, 12, 50, new Colour(0.55f, 0.35f, 0.20f));
        UiKit.Picture(picture, "FenceRail", Anchor.Bottom, 614, 635, 310, 10, new Colour(0.55f, 0.35f, 0.20f));
        Hen(picture, "HenW", 380, 665);
        Hen(picture, "HenE", 880, 670);
        UiKit.Picture(picture, "WellGlow", Anchor.Bottom, 250, 470, 260, 220, new Colour(0.65f, 0.25f, 0.95f, 0.45f), ImageShape.Circle);
        UiKit.Picture(picture, "Well", Anchor.Bottom, 250, 540, 150, 80, new Colour(0.50f, 0.50f, 0.50f), ImageShape.Rounded);
        UiKit.Picture(picture, "WellRim", Anchor.Bottom, 250, 505, 170, 18, new Colour(0.38f, 0.38f, 0.40f), ImageShape.Rounded);
        UiKit.Picture(picture, "WellPostW", Anchor.Bottom, 180, 450, 12, 100, new Colour(0.55f, 0.35f, 0.20f));
        UiKit.Picture(picture, "WellPostE", Anchor.Bottom, 320, 450, 12, 100, new Colour(0.55f, 0.35f, 0.20f));
        UiKit.Picture(picture, "WellRoof", Anchor.Bottom, 250, 398, 190, 26, new Colour(0.45f, 0.12f, 0.10f), ImageShape.Rounded);
    }

    /// <summary>
    /// Three overlapping ellipses, with x and y the centre of the leftmost one, so the cloud
    /// reaches from x - 60 to x + 175.
    /// </summary>
    private static void Cloud(SceneObject picture, string name, float x, float y)
    {
        var white = new Colour(1f, 1f, 1f, 0.9f);
        UiKit.Picture(picture, name + "A", Anchor.Top, x, y, 120, 60, white, ImageShape.Circle);
        UiKit.Picture(picture, name + "B", Anchor.Top, x + 60, y - 18, 110, 80, white, ImageShape.Circle);
        UiKit.Picture(picture, name + "C", Anchor.Top, x + 120, y, 110, 56, white, ImageShape.Circle);
    }

    /// <summary>
    /// The hen faces right, with x and y the centre of her body; the other parts are offsets from
    /// it. The beak starts 3 units inside the head so that no gap shows.
    /// </summary>
    private static void Hen(SceneObject picture, string name, float x, float y)
    {
        UiKit.Picture(picture, name + "Body", Anchor.Bottom, x, y, 64, 46, Colour.White, ImageShape.Circle);
        UiKit.Picture(picture, name + "Head", Anchor.Bottom, x + 26, y - 26, 30, 30, Colour.White, ImageShape.Circle);
        UiKit.Picture(picture, name + "Comb", Anchor.Bottom, x + 26, y - 42, 16, 10, new Colour(0.85f, 0.10f, 0.10f), ImageShape.Circle);
        UiKit.Picture(picture, name + "Beak", Anchor.Bottom, x + 44, y - 24, 12, 7, new Colour(1f, 0.6f, 0.1f));
    }

    private static void CameraIcon(SceneObject button)
    {
        UiKit.Picture(button, "Body", Anchor.Center, 32, 32, 36, 36, Colour.White, ImageShape.Rounded).cornerRadius = 9f;
        // The same pink as the Instagram button's face, so the lens looks like a hole in the white
        // body; change the two colours together.
        UiKit.Picture(button, "Lens", Anchor.Center, 32, 32, 18, 18, new Colour(0.80f, 0.25f, 0.50f), ImageShape.Circle);
    }

    private static void CupIcon(SceneObject button)
    {
        var gold = new Colour(1f, 0.80f, 0.15f);
        UiKit.Picture(button, "Bowl", Anchor.Center, 36, 30, 36, 32, gold, ImageShape.Circle);
        // The stem spans y 40 to 56 and runs into both the bowl, which ends at 46, and the foot,
        // which starts at 53, so the cup reads as one piece.
        UiKit.Picture(button, "Stem", Anchor.Center, 36, 48, 8, 16, gold);
        UiKit.Picture(button, "Foot", Anchor.Center, 36, 56, 26, 6, gold);
    }
}
