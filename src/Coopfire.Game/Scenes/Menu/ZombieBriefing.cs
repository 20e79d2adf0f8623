/*
 * Lays out the zombie night's briefing panel on the menu canvas and hands its parts to two
 * controllers. Build creates the panel inactive, fills it with the task rows, the tips strip and
 * the buttons, and stores in MainMenu and BCKanimat the objects they work on. The buttons then
 * call handlers on those same two instances. TipsMove makes the pair of clips that the strip's
 * open/close machine plays.
 */
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using static Coopfire.Game.Scenes.Menu.MenuLooks;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>The zombie night's briefing: the task list, the tips strip that slides in under it, and START once the tips were read.</summary>
internal static class ZombieBriefing
{
    private static readonly string[] _tasks =
    [
        "Fire the pistol",
        "Fire the shotgun",
        "Put down 50 zombies",
        "Put down 100 zombies: the Butcher rises",
        "Defeat the Butcher and the Zombie King",
    ];

    /// <summary>
    /// Positions directly on the panel are canvas positions, while children of TaskList, TipsStrip
    /// and StartHolder count from that element's own corner: (320, 45) is the middle of the 640 by
    /// 90 strip.
    /// </summary>
    public static void Build(SceneObject canvas, MenuControllers c)
    {
        var (kit, menu, briefingCtl) = (c.Ui, c.Menu, c.Briefing);
        var panel = UiKit.Panel(canvas, "ZombieBriefing", Dim, 640, 360, 760, 540);
        panel.SetActive(false);
        menu.tAskImage = panel;
        briefingCtl.Bimage = panel;
        UiKit.Label(panel, "Title", Anchor.Center, 640, 140, 700, 50, "ZOMBIE NIGHT: YOUR TASKS", 36);
        var tasks = panel.CreateElement("TaskList", Anchor.Center, 640, 300, 640, 220);
        for (var i = 0; i < _tasks.Length; i++)
        {
            // Each line starts with an empty tick box. The lines keep to the top of the list, clear of the
            // tips strip, which when shown covers the list's bottom edge.
            var y = 19 + (i * 38);
            // Five tasks put the row centres at 19, 57, 95, 133 and 171; a sixth at 209 would lie
            // under the shown strip.
            UiKit.Picture(tasks, $"Box{i}", Anchor.Center, 20, y, 24, 24, Colour.White);
            UiKit.Picture(tasks, $"BoxInside{i}", Anchor.Center, 20, y, 18, 18, UiKit.FrameColour);
            UiKit.Label(tasks, $"Line{i}", Anchor.Center, 340, y, 580, 40, _tasks[i], 24, alignment: TextAlignment.Left);
        }

        var strip = panel.CreateElement("TipsStrip", Anchor.Center, 640, 440, 640, 90);
        // Alpha 0 is also where TipsIn begins, so the strip is invisible before its first opening
        // and does not jump.
        strip.AddImage(new Colour(0.95f, 0.85f, 0.30f, 0f), ImageShape.Rounded).raycastTarget = false;
        UiKit.Label(strip, "Tips", Anchor.Center, 320, 45, 610, 84,
            "Pistol unlocks at 0:13, shotgun at 0:20 behind the armory fence. A rock can break a fence. Step on a grave to seal it.", 19, new Colour(0.1f, 0.1f, 0.1f));
        strip.Add(new FadeWithParent());
        strip.Add(new Animator { controller = OpenCloseMachine("Hidden", "Shown", "Hiding", TipsMove("TipsIn", 0f, 1f, 440f, 420f), TipsMove("TipsOut", 1f, 0f, 420f, 440f)), unscaled = true });
        briefingCtl.Image = strip;

        // TIPS first: START shows only once the tips were read.
        UiKit.MainAction(panel, kit.Button(panel, "TipsBtn", Anchor.Center, 430, 560, 150, 60, "TIPS", (briefingCtl, nameof(BCKanimat.OpenIamge))));
        menu.ColseButton = Back(kit.Button(panel, "BriefingBackBtn", Anchor.Center, 850, 560, 150, 60, "BACK", (briefingCtl, nameof(BCKanimat.BackButton))));
        briefingCtl.backButton = menu.ColseButton;
        // START is a child of this inactive holder, so it stays hidden until the holder, kept in
        // pImg, is activated.
        var holder = panel.CreateElement("StartHolder", Anchor.Center, 640, 560, 240, 80);
        holder.SetActive(false);
        menu.pImg = holder;
        menu.PlayZGame = kit.Primary(holder, "ZombieStartBtn", Anchor.Center, 120, 40, 220, 70, "START", (menu, nameof(MainMenu.PlayZG)));
    }

    /// <summary>
    /// The clip and both curves share the 0.25 length, so the slide and the fade end together.
    /// </summary>
    private static AnimationClip TipsMove(string name, float fromAlpha, float toAlpha, float fromY, float toY) =>
        new AnimationClip(name, 0.25f)
            .Add(new PropertyTrack<UIRect, float>(null, "y", Curves.Float(fromY, toY, 0.25f), static (rect, y) => rect.y = y))
            .Add(new PropertyTrack<Image, float>(null, "alpha", Curves.Float(fromAlpha, toAlpha, 0.25f), static (image, a) => image.color = image.color.WithAlpha(a)));
}
