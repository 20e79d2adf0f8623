/*
 * Puts three pause menu classes through the same checks: pausing, resuming, and leaving for
 * another scene. The Scene helper creates the panels and the chosen menu, fills the menu's fields
 * by reflection and steps one frame; Call then invokes an operation by name. This lets one test
 * body serve all three types, but renaming a field or method in a menu breaks these tests only
 * when they run.
 */
using Coopfire.Engine.Core;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Tests.Flow;

public class PauseMenuTests
{
    private sealed record Panels(SceneObject Pause, SceneObject Joystick, SceneObject Life, SceneObject? GameOver);

    /// <summary>
    /// Only PauseMenu gets a game-over panel. For the other two the panel is null and a missing
    /// CanvasGameOver field is skipped, whereas the other three fields must exist.
    /// </summary>
    private static (Runtime, Component Menu, Panels) Scene(Type member)
    {
        Component? menu = null;
        Panels? panels = null;
        var runtime = TestWorld.Start(scene =>
        {
            panels = new Panels(scene.Create("Pause"), scene.Create("Joystick"), scene.Create("Life"), member == typeof(PauseMenu) ? scene.Create("GameOver") : null);
            panels.Pause.SetActive(false);
            panels.GameOver?.SetActive(false);
            menu = scene.Create("PauseController").Add((Component)Activator.CreateInstance(member)!);
            member.GetField("CanvasPause")!.SetValue(menu, panels.Pause);
            member.GetField("CanvasJoystick")!.SetValue(menu, panels.Joystick);
            member.GetField("CanvasLife")!.SetValue(menu, panels.Life);
            member.GetField("CanvasGameOver")?.SetValue(menu, panels.GameOver);
        }, 1, "Menu", "Game", "HellGame", "ZombieGame");
        runtime.Step(TestWorld.Frame);
        return (runtime, menu!, panels!);
    }

    private static void Call(Component menu, string operation) => menu.GetType().GetMethod(operation)!.Invoke(menu, null);

    [Theory]
    [InlineData(typeof(PauseMenu))]
    [InlineData(typeof(PauseMenuH))]
    [InlineData(typeof(PauseMenuZ))]
    public void PauseAndResume_SwitchPanelsAndTimeScale(Type member)
    {
        var (runtime, menu, panels) = Scene(member);
        Call(menu, "Pause");
        // A second Pause must leave the game paused, so the operation sets the state and does not
        // toggle it.
        Call(menu, "Pause");
        Assert.Equal((true, false, false, 0f), (panels.Pause.ActiveSelf, panels.Joystick.ActiveSelf, panels.Life.ActiveSelf, runtime.Time.TimeScale));
        // Opened by hand, so that the check after Resume proves Resume closes it.
        panels.GameOver?.SetActive(true);
        Call(menu, "Resume");
        Assert.Equal((false, true, true, 1f), (panels.Pause.ActiveSelf, panels.Joystick.ActiveSelf, panels.Life.ActiveSelf, runtime.Time.TimeScale));
        Assert.False(panels.GameOver?.ActiveSelf ?? false);
    }

    /// <summary>
    /// PauseMenu puts the time scale back to 1 when leaving, while the other two leave it at 0.
    /// Each Retry leads to that menu's own game scene.
    /// </summary>
    [Theory]
    [InlineData(typeof(PauseMenu), "Menu", "Menu", 1f)]
    [InlineData(typeof(PauseMenu), "Retry", "Game", 1f)]
    [InlineData(typeof(PauseMenuH), "Menu", "Menu", 0f)]
    [InlineData(typeof(PauseMenuH), "Retry", "HellGame", 0f)]
    [InlineData(typeof(PauseMenuZ), "Menu", "Menu", 0f)]
    [InlineData(typeof(PauseMenuZ), "Retry", "ZombieGame", 0f)]
    public void MenuAndRetry_SwitchAfterTheFrame_EvenAtTimeScaleZero(Type member, string operation, string scene, float timeScaleAfter)
    {
        var (runtime, menu, _) = Scene(member);
        Call(menu, "Pause");
        Call(menu, operation);
        // The call only requests the switch: the old scene is still current here, and the next
        // step replaces it even when no scaled time passes.
        Assert.Equal("Test", runtime.Scene.Name);
        Assert.Equal(timeScaleAfter, runtime.Time.TimeScale);
        runtime.Step(TestWorld.Frame);
        Assert.Equal(scene, runtime.Scene.Name);
    }
}
