/*
 * Guards the frame loop against garbage: once warm, 300 frames over 500 components must not
 * allocate a single byte on the calling thread. Busy takes part in the start, frame, after-frame
 * and physics steps and has a repeating call, so these paths all fall within the measured stretch.
 */
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Tests.Core;

[Collection(AllocationMeasurement.Name)]
public class SteadyStateAllocationTests
{
    private sealed class Busy : Component, IStartCallback, IFrameStep, IAfterFrameStep, IPhysicsStep
    {
        public float Value;

        public void Start() => InvokeRepeating(nameof(Tick), 0.1f, 0.1f);

        public void FrameStep() => Value += Time.DeltaTime;

        public void AfterFrameStep() => Value *= 0.999f;

        public void PhysicsStep() => Value -= 0.001f;

        public void Tick() => Value = 0;
    }

    [Fact]
    public void WarmFrames_AllocateNothing_WithManyComponentsAndRepeatingCalls()
    {
        var runtime = TestScenes.Start(static s =>
        {
            for (var i = 0; i < 500; i++)
            {
                var obj = s.Create("Busy" + i);
                // Mixes disabled components (every third) and inactive objects (every seventh)
                // with running ones, so skipping them is measured too.
                obj.AddComponent<Busy>().Enabled = i % 3 != 0;
                if (i % 7 == 0)
                    obj.SetActive(false);
            }
        });
        runtime.RunFrames(30);

        // This counter only grows and garbage collection does not lower it, so equal readings mean
        // nothing was allocated in between.
        var before = GC.GetAllocatedBytesForCurrentThread();
        runtime.RunFrames(300);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
