/*
 * Builds a small play scene from the shared kit and checks its HUD order, intro and victory
 * timing, then tries the heart pickup and the blood splash on worlds of their own. MiniGame
 * assembles the scene with a Salute component that counts animation events, and hands back both
 * the counter and the built skeleton. The tests then run simulated seconds and compare counts,
 * clock state and active objects just before and after the moments when something is due.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Tests.Scenes.PlayKit;

public sealed class PlaySceneTests
{
    /// <summary>Counts its calls: stands in for a mode's starting shot and victory salute.</summary>
    private sealed class Salute : Component
    {
        public int Fired;

        /// <summary>
        /// Reached through the event text "Salute.Fire" on the object "Saluter", so renaming this
        /// method, the class or that object means changing the events in MiniGame too.
        /// </summary>
        public void Fire() => Fired++;
    }

    private static Runtime MiniGame(out Salute salute, out PlaySkeleton<PauseMenuZ> play)
    {
        // A lambda cannot capture out parameters, so the scene callback fills locals, which are
        // copied out once TestWorld.Start has returned.
        var made = new Salute();
        PlaySkeleton<PauseMenuZ>? built = null;
        var runtime = TestWorld.Start(scene =>
        {
            scene.Create("Saluter").Add(made);
            built = PlayScene.Build<PauseMenuZ>(scene, new PlayMode
            {
                Bar = new HealthBarZ(),
                GameOverTitle = "THE DEAD GOT YOU",
                GameOverInfo = "Zombies put down:",
                VictoryTitle = "THE ZOMBIE KING IS DEAD",
                IntroEvents = [new AnimationEvent(3f, "Salute.Fire", "Saluter")],
                VictoryEvents = [new AnimationEvent(0.2f, "Salute.Fire", "Saluter")],
                Overlays = static canvas => canvas.CreateGroup("BloodOverlay").SetActive(false),
            });
        });
        salute = made;
        play = built!;
        return runtime;
    }

    [Fact]
    public void Hud_DrawsOverlaysBetweenControlsAndPanels_AndTheTopBarLast()
    {
        var runtime = MiniGame(out _, out var play);
        // Siblings later in the canvas draw over earlier ones, so the list order is the layering:
        // a mode's overlay covers the controls but stays under the panels.
        var names = new List<string>();
        foreach (var child in play.Hud.Canvas.Children)
            names.Add(child.Name);

        Assert.Equal(
            ["LifeGroup", "ControlsGroup", "BloodOverlay", "HitFlash", "CountdownOverlay", "GameOverPanel", "VictoryPanel", "PausePanel", "TopBar"],
            names);
        Assert.IsType<HealthBarZ>(play.Hud.HealthFill.Object.Components[^1]);
    }

    [Fact]
    public void Intro_FiresTheModesShotAtGo_AndStartsTheClockAtFour()
    {
        var runtime = MiniGame(out var salute, out var play);
        // The intro event sits at 3 s, so 3.1 s is just past the shot but short of the clock's
        // start at four; the further second reaches 4.1 s.
        runtime.RunSeconds(3.1f);
        Assert.Equal(1, salute.Fired);
        Assert.False(play.Clock.timerGoing);

        runtime.RunSeconds(1f);
        Assert.True(play.Clock.timerGoing);
    }

    [Theory]
    [InlineData(1f / 120f)]
    [InlineData(1f / 30f)]
    public void VictoryPanel_AtTimeScaleZero_StopsTheClockAndSalutes(float frame)
    {
        var runtime = MiniGame(out var salute, out var play);
        // Five seconds take the intro to its end, leaving the clock running and one shot already
        // counted.
        runtime.RunSeconds(5f, frame);
        var time = play.Clock.elapsedTime;

        // With scaled time stopped, the panel's animation has to advance on unscaled time to reach
        // its 0.2 s event within the half second below, which is 60 frames at the short step and
        // 15 at the long one.
        runtime.Time.TimeScale = 0f;
        play.Hud.Victory!.Panel.SetActive(true);
        runtime.RunSeconds(0.5f, frame);

        Assert.False(play.Clock.timerGoing);
        // One shot from the intro plus one from the victory panel; a higher count would mean an
        // event fired twice.
        Assert.Equal(2, salute.Fired);
        Assert.Equal(Vector3.One, play.Hud.Victory.Frame.Object.LocalScale);
        Assert.True(play.Clock.elapsedTime >= time);
    }

    [Fact]
    public void Heart_TouchedByThePlayer_IsGone_AndTheGlowLastsFourSeconds()
    {
        LifeDestroy? glow = null;
        var runtime = TestWorld.Start(scene =>
        {
            Bodies.SolidBox(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), PlayPalette.Stone);
            var player = scene.Create("Player");
            player.Tag = "Player";
            player.Position = new Vector3(0, 1, 0);
            Bodies.Player(player);
            glow = HealingFeedback.Add(player);
            Hearts.Heart(scene, "Heart", new Vector3(0, Hearts.FloorHeight, 0));
        });

        // Player and heart share x and z, so they meet without any input. Adding the 4 s below
        // gives 4.2 s, just beyond the glow's four seconds even if the touch came late in this
        // stretch.
        runtime.RunSeconds(0.2f);
        Assert.Null(runtime.FindObjectWithTag(Hearts.Tag));
        Assert.True(glow!.life!.IsPlaying);
        Assert.True(glow.lamp!.Enabled);

        runtime.RunSeconds(4f);
        Assert.False(glow.life.IsPlaying);
        Assert.False(glow.lamp.Enabled);
    }

    [Fact]
    public void Splash_Copy_IsGoneAfterTwoSeconds_WhileTheTemplateStays()
    {
        var template = SplashTemplates.BloodSplash();
        var runtime = TestWorld.Start(static _ => { });
        var copy = runtime.Copy(template, new Vector3(3, 1, 3), Quaternion.Identity);

        // Checks at 1.5 s and 2.5 s bracket the copy's two-second life.
        runtime.RunSeconds(1.5f);
        Assert.False(copy.IsRemoved);
        runtime.RunSeconds(1f);
        Assert.True(copy.IsRemoved);
        Assert.False(template.IsRemoved);
        Assert.NotNull(template.GetComponent<BloodDestroy>());
    }
}
