using Coopfire.Engine.Core;

namespace Coopfire.SwitchProbe;

/// <summary>
/// Asks for the switches the probe times (the menu's PLAY, then RETRY again and again, each a request for the farm)
/// and notes, per frame, the scene, the physics steps run, the duration the host measured for the frame before, and the
/// bytes allocated and collections run since the last frame's update (for a frame that switched, the switch's own).
/// </summary>
internal sealed class SwitchClock(int settleFrames, int retries, Func<double> previousFrameSeconds) : EngineSystem
{
    private readonly List<Frame> _frames = new(4096);
    private int _physicsSteps;
    private int _switchesAsked;
    private int _sinceSwitch;
    private object? _lastScene;
    private long _allocatedAtUpdate;
    private int _collectionsAtUpdate;

    /// <summary>One frame's record: whether it is the first of a scene, its physics steps, the duration of the frame before it, and what was allocated and collected from the last frame's update to this one's.</summary>
    public readonly record struct Frame(bool NewScene, int PhysicsSteps, double PreviousSeconds, long AllocatedBytes = 0, int Collections = 0);

    /// <summary>Frames recorded so far.</summary>
    public IReadOnlyList<Frame> Frames => _frames;

    /// <summary>True once every switch has been asked for and the last one has settled.</summary>
    public bool Done => _switchesAsked > retries && _sinceSwitch >= settleFrames;

    /// <summary>When the menu's first frame began (a <see cref="System.Diagnostics.Stopwatch"/> timestamp).</summary>
    public long FirstFrameAt { get; private set; }

    /// <summary>Frames to run for the whole probe.</summary>
    public int FrameBudget => (retries + 2) * settleFrames;

    protected override void BeforeFrame()
    {
        if (_frames.Count == 0)
            FirstFrameAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _frames.Add(new Frame(!ReferenceEquals(_lastScene, Runtime.Scene), 0, previousFrameSeconds()));
        _lastScene = Runtime.Scene;
        _physicsSteps = 0;
    }

    protected override void PhysicsStep(float stepSeconds) => _physicsSteps++;

    protected override void Update()
    {
        // A collection of any generation counts once in each younger one's count too: gen0's count is all of them.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        _frames[^1] = _frames[^1] with
        {
            PhysicsSteps = _physicsSteps,
            AllocatedBytes = allocated - _allocatedAtUpdate,
            Collections = collections - _collectionsAtUpdate,
        };
        _allocatedAtUpdate = allocated;
        _collectionsAtUpdate = collections;
        if (++_sinceSwitch < settleFrames || _switchesAsked > retries)
            return;
        Runtime.SwitchScene("Game");
        _switchesAsked++;
        _sinceSwitch = 0;
    }
}
