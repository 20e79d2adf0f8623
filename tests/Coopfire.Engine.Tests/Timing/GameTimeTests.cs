/*
 * Checks how the runtime turns a raw frame length into game time. Step limits the length, applies
 * TimeScale to the game's delta and clock, and keeps unscaled values beside them; the tests read
 * these back from runtime.Time.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests.Timing;

public class GameTimeTests
{
    /// <summary>
    /// A 5 s frame is cut to 1/3 s, while negative and NaN lengths count as 0 yet still count as a
    /// frame. Scale 0.5 turns 0.1 s into 0.05 s and leaves the unscaled value at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(0.1f, 0.5f, 0.05f, 0.1f)]
    [InlineData(0.1f, 0f, 0f, 0.1f)]
    [InlineData(5f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void FrameDuration_IsScaledAndCapped(float frame, float scale, float expectedDelta, float expectedUnscaled)
    {
        var runtime = TestScenes.Empty();
        runtime.Time.TimeScale = scale;

        runtime.Step(frame);

        Assert.Equal(expectedDelta, runtime.Time.DeltaTime, 5);
        Assert.Equal(expectedUnscaled, runtime.Time.UnscaledDeltaTime, 5);
        Assert.Equal(expectedDelta, runtime.Time.Clock, 5);
        Assert.Equal(expectedUnscaled, runtime.Time.UnscaledClock, 5);
        Assert.Equal(1, runtime.Time.FrameCount);
    }

    [Fact]
    public void GameClock_CountsFromTheAppsStart_NotTheScenes()
    {
        var runtime = new Runtime(new BuildList([new DelegateScene("A", static _ => { }), new DelegateScene("B", static _ => { })]));
        runtime.Start();
        runtime.RunFrames(30, 0.1f);

        runtime.SwitchScene("B");
        runtime.RunFrames(10, 0.1f);

        Assert.Equal("B", runtime.Scene.Name);
        // 30 frames before the switch and 10 after it, at 0.1 s each, make 4.0 s.
        Assert.Equal(4.0, runtime.Time.Clock, 4);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TimeSettings_RefuseNegativeZeroAndNonFiniteValues(float scale)
    {
        var runtime = TestScenes.Empty();

        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Time.TimeScale = scale);
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Time.FixedDeltaTime = 0);
        // Zero is refused here, though TimeScale accepts it as a pause, so the -1 row tries 0
        // instead; NaN and infinity are passed as they are.
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Time.MaximumDeltaTime = scale < 0 ? 0 : scale);
        Assert.Equal(1f, runtime.Time.TimeScale);
        Assert.Equal(0.02f, runtime.Time.FixedDeltaTime);
    }
}
