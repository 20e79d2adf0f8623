/*
 * Checks calls that a component schedules by method name, once or repeating, and that the runtime
 * makes as frames pass. Fixture builds a "Bomb" object with a Caller and runs one frame of 0.1 s,
 * so due times count from a clock of 0.10. Caller's methods write their name and the clock to a
 * journal, which the tests compare after running more frames.
 */
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Tests.Timing;

public class DelayedCallTests
{
    private sealed class Caller : Component
    {
        public Journal Journal = [];

        public void Explode() => Journal.Add($"Explode@{Time.Clock:0.00}");

        public void SpawnObject() => Journal.Add($"SpawnObject@{Time.Clock:0.00}");

        /// <summary>
        /// Private on purpose: the lookup by name has to find it as well.
        /// </summary>
        private void playAudio() => Journal.Add($"playAudio@{Time.Clock:0.00}");
    }

    private static (Runtime Runtime, Caller Caller) Fixture()
    {
        var runtime = TestScenes.Start(static s => s.Create("Bomb").AddComponent<Caller>());
        // The first frame moves the clock to 0.10, the base for the times expected below.
        runtime.Step(0.1f);
        return (runtime, runtime.Scene.RootObjects[0].GetComponent<Caller>()!);
    }

    [Fact]
    public void DelayedCall_RunsOnceAfterItsDelay_EvenAPrivateMethod()
    {
        var (runtime, caller) = Fixture();
        caller.Invoke("Explode", 0.5f);
        caller.Invoke("playAudio", 0f);

        runtime.RunFrames(10, 0.1f);

        // A delay of 0 still waits for the next frame, hence 0.20; 0.5 s from 0.10 gives 0.60.
        Assert.Equal(["playAudio@0.20", "Explode@0.60"], caller.Journal);
        Assert.False(caller.IsInvoking("Explode"));
    }

    [Fact]
    public void RepeatingCall_RunsAfterTheFirstDelay_ThenEveryInterval_UntilCancelledByName()
    {
        var (runtime, caller) = Fixture();
        caller.InvokeRepeating("SpawnObject", 0.2f, 0.3f);
        caller.InvokeRepeating("Explode", 0.1f, 1f);

        runtime.RunFrames(10, 0.1f);
        Assert.True(caller.IsInvoking("SpawnObject"));
        caller.CancelInvoke("SpawnObject");
        // The clock goes from 1.10 to 2.20. SpawnObject would have been due again at 1.20, but the
        // cancellation stops it and leaves Explode running.
        runtime.RunFrames(11, 0.1f);

        Assert.Equal(["SpawnObject@0.30", "SpawnObject@0.60", "SpawnObject@0.90"], caller.Journal.Where(l => l.StartsWith("Spawn", StringComparison.Ordinal)));
        Assert.Equal(["Explode@0.20", "Explode@1.20", "Explode@2.20"], caller.Journal.Where(l => l.StartsWith("Explode", StringComparison.Ordinal)));
    }

    [Fact]
    public void Calls_WaitInScaledTime()
    {
        var (runtime, caller) = Fixture();
        caller.Invoke("Explode", 0.5f);
        caller.InvokeRepeating("SpawnObject", 0.5f, 0.5f);
        runtime.Time.TimeScale = 0;

        runtime.RunFrames(100, 0.1f);
        Assert.Empty(caller.Journal);

        runtime.Time.TimeScale = 0.5f;
        runtime.RunFrames(10, 0.1f);
        // Ten frames of 0.1 s at half speed add 0.5 s, taking the clock from 0.10 to 0.60; the 100
        // frames at scale 0 added nothing.
        Assert.Equal(["Explode@0.60", "SpawnObject@0.60"], caller.Journal);
    }

    [Fact]
    public void PendingCalls_DieWithTheirObject()
    {
        var (runtime, caller) = Fixture();
        caller.Invoke("Explode", 0.5f);
        caller.InvokeRepeating("SpawnObject", 0.2f, 0.1f);

        // The removal falls at the end of the next frame, before either call is due.
        runtime.Remove(caller.Object);
        runtime.RunFrames(10, 0.1f);

        Assert.Empty(caller.Journal);
        // The entries themselves must be gone, not merely skipped when they fall due.
        Assert.Equal(0, runtime.Calls.PendingCount);
    }

    [Fact]
    public void UnknownMethodName_IsLoggedAsAFault_NotThrown()
    {
        var (runtime, caller) = Fixture();

        caller.Invoke("Explod", 0.1f);
        runtime.RunFrames(3, 0.1f);

        Assert.Contains(runtime.Faults.Lines, l => l.Contains("Explod", StringComparison.Ordinal) && l.Contains("'Bomb'", StringComparison.Ordinal));
    }

    [Fact]
    public void RepeatingCall_WithoutAnInterval_IsRefused()
    {
        var (_, caller) = Fixture();

        // An interval of 0 is refused in the scheduling call itself, before any frame runs.
        Assert.Throws<ArgumentOutOfRangeException>(() => caller.InvokeRepeating("SpawnObject", 1, 0));
    }
}
