/*
 * Checks sequences, which are iterators that a component starts and the runtime resumes according
 * to the Wait they yield. Fixture puts a Sequencer on the child object "Obj/Seq" and runs one 0.01
 * s frame; the tests then start its iterators, run frames and compare the journal. StartSequence
 * runs the code up to the first yield at once, so journal counts include one entry from before any
 * later frame. A sequence ends when it finishes, faults, is stopped, or loses its active object.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Timing;

namespace Coopfire.Engine.Tests.Timing;

public class SequenceTests
{
    private sealed class Sequencer : Component
    {
        public Journal Journal = [];

        /// <summary>
        /// Writes one entry per wait and a closing one, so count waits give count + 1 entries.
        /// </summary>
        public IEnumerator<Wait> Seconds(float each, int count)
        {
            for (var i = 0; i < count; i++)
            {
                Journal.Add($"{i}@{Time.Clock:0.00}");
                yield return Wait.Seconds(each);
            }
            Journal.Add($"end@{Time.Clock:0.00}");
        }

        public IEnumerator<Wait> PlayerMove()
        {
            while (true)
            {
                Journal.Add("move");
                yield return Wait.Frame;
            }
        }

        public IEnumerator<Wait> Mixed()
        {
            Journal.Add("a");
            yield return Wait.Seconds(0.1f);
            Journal.Add("b");
            yield return Wait.Frame;
            Journal.Add("c");
            yield return Wait.EndOfFrame;
            Journal.Add("d");
        }

        /// <summary>
        /// Its waits are far longer than a test runs, so it stays pending and writes nothing.
        /// </summary>
        public IEnumerator<Wait> WaitForever()
        {
            while (true)
                yield return Wait.Seconds(1000);
        }
    }

    private static (Runtime Runtime, Sequencer Sequencer) Fixture()
    {
        var runtime = TestScenes.Start(static s => s.Create("Obj").CreateChild("Seq").AddComponent<Sequencer>());
        runtime.Step(0.01f);
        return (runtime, runtime.Scene.RootObjects[0].Children[0].GetComponent<Sequencer>()!);
    }

    [Fact]
    public void FirstStep_RunsInsideTheStartingCall()
    {
        var (_, seq) = Fixture();

        seq.StartSequence(seq.Mixed());

        Assert.Equal(["a"], seq.Journal);
    }

    [Fact]
    public void ChainedWaits_CarryTheirOvershoot_SoTheChainDoesNotDrift()
    {
        var (runtime, seq) = Fixture();
        seq.StartSequence(seq.Seconds(1f, 4));

        // Frames of 0.3 s: due at 1.01, 2.01, 3.01, 4.01 from the start at 0.01.
        runtime.RunFrames(14, 0.3f);

        // The second wait is due at 2.01, not 1 s after the late resume at 1.21. Counting from
        // 1.21 would make it due at 2.21 and resume it at 2.41 instead of 2.11.
        Assert.Equal(["0@0.01", "1@1.21", "2@2.11", "3@3.01", "end@4.21"], seq.Journal);
    }

    [Fact]
    public void Waits_ResumeInThePhaseOfTheirKind()
    {
        var (runtime, seq) = Fixture();
        seq.StartSequence(seq.Mixed());
        runtime.Step(0.05f);
        Assert.Equal(["a"], seq.Journal);
        runtime.Step(0.05f);
        Assert.Equal(["a", "b"], seq.Journal);
        // The frame wait and the end-of-frame wait both finish within this one step, so "c" and
        // "d" arrive together.
        runtime.Step(0.05f);

        Assert.Equal(["a", "b", "c", "d"], seq.Journal);
    }

    [Fact]
    public void TimeScaleZero_HoldsSecondWaits_ButFrameAndEndOfFrameWaitsRun()
    {
        var (runtime, seq) = Fixture();
        runtime.Time.TimeScale = 0;
        seq.StartSequence(seq.Seconds(0.5f, 2));
        seq.StartSequence(seq.PlayerMove());

        runtime.RunFrames(100);
        // One move from the starting call and one from each of the 100 frames.
        Assert.Equal(101, seq.Journal.Count(line => line == "move"));
        Assert.Equal(["0@0.01"], seq.Journal.Where(line => line != "move"));

        runtime.Time.TimeScale = 1;
        runtime.RunFrames(31);
        // The wait finishes at 0.51, half a second of game time after 0.01, so the 100 held frames
        // did not count towards it. The next one is due at 1.01 and stays pending.
        Assert.Equal(["0@0.01", "1@0.51"], seq.Journal.Where(line => line != "move"));
    }

    [Fact]
    public void StartAndStopByName_StopsOnlyThatName()
    {
        var (runtime, seq) = Fixture();
        seq.StartSequence("PlayerMove");
        var other = seq.StartSequence(seq.PlayerMove());
        runtime.Step(0.01f);

        seq.StopSequence("PlayerMove");
        runtime.Step(0.01f);

        // Two moves on starting, two in the first frame, and one in the second from the sequence
        // that is left.
        Assert.Equal(5, seq.Journal.Count);
        Assert.True(runtime.Sequences.IsRunning(other));
    }

    [Fact]
    public void StaleHandle_DoesNotStopTheSequenceThatReusedItsSlot()
    {
        var (runtime, seq) = Fixture();
        var first = seq.StartSequence(seq.WaitForever());
        seq.StopSequence(first);
        var second = seq.StartSequence(seq.WaitForever());

        // The first handle is already spent; stopping it again must do nothing, even if the new
        // sequence took over its place.
        seq.StopSequence(first);

        Assert.False(runtime.Sequences.IsRunning(first));
        Assert.True(runtime.Sequences.IsRunning(second));
    }

    /// <summary>
    /// The number is the moves expected after three frames: 4 is the starting one plus three, 1 is
    /// the starting one alone, and 2 includes the frame in which the removal takes effect.
    /// </summary>
    [Theory]
    [InlineData("switch off", 4)]
    [InlineData("deactivate object", 1)]
    [InlineData("deactivate parent", 1)]
    [InlineData("remove object", 2)] // the removal falls at the end of the next frame
    [InlineData("remove parent", 2)]
    public void Sequences_EndWithTheirObjectsRemovalOrDeactivation_NotWithSwitchingOff(string what, int steps)
    {
        var (runtime, seq) = Fixture();
        seq.StartSequence(seq.PlayerMove());
        var obj = seq.Object;
        switch (what)
        {
            case "switch off": seq.Enabled = false; break;
            case "deactivate object": obj.SetActive(false); break;
            case "deactivate parent": obj.Parent!.SetActive(false); break;
            case "remove object": runtime.Remove(obj); break;
            case "remove parent": runtime.Remove(obj.Parent!); break;
        }
        runtime.RunFrames(3);

        Assert.Equal(steps, seq.Journal.Count);
        Assert.Equal(steps == 4 ? 1 : 0, runtime.Sequences.ActiveCount);
        if (what.StartsWith("deactivate", StringComparison.Ordinal))
        {
            // Both objects are switched on, since either may have been the one switched off. The
            // journal must still hold its single entry: reactivating does not revive an ended
            // sequence.
            runtime.Scene.RootObjects[0].SetActive(true);
            obj.SetActive(true);
            runtime.RunFrames(3);
            Assert.Single(seq.Journal);
        }
    }

    [Fact]
    public void StartingOnAnInactiveObject_IsRefused()
    {
        var (_, seq) = Fixture();
        seq.Object.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => seq.StartSequence(seq.PlayerMove()));
    }

    [Fact]
    public void FaultInsideASequence_EndsIt_AndIsLoggedWithItsName()
    {
        var (runtime, seq) = Fixture();

        // The starting call gets as far as the yield, so the exception comes inside a frame;
        // RunFrames must log it and carry on rather than throw.
        seq.StartSequence(Failing());
        runtime.RunFrames(2);

        Assert.Equal(0, runtime.Sequences.ActiveCount);
        Assert.Contains(runtime.Faults.Lines, line => line.Contains("Sequencer.sequence", StringComparison.Ordinal) && line.Contains("'Obj/Seq'", StringComparison.Ordinal));

        static IEnumerator<Wait> Failing()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void WaitingSequences_AllocateNothingPerFrame()
    {
        var (runtime, seq) = Fixture();
        for (var i = 0; i < 50; i++)
            seq.StartSequence(seq.WaitForever());
        // Lets one-off allocations from the start and the first frames happen before measuring.
        runtime.RunFrames(10);

        // This counter covers the calling thread, so the frames have to run on it for the
        // comparison to mean anything.
        var before = GC.GetAllocatedBytesForCurrentThread();
        runtime.RunFrames(300);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
