/*
 * Builds a drawer that waits just beyond the right edge of the canvas with only its gear tab
 * showing. The gear calls BCKanimat.OpenIamge, whose flags drive the Animator between two clips
 * that slide the drawer's x. The same BCKanimat is also given the story panel and its back button
 * by StoryPanel.
 */
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>The settings drawer behind the gear at the right edge: the sound switch and the credits, sliding in and out.</summary>
internal static class SettingsDrawer
{
    /// <summary>
    /// The centre of the 360 wide drawer: 1460 - 180 = 1280 puts its left edge on the canvas's
    /// right edge, while 1100 + 180 = 1280 sets its right edge there when open.
    /// </summary>
    private const float ClosedX = 1460f;
    private const float OpenX = 1100f;

    public static void Build(SceneObject canvas, MenuControllers c)
    {
        var (kit, drawerCtl) = (c.Ui, c.Drawer);
        var drawer = canvas.CreateElement("SettingsDrawer", Anchor.Right, ClosedX, 360, 360, 720);
        drawer.AddImage(new Colour(0.10f, 0.12f, 0.16f));
        drawerCtl.Image = drawer;
        // The rest state has no clip, so the drawer must be created at ClosedX itself. Each clip
        // starts where the other ends, which keeps the slide free of jumps.
        drawer.Add(new Animator { controller = MenuLooks.OpenCloseMachine("Closed", "Open", "Closing", Move("DrawerIn", ClosedX, OpenX), Move("DrawerOut", OpenX, ClosedX)), unscaled = true });

        // Children sit at offsets from the drawer's centre (180, 360). The gear sticks out to the left, whole
        // inside the canvas while the drawer is closed.
        var gear = kit.Button(drawer, "GearTab", Anchor.Center, 180 - 218, 360 - 310, 72, 72, "", (drawerCtl, nameof(BCKanimat.OpenIamge)));
        GearIcon(gear.Object);
        UiKit.Label(drawer, "Title", Anchor.Center, 180, 360 - 280, 320, 48, "SETTINGS", 32);
        kit.SoundButtons(drawer, "DrawerSoundOn", "DrawerSoundOff", Anchor.Center, 180, 360 - 180, 240, 64, c.Sound, labels: true);
        UiKit.Label(drawer, "Credits", Anchor.Center, 180, 360 + 40, 300, 300,
            "COOPFIRE\nA farm, a well and a long way down.\n\nDesign, code, pictures and sounds:\nthe Coopfire team.\n\nThanks for playing!", 18);
    }

    /// <summary>
    /// The clip's length and the curve's are both 0.25 seconds; keep them equal when changing the
    /// speed.
    /// </summary>
    private static AnimationClip Move(string name, float fromX, float toX) =>
        new AnimationClip(name, 0.25f).Add(new PropertyTrack<UIRect, float>(null, "x", Curves.Float(fromX, toX, 0.25f), static (rect, x) => rect.x = x));

    private static void GearIcon(SceneObject button)
    {
        var grey = new Colour(0.85f, 0.85f, 0.85f);
        UiKit.Picture(button, "ToothUpDown", Anchor.Center, 36, 36, 12, 48, grey);
        UiKit.Picture(button, "ToothLeftRight", Anchor.Center, 36, 36, 48, 12, grey);
        // Covers the crossing of the two 48 long bars, so that 7 units stick out at each end as
        // teeth.
        UiKit.Picture(button, "Wheel", Anchor.Center, 36, 36, 34, 34, grey, ImageShape.Circle);
        UiKit.Picture(button, "Hub", Anchor.Center, 36, 36, 12, 12, new Colour(0.2f, 0.2f, 0.2f), ImageShape.Circle);
    }
}
