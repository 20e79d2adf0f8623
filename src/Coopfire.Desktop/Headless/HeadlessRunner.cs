using Coopfire.Desktop.Loop;

namespace Coopfire.Desktop.Headless;

/// <summary>Runs the engine without a window or audio device: the frame loop with fixed (or recorded) frame durations.</summary>
internal static class HeadlessRunner
{
    /// <summary>Starts the scene and runs the frames until the loop ends; returns the exit code.</summary>
    /// <param name="loop">The run's frame loop.</param>
    /// <param name="scene">The scene to start in.</param>
    /// <param name="frameTime">The duration of every frame the recorded ones do not give.</param>
    /// <param name="recorded">Recorded frame durations, used first in their order.</param>
    public static int Run(FrameLoop loop, string scene, float frameTime, IReadOnlyList<float> recorded)
    {
        if (!loop.Start(scene))
            return loop.ExitCode;
        for (var frame = 0; loop.Step(frame < recorded.Count ? recorded[frame] : frameTime); frame++)
        {
        }
        return loop.ExitCode;
    }
}
