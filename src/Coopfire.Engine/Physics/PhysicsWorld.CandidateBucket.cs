namespace Coopfire.Engine.Physics;

// The trigger pass's candidate pairs gathered on one thread of a multithreaded step.
public sealed partial class PhysicsWorld
{
    // The bucket this thread filled last; a thread that steps another world looks its own bucket up there once.
    [ThreadStatic]
    private static CandidateBucket? _lastBucket;

    private readonly List<CandidateBucket> _buckets = [];

    private sealed class CandidateBucket(PhysicsWorld world, int thread)
    {
        public PhysicsWorld World { get; } = world;

        public int Thread { get; } = thread;

        public List<(int A, int B)> Pairs { get; } = [];
    }
}
