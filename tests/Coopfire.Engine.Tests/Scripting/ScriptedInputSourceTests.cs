/*
 * Checks when a ScriptedInputSource hands the actions of a script to its sink. The source is added
 * to a runtime as a system, and each Step delivers the actions that have come due. RecordingSink
 * writes down what arrives, prefixed with the frame number that the test sets before stepping. A
 * refusal thrown by the sink ends the script and is kept in Failure.
 */
using Coopfire.Engine.Input;
using Coopfire.Engine.Scripting;

namespace Coopfire.Engine.Tests.Scripting;

public class ScriptedInputSourceTests
{
    private sealed class RecordingSink(Func<string, bool>? rejects = null) : IScriptedInputSink
    {
        public List<string> Received { get; } = [];

        /// <summary>
        /// Set from outside before each Step; a test that doesn't set it sees 0 in every entry.
        /// </summary>
        public long Frame { get; set; }

        public void Click(string objectPath)
        {
            // Throws before anything is added, so a refused click leaves no trace in Received.
            if (rejects?.Invoke(objectPath) == true)
                throw new ScriptedInputException($"'{objectPath}' matches several active objects: A/{objectPath}, B/{objectPath}");
            Received.Add($"{Frame}: click {objectPath}");
        }

        public void Stick(string objectPath, float x, float y) => Received.Add($"{Frame}: stick {objectPath} {x} {y}");

        public void Pointer(PointerPhase phase, float x, float y) => Received.Add($"{Frame}: pointer {phase} {x} {y}");

        public void Key(KeyPhase phase, Key key) => Received.Add($"{Frame}: key {phase} {key}");
    }

    private static (Engine.Core.Runtime Runtime, RecordingSink Sink, ScriptedInputSource Source) Run(string text, int frames, float frameTime, Func<string, bool>? rejects = null)
    {
        var runtime = TestScenes.Empty();
        var sink = new RecordingSink(rejects);
        var source = runtime.AddSystem(new ScriptedInputSource(InputScript.Parse("in.txt", text), sink));
        for (var i = 0; i < frames; i++)
        {
            // FrameCount is the number of frames already run, so the one about to run is one
            // higher.
            sink.Frame = runtime.Time.FrameCount + 1;
            runtime.Step(frameTime);
        }
        return (runtime, sink, source);
    }

    [Fact]
    public void Actions_ArriveInTheFirstFrameAtOrAfterTheirTime_AllDueOnesTogether()
    {
        // Frames of 0.25 s end their input phase at 0.25, 0.5, 0.75, 1.0.
        var (_, sink, source) = Run("""
            0 key down W
            0.25 click Play
            0.3 stick Move 0.5 -1
            0.5 pointer move 10 20
            1 key up W
            5 key press A
            """, frames: 4, frameTime: 0.25f);

        // An action waits for the first frame that ends at or after its time: 0.3 misses the frame
        // ending at 0.25 and comes in the second, ending at 0.5. The key press at 5 s lies beyond
        // the four frames, so the source isn't finished.
        Assert.Equal(
            ["1: key Down W", "1: click Play", "2: stick Move 0.5 -1", "2: pointer Move 10 20", "4: key Up W"],
            sink.Received);
        Assert.False(source.Finished);
    }

    [Fact]
    public void RecordedInputs_ArriveInTheFrameTheyWereRecordedIn_AfterFramesThatLastedNoTime()
    {
        // A recorded play: each frame's inputs, then its frame line, all at the run time the frame ended at. The second
        // frame lasted no time and the third less than any rounding allowance, so their inputs share a time with the frame before.
        float[] durations = [0.02f, 0f, 1e-7f, 0.5f, 0.02f];
        var text = new System.Text.StringBuilder();
        var clock = 0.0;
        string[] inputs = ["", "key down W", "key up W", "key press A", ""];
        for (var i = 0; i < durations.Length; i++)
        {
            // The clock advances by at most 1/3 s per frame, so the 0.5 s frame adds only about
            // 0.333 s to the written times, while its frame line keeps the full 0.5.
            clock += Math.Min(durations[i], 1f / 3f);
            // "R" keeps every digit, without which the step of 1e-7 s could vanish from the text;
            // the invariant culture keeps the decimal point.
            var end = clock.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            if (inputs[i].Length > 0)
                text.Append(end).Append(' ').Append(inputs[i]).Append('\n');
            text.Append(end).Append(" frame ").Append(durations[i].ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        }
        var script = InputScript.Parse("play.txt", text.ToString());
        var runtime = TestScenes.Empty();
        var sink = new RecordingSink();
        runtime.AddSystem(new ScriptedInputSource(script, sink));

        for (var i = 0; i < script.FrameTimes.Count; i++)
        {
            sink.Frame = runtime.Time.FrameCount + 1;
            runtime.Step(script.FrameTimes[i]);
        }

        // Time alone can't place these: "key down W" carries 0.02, the very time at which the
        // first frame ended. The frame lines decide, so input i arrives in frame i + 1.
        Assert.Equal(["2: key Down W", "3: key Up W", "4: key Press A"], sink.Received);
    }

    [Fact]
    public void Actions_FollowUnscaledTime_WhileTheGameIsPaused()
    {
        var runtime = TestScenes.Empty();
        runtime.Time.TimeScale = 0;
        var sink = new RecordingSink();
        runtime.AddSystem(new ScriptedInputSource(InputScript.Parse("in.txt", "1 click Resume"), sink));

        // After 59 frames of 1/60 s the unscaled time is just short of 1 s, and the 60th reaches
        // it, though scaled time stands still.
        runtime.RunFrames(59);
        Assert.Empty(sink.Received);
        runtime.RunFrames(1);

        Assert.Equal(["0: click Resume"], sink.Received);
    }

    [Fact]
    public void RejectedAction_StopsTheScript_WithTheFileAndLineInTheError()
    {
        // All three clicks are due in frame 1. The refusal of the second also drops the third, in
        // this frame and the two after it, and Step itself doesn't throw.
        var (_, sink, source) = Run("0 click Ok\n0 click Button\n0 click Later", frames: 3, frameTime: 0.1f, rejects: static name => name == "Button");

        Assert.Equal(["1: click Ok"], sink.Received);
        Assert.NotNull(source.Failure);
        Assert.StartsWith("in.txt line 2: 'Button' matches several active objects: A/Button, B/Button", source.Failure!.Message);
    }
}
