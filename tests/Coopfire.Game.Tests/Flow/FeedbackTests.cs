/*
 * Drives the feedback components by changing the state they watch: the farmer's health, a bar's
 * fill or the score. No test calls a feedback method; it changes a value, steps the runtime so the
 * component can notice the difference, and reads the result from counters, colours, positions and
 * sounds. Most tests start from Playing, which runs the farm for a while first, and one builds a
 * bare canvas to try HurtFeedback without a health source.
 */
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;
using Coopfire.Game.Tests.Scenes;

namespace Coopfire.Game.Tests.Flow;

/// <summary>The farm's feedback, driven as the game drives it: the kid's health and the egg count change, the closing panel shows.</summary>
public sealed class FeedbackTests
{
    /// <summary>
    /// Takes the frame length under test, so the lead-in runs at the same rate as the checks that
    /// follow.
    /// </summary>
    private static Runtime Playing(float frame)
    {
        var runtime = FarmWorld.Start();
        runtime.RunSeconds(4.5f, frame);
        return runtime;
    }

    /// <summary>
    /// The three frame lengths, from 0.01 to 0.05 s, check that the effect starts at once and ends
    /// within a second at quick and slow rates alike.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void APeck_FlashesTheEdgeShakesTheBarAndThuds_ThenAllSettles(float frame)
    {
        var runtime = Playing(frame);
        var hurt = runtime.Get<HurtFeedback>("Feedback");
        var farmer = runtime.Get<PlayerController_Script>("Farmer");
        var fill = runtime.Get<UIRect>("HUD/LifeGroup/HealthFill");
        var restX = fill.x;
        var edge = hurt.edges[0];
        Assert.Equal(0f, edge.color.A);
        var sound = runtime.Get<AudioSource>("Feedback");

        farmer.Health -= 2f;
        runtime.Step(frame);

        Assert.Equal(1, hurt.hits);
        Assert.InRange(edge.color.A, 0.1f, 1f);
        Assert.True(sound.OneShotsPlaying > 0, "no thud");
        // The bar's shift is looked for one frame after the flash. Both must then return exactly
        // to rest, since a leftover offset would add up over many hits.
        runtime.Step(frame);
        Assert.NotEqual(restX, fill.x);

        runtime.RunSeconds(1f, frame);
        Assert.Equal(0f, edge.color.A);
        Assert.Equal(restX, fill.x);
        Assert.Equal(0f, hurt.shake);
    }

    [Fact]
    public void Healing_AndAPeckAboveAFullBar_AreToldApart()
    {
        var runtime = Playing(TestWorld.Frame);
        var hurt = runtime.Get<HurtFeedback>("Feedback");
        var farmer = runtime.Get<PlayerController_Script>("Farmer");

        // A rise in health must not count as a hit, even when it takes health past what the bar
        // can show.
        farmer.Health += 20f;
        runtime.RunSeconds(0.2f);
        Assert.Equal(0, hurt.hits);

        // 120 to 118 leaves the bar full: only the kid's own health shows the peck.
        farmer.Health -= 2f;
        runtime.Step(TestWorld.Frame);
        Assert.Equal(1, hurt.hits);
    }

    /// <summary>
    /// With no health to read, a falling fill is the sign of a hit. The fill drops to 0.9 and
    /// returns to 1, so one hit is expected: the fall counts, the rise does not.
    /// </summary>
    [Fact]
    public void WithoutTheHealthGiven_TheBarsFillStandsForIt()
    {
        var runtime = TestWorld.Start(static scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddCanvas();
            var bar = canvas.CreateElement("Bar", Anchor.TopLeft, 100, 20, 200, 20).AddImage(Engine.Rendering.Colour.Red);
            bar.filled = true;
            scene.Create("Feedback").Add(new HurtFeedback { bar = bar });
        });
        var bar = runtime.Scene.RootObjects[0].FindChild("Bar")!.GetComponent<Image>()!;
        var hurt = runtime.Scene.RootObjects[1].GetComponent<HurtFeedback>()!;

        // Gives the component a frame to take the starting fill as its reference; without it the
        // drop to 0.9 would have nothing to be compared with.
        runtime.Step(TestWorld.Frame);
        bar.fillAmount = 0.9f;
        runtime.Step(TestWorld.Frame);
        bar.fillAmount = 1f;
        runtime.Step(TestWorld.Frame);

        Assert.Equal(1, hurt.hits);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void AnEgg_PopsAndAPlusOneRisesBesideTheScore_ThenHides(float frame)
    {
        var runtime = Playing(frame);
        var pickup = runtime.Get<PickupFeedback>("Feedback");
        var popup = pickup.popup!;
        Assert.False(popup.Object.ActiveSelf);
        var startY = popup.Rect!.y;
        var score = runtime.Get<UIRect>("HUD/TopBar/ScoreText");
        Assert.True(popup.Rect.CanvasRect.X >= score.CanvasRect.X + 40f, "the +1 covers the count");

        var plays = runtime.Platform.AudioPlays;
        // The score is static and may hold any value here, so the test adds to it and the popup
        // must show the difference, not the total.
        points.Score += 1;
        runtime.Step(frame);
        runtime.Step(frame);

        Assert.Equal(1, pickup.pickups);
        Assert.True(popup.Object.ActiveSelf);
        Assert.Equal("+1", popup.text);
        Assert.True(runtime.Platform.AudioPlays > plays, "no pop");
        runtime.RunSeconds(0.3f, frame);
        // Canvas y grows downward, so rising means a smaller y.
        Assert.True(popup.Rect.y < startY, "the +1 does not rise");

        points.Score += 2;
        runtime.Step(frame);
        runtime.Step(frame);
        Assert.Equal("+2", popup.text);
        runtime.RunSeconds(1f, frame);
        Assert.False(popup.Object.ActiveSelf);
        // Counts score changes and not points: three points came in two steps.
        Assert.Equal(2, pickup.pickups);
    }

    /// <summary>
    /// The limit is inclusive: 25 pulses and 26 does not.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(26f, false)]
    [InlineData(25f, true)]
    [InlineData(4f, true)]
    public void LowHealth_PulsesTheBar_AndAHealedBarGoesBackToItsColour(float health, bool pulses)
    {
        var runtime = Playing(TestWorld.Frame);
        var pulse = runtime.Get<LowHealthPulse>("Feedback");
        var fill = runtime.Get<Image>("HUD/LifeGroup/HealthFill");
        var calm = fill.color;
        var farmer = runtime.Get<PlayerController_Script>("Farmer");

        farmer.Health = health;
        // Collects the distinct colours over 30 frames. A pulse gives a new shade on many of them,
        // while a calm bar repeats the same one, so more than five means pulsing.
        var seen = new HashSet<Engine.Rendering.Colour>();
        for (var i = 0; i < 30; i++)
        {
            runtime.Step(TestWorld.Frame);
            seen.Add(fill.color);
        }

        Assert.Equal(pulses, pulse.low);
        Assert.Equal(pulses, seen.Count > 5);
        farmer.Health = 80f;
        runtime.Step(TestWorld.Frame);
        // The colour must match exactly one frame after healing, so the pulse may not leave a tint
        // behind.
        Assert.Equal(calm, fill.color);
        Assert.False(pulse.low);
    }

    [Fact]
    public void RoundOver_PlaysItsStingOnceAsThePanelComesUp()
    {
        var runtime = Playing(TestWorld.Frame);
        var sting = runtime.Get<PanelSting>("Feedback");
        Assert.Equal(0, sting.played);

        runtime.Get<PlayerController_Script>("Farmer").Health = 0f;
        // The sting must sound a single time although the panel stays up for many frames of this
        // second.
        runtime.RunSeconds(1f);

        Assert.True(runtime.Object("HUD/GameOverPanel").ActiveSelf);
        Assert.Equal(1, sting.played);
        Assert.True(runtime.Get<AudioSource>("Feedback").OneShotsPlaying > 0, "no sting");
        // The last hit's flash fades over the stopped game.
        Assert.Equal(0f, runtime.Get<HurtFeedback>("Feedback").flash);
    }
}
