using System.Numerics;
using Coopfire.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Coopfire.Engine.Physics;

/// <summary>
/// The physics of one engine: rigid bodies and volumes, the fixed physics step, trigger entries, collision starts,
/// ray casts and sphere overlaps. Reach it from a component with <c>this.Physics()</c>.
/// </summary>
/// <remarks>
/// <para>Each physics step (after the components' physics steps) runs, in order: direct placements, settings, forces and
/// physics moves are handed to the bodies; the world steps; body motion is written back to the objects; the trigger
/// pass finds the volume pairs that started to overlap; trigger entries are delivered, then collision starts.</para>
/// <para>A pair of volumes counts for trigger entries when at least one is a trigger, at least one moves with a
/// rigid body (dynamic or kinematic) and their layers meet. Overlaps are exact (shape against shape), not bounding boxes.</para>
/// <para>Single-threaded by default, so that runs with the same seed and input repeat exactly.</para>
/// </remarks>
public sealed partial class PhysicsWorld : EngineSystem
{
    // Room the trigger pass keeps for overlapping pairs, per volume in the world.
    private const int PairsPerVolume = 4;

    private readonly World _world = new();
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _staticColliders = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _swept = [];
    private readonly List<Collider> _looks = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<(Collider A, Collider B)> _entries = [];
    private readonly List<(int A, int B)> _triggerCandidates = [];
    private readonly Comparison<(Collider A, Collider B)> _entryOrder = EntryOrder;
    private readonly List<(JRigidBody A, JRigidBody B)> _contactStarts = [];
    private readonly HashSet<(ulong, ulong)> _contactKeys = [];
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> _defaultTreeFilter;
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> _treeFilter;
    private HashSet<long> _overlaps = [];
    private HashSet<long> _previousOverlaps = [];
    private List<VolumePair> _pairs = [];
    private List<VolumePair> _previousPairs = [];
    private int _nextColliderId = 1;
    private PhysicsLayerMask _rayLayers;
    private bool _rayIncludesTriggers;
    private SceneObject? _rayCaster;

    /// <summary>Makes an empty world with gravity (0, -9.81, 0).</summary>
    public PhysicsWorld()
    {
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        _world.BroadPhaseFilter = new ContactFilter(this);
        _defaultTreeFilter = _world.DynamicTree.Filter;
        _treeFilter = TreeFilter;
        _world.DynamicTree.Filter = _treeFilter;
        _onBeginCollide = OnBeginCollide;
        _rayFilter = AcceptsRay;
    }

    /// <summary>Gravity in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Steps the world on several threads. Off by default: the threaded solver does not repeat exactly from run to run.</summary>
    public bool Multithreaded { get; set; }

    /// <summary>The number of volumes in the world.</summary>
    public int ColliderCount => _colliders.Count;
}
