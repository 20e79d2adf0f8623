using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The skeleton every play scene shares: pause script, sound setting, interface kit, HUD, countdown, clock, vault, score and intro.</summary>
/// <remarks>
/// <para>Call it once, after the scene's player and camera and before the scene's own content. It creates these root objects
/// in this order: PauseController (the mode's pause script), SoundManager, UIAudio, HUD, Countdown, Clock,
/// TemplateVault, Score, HudIntro and Feedback.</para>
/// <para>The scene then wires the rest from the returned <see cref="PlaySkeleton{TPause}"/>:</para>
/// <list type="number">
/// <item>its pause script's canvases (<c>CanvasPause</c> = <c>Hud.Pause.Panel</c>, <c>CanvasJoystick</c> = <c>Hud.ControlsGroup</c>,
/// <c>CanvasLife</c> = <c>Hud.LifeGroup</c>; the farm's also takes <c>Hud.GameOver.Panel</c>);</item>
/// <item>its own HUD elements, appended to <c>Hud.LifeGroup</c>, <c>Hud.ControlsGroup</c> (<see cref="ControlsGroup.AddStick"/>),
/// <c>Hud.GameOver.Frame</c> and <c>Hud.TopBar</c> (<see cref="TopBar.AddScore"/>, <see cref="TopBar.AddGoal"/>);</item>
/// <item>its score script on <c>Score</c>, and its vault templates under <c>Vault</c>;</item>
/// <item>the player script's groups and panels.</item>
/// </list>
/// <para>The pieces for the mini-games' content are beside it: <see cref="ShotTemplates"/>, <see cref="SplashTemplates"/>,
/// <see cref="Hearts"/>, <see cref="HealingFeedback"/> and <see cref="TemplateVault"/>.</para>
/// </remarks>
public static class PlayScene
{
    /// <summary>Builds the skeleton of a play mode whose pause script is <typeparamref name="TPause"/>.</summary>
    public static PlaySkeleton<TPause> Build<TPause>(Scene scene, PlayMode mode) where TPause : Component, new()
    {
        ArgumentNullException.ThrowIfNull(mode);
        var pauseScript = scene.Create("PauseController").Add(new TPause());
        var sound = PlayObjects.SoundManager(scene);
        var ui = UiKit.ForScene(scene);
        var hud = PlayHud.Build(scene.Create("HUD"), ui, pauseScript, sound, mode);
        var countdown = PlayObjects.Countdown(scene, hud.CountdownText, hud.CountdownOverlay, hud.ControlsGroup, hud.LifeGroup);
        var clock = PlayObjects.Clock(scene, hud.ClockText);
        var vault = TemplateVault.Build(scene, mode.VaultCentre);
        var score = scene.Create("Score");
        var intro = HudIntro.Build(scene, PlayObjects.ClockName, mode.IntroEvents);
        var feedback = FeedbackLayer.Build(scene, hud, hud.Edges, hud.PickupPopup, mode);
        return new PlaySkeleton<TPause>
        {
            PauseScript = pauseScript,
            Sound = sound,
            Ui = ui,
            Hud = hud,
            Countdown = countdown,
            Clock = clock,
            Vault = vault,
            Score = score,
            Intro = intro,
            Feedback = feedback,
        };
    }
}
