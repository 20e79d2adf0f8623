/*
 * Shows that two runtimes in one process share no state. Both run the same scene with the same
 * seed, one at normal speed and one with its time scale at 0, and they are stepped in turn with
 * different frame lengths. The Ticker counts frames, sequence ticks and repeating calls, so a leak
 * between the clocks or schedules would show up in its counts.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Timing;

namespace Coopfire.Engine.Tests.Core;

public class SideBySideTests
{
    private sealed class Ticker : Component, IStartCallback, IFrameStep
    {
        public int Frames;
        public int Ticks;
        public int Calls;

        public void Start()
        {
            StartSequence(Tick());
            InvokeRepeating(nameof(Called), 0.5f, 0.5f);
        }

        public void FrameStep() => Frames++;

        public void Called() => Calls++;

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                Ticks++;
            }
        }
    }

    [Fact]
    public void TwoEngines_KeepTheirOwnClocksScalesScenesAndSchedules()
    {
        var fast = TestScenes.Start(static s => s.Create("A").AddComponent<Ticker>(), seed: 1);
        var paused = TestScenes.Start(static s => s.Create("A").AddComponent<Ticker>(), seed: 1);
        paused.Time.TimeScale = 0;

        // The tickers start in frame 1 (clock 1/60): ticks fall due every 0.25 s after that, calls every 0.5 s.
        for (var i = 0; i < 60; i++)
        {
            fast.Step(1f / 60f);
            paused.Step(1f / 30f);
        }
        var fastTicker = fast.Scene.RootObjects[0].GetComponent<Ticker>()!;
        var pausedTicker = paused.Scene.RootObjects[0].GetComponent<Ticker>()!;

        Assert.Equal((1.0, 2.0), (Math.Round(fast.Time.Clock, 4), Math.Round(paused.Time.UnscaledClock, 4)));
        Assert.Equal(0.0, paused.Time.Clock);
        // Ticks fall due near 0.267, 0.517 and 0.767, and the fourth at 1.017 lies past the final
        // clock of 1.0. Calls fall due at 0.517 and 1.017, so only one is made.
        Assert.Equal((60, 3, 1), (fastTicker.Frames, fastTicker.Ticks, fastTicker.Calls));
        // FrameStep still runs at scale 0; only the waits and the repeating call, which follow
        // scaled time, stand still.
        Assert.Equal((60, 0, 0), (pausedTicker.Frames, pausedTicker.Ticks, pausedTicker.Calls));
        Assert.NotSame(fast.Scene, paused.Scene);
        Assert.Equal(fast.Random.Value(), paused.Random.Value());
    }
}
