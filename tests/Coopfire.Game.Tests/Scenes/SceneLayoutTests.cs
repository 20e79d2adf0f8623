/*
 * Lays out the scenes listed by GameScenes in six window sizes and reports controls that overlap
 * or are cut off. The theory starts a scene, checks the page as it stands, then opens its panels
 * one at a time, checks them and restores what it switched on. Check reads the UI's draw list from
 * the last step, so a step has to follow each change of active state. Findings collect in one
 * shared list that is asserted empty at the end, so a failing run names all of them.
 */
using System.Numerics;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Services;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Scenes;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>Every canvas of every scene in windows of other shapes: no two controls shown together overlap, and none is cut by the window's edge.</summary>
public sealed class SceneLayoutTests
{
    /// <summary>
    /// Pairs each scene name with six windows, from 4:3 (960x720) to very wide (1280x400, 3.2:1);
    /// ten scenes would give 60 cases.
    /// </summary>
    public static TheoryData<string, int, int> ScenesAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var name in GameScenes.Create().Names)
        {
            foreach (var (w, h) in new[] { (1280, 720), (960, 720), (1280, 800), (1680, 720), (1280, 400), (1280, 500) })
                data.Add(name, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndWindows))]
    public void EveryPageAndPanel_KeepsItsControlsApartAndInsideTheWindow(string sceneName, int width, int height)
    {
        var runtime = StandardSystems.AddTo(new Runtime(GameScenes.Create()));
        var services = runtime.AddSystem(new PlatformServices(new FixedReachability(InternetReachability.NotReachable)));
        FlowSettings.DefineAchievements(services);
        var ui = runtime.GetSystem<UISystem>()!;
        // Set before the scene starts, so its first frame is already laid out for this window.
        ui.Input.ScreenSize = new Vector2(width, height);
        runtime.Start(sceneName);
        // Past a play scene's countdown, so its controls are shown.
        runtime.RunFrames(270, 1f / 60f);
        // Guards against a scene that has moved on by itself during the 4.5 s run, which would
        // have the wrong canvases checked under this name.
        Assert.Equal(sceneName, runtime.Scene.Name);
        var problems = new List<string>();

        Check(ui, "the page as it starts", problems);
        var panels = new List<SceneObject>();
        // Panels are gathered first, so no object is toggled and no frame stepped in the middle of
        // the walk.
        runtime.Scene.ForEachObject(panels, static (obj, found) =>
        {
            if (IsPanel(obj))
                found.Add(obj);
        });
        foreach (var panel in panels)
        {
            // Remembers just the objects this pass switches on. A panel under an inactive parent
            // needs both turned on, and both go off again, while ancestors that were already
            // active keep their state.
            var shown = new List<SceneObject>();
            for (var o = panel; o is not null; o = o.Parent)
            {
                if (!o.ActiveSelf)
                {
                    o.SetActive(true);
                    shown.Add(o);
                }
            }
            runtime.Step(1f / 60f);
            Check(ui, panel.Name, problems);
            foreach (var o in shown)
                o.SetActive(false);
            // Lets the closed panel drop out of the draw list before the next one opens.
            runtime.Step(1f / 60f);
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    // A panel is an object holding a full-screen backdrop: its own image, or a childless "Backdrop" child's.
    private static bool IsPanel(SceneObject obj)
    {
        // A backdrop with children is itself the panel. The loop below accepts childless backdrops
        // alone, so a parent does not count as a panel merely because it contains one of this
        // first kind.
        if (IsBackdrop(obj) && obj.Children.Count > 0)
            return true;
        foreach (var child in obj.Children)
            if (IsBackdrop(child) && child.Children.Count == 0)
                return true;
        return false;
    }

    /// <summary>
    /// The pattern reads as "is (null or stretched)", so an image without a UIRect counts as
    /// full-screen too. An image that takes no raycasts is not a backdrop.
    /// </summary>
    private static bool IsBackdrop(SceneObject obj) =>
        obj.GetComponent<Image>() is { raycastTarget: true } && obj.GetComponent<UIRect>() is null or { anchor: Anchor.Stretch };

    private static void Check(UISystem ui, string view, List<string> problems)
    {
        var controls = new List<(SceneObject Object, UIRectangle Rect)>();
        var list = ui.DrawList;
        // Starts after the backdrop's entry, so controls covered by an open panel are not compared
        // with the panel's own.
        for (var i = ui.BackdropIndex + 1; i < list.Count; i++)
        {
            var obj = list[i].Object;
            if (obj.GetComponent<UIRect>() is not { } rect || !IsControl(obj))
                continue;
            var area = rect.ScreenRect;
            var canvas = rect.Canvas!;
            var stage = canvas.ReferenceScreenRect;
            // A control parked past the reference area's edge (the closed drawer's) is hidden, not cut.
            var offStage = area.X >= stage.Right || area.Right <= stage.X || area.Y >= stage.Bottom || area.Bottom <= stage.Y;
            if (offStage)
                continue;
            // Both the window and the canvas's reference area are limits, with half a pixel of
            // tolerance: in a 1280 wide window a right edge at 1280.4 passes and 1280.6 is
            // reported. A control lying partly over the reference edge gets here, since the skip
            // above needs it wholly outside.
            if (area.X < -0.5f || area.Y < -0.5f || area.Right > canvas.ScreenSize.X + 0.5f || area.Bottom > canvas.ScreenSize.Y + 0.5f
                || area.X < stage.X - 0.5f || area.Right > stage.Right + 0.5f || area.Y < stage.Y - 0.5f || area.Bottom > stage.Bottom + 0.5f)
                problems.Add($"{view}: {obj.Name} {area} is cut by the window's edge");
            controls.Add((obj, area));
        }
        for (var a = 0; a < controls.Count; a++)
        {
            for (var b = a + 1; b < controls.Count; b++)
            {
                var (ra, rb) = (controls[a].Rect, controls[b].Rect);
                // A control nested in another lies over it by design. Both directions are tried
                // because either of the pair may be the outer one.
                if (IsAncestor(controls[a].Object, controls[b].Object) || IsAncestor(controls[b].Object, controls[a].Object))
                    continue;
                // Half a pixel of slack for controls laid edge to edge (the armory's tabs).
                if (ra.X < rb.Right - 0.5f && rb.X < ra.Right - 0.5f && ra.Y < rb.Bottom - 0.5f && rb.Y < ra.Bottom - 0.5f)
                    problems.Add($"{view}: {controls[a].Object.Name} {ra} overlaps {controls[b].Object.Name} {rb}");
            }
        }
    }

    /// <summary>
    /// One enabled component of these kinds is enough; an object whose button is disabled is not
    /// measured.
    /// </summary>
    private static bool IsControl(SceneObject obj)
    {
        foreach (var component in obj.Components)
            if (component is { Enabled: true } and (Button or OnScreenStick or PointerArea))
                return true;
        return false;
    }

    private static bool IsAncestor(SceneObject ancestor, SceneObject obj)
    {
        // Starts from the parent, so an object is not its own ancestor.
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (o == ancestor)
                return true;
        return false;
    }
}
