using Coopfire.Engine.Core;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Coopfire.Engine.Physics;

// The trigger pass: which volume pairs started to overlap this step, and delivering their entries.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Finds the trigger pairs overlapping after this step, and the entries among them: candidates from the world's
    /// own pairs (gathered by the contact filter during the step), an explicit look around volumes that are new, switched on again, placed directly or swept, and
    /// every pair of the last step carried over while it still overlaps.
    /// </summary>
    private void FindOverlaps()
    {
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        _overlaps.Clear();
        _pairs.Clear();
        _entries.Clear();
        TakeCandidates(_triggerCandidates);
        // The buckets' order follows the threads' timing; that order never shows, as the entries are sorted below.
        for (var i = 0; i < _buckets.Count; i++)
            TakeCandidates(_buckets[i].Pairs);

        for (var i = 0; i < _swept.Count; i++)
        {
            var collider = _swept[i];
            if (!collider.Live)
            {
                collider.HasSweepStart = false;
                continue;
            }
            JVector now = collider.Host!.Position;
            var hadStart = collider.HasSweepStart;
            var sweep = now - (JVector)collider.SweepStart;
            collider.SweepStart = now;
            collider.HasSweepStart = true;
            if (!hadStart || sweep.LengthSquared() <= 1e-12f)
                continue;
            var box = collider.Shape!.WorldBoundingBox;
            var back = new JBoundingBox(box.Min - sweep, box.Max - sweep);
            LookAround(collider.Slot, JBoundingBox.CreateMerged(box, back), sweep);
        }

        for (var i = 0; i < _looks.Count; i++)
        {
            var collider = _looks[i];
            collider.NeedsQuery = false;
            if (collider.Live)
                LookAround(collider.Slot, collider.Shape!.WorldBoundingBox, JVector.Zero);
        }
        _looks.Clear();

        // The tree's pair set is not a record of what overlapped: it drops resting pairs and re-adds them when a box
        // leaves its margin, which the tree enlarges by a random amount that differs from process to process. So
        // every pair that overlapped last step is tested again here, whatever the tree still holds.
        var volumes = _volumes;
        for (var i = 0; i < _previousPairs.Count; i++)
        {
            var pair = _previousPairs[i];
            ref var a = ref volumes[pair.SlotA];
            ref var b = ref volumes[pair.SlotB];
            // A slot taken over by a newer volume means the pair's volume left the world.
            if (a.Id != pair.IdA || b.Id != pair.IdB || _overlaps.Contains(PairKey(pair.IdA, pair.IdB)) || !Counts(a, b))
                continue;
            if (Overlaps(pair.SlotA, pair.SlotB))
                Record(pair.SlotA, pair.SlotB);
        }
        if (_entries.Count > 1)
            _entries.Sort(_entryOrder);
    }

    private void TakeCandidates(List<(int A, int B)> candidates)
    {
        var volumes = _volumes;
        for (var i = 0; i < candidates.Count; i++)
        {
            var (slotA, slotB) = candidates[i];
            ref var a = ref volumes[slotA];
            ref var b = ref volumes[slotB];
            if (Counts(a, b) && Overlaps(slotA, slotB))
                Record(slotA, slotB);
        }
        candidates.Clear();
    }

    /// <summary>Asks for an explicit look around a volume in the next trigger pass (it is new, switched on again or placed directly).</summary>
    private void LookLater(Collider collider)
    {
        if (collider.NeedsQuery)
            return;
        collider.NeedsQuery = true;
        _looks.Add(collider);
    }

    private void LookAround(int slot, in JBoundingBox box, in JVector sweep)
    {
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var volumes = _volumes;
        ref var volume = ref volumes[slot];
        for (var c = 0; c < _candidates.Count; c++)
        {
            if (_candidates[c] is not ColliderShape { Slot: var otherSlot })
                continue;
            ref var other = ref volumes[otherSlot];
            if (!Counts(volume, other))
                continue;
            if (Overlaps(slot, otherSlot) || (sweep != JVector.Zero && SweptInto(volume.Owner!, other.Owner!, sweep)))
                Record(slot, otherSlot);
        }
        _candidates.Clear();
    }

    /// <summary>Keeps a pair from the contact filter; on several threads each thread fills its own list, so no lock is taken per pair.</summary>
    private void AddCandidate(int a, int b)
    {
        if (!Multithreaded)
        {
            _triggerCandidates.Add((a, b));
            return;
        }
        var bucket = _lastBucket;
        if (bucket is null || bucket.World != this)
            _lastBucket = bucket = BucketOfThisThread();
        bucket.Pairs.Add((a, b));
    }

    private CandidateBucket BucketOfThisThread()
    {
        var thread = Environment.CurrentManagedThreadId;
        lock (_buckets)
        {
            for (var i = 0; i < _buckets.Count; i++)
                if (_buckets[i].Thread == thread)
                    return _buckets[i];
            var made = new CandidateBucket(this, thread);
            _buckets.Add(made);
            return made;
        }
    }

    /// <summary>A pair counts when both volumes are live, one is a trigger, one moves with a rigid body (not the same one) and their layers meet.</summary>
    private bool Counts(in Volume a, in Volume b) =>
        a.Id != b.Id && (a.Trigger || b.Trigger) && (a.Attached is not null || b.Attached is not null)
        && a.Attached != b.Attached && Meet(a.LayerRow, b.LayerRow) && a.Live && b.Live;

    private void Record(int slotA, int slotB)
    {
        var volumes = _volumes;
        var idA = volumes[slotA].Id;
        var idB = volumes[slotB].Id;
        var key = PairKey(idA, idB);
        if (!_overlaps.Add(key))
            return;
        var pair = idA < idB ? new VolumePair(slotA, idA, slotB, idB) : new VolumePair(slotB, idB, slotA, idA);
        _pairs.Add(pair);
        if (!_previousOverlaps.Contains(key))
            _entries.Add((volumes[pair.SlotA].Owner!, volumes[pair.SlotB].Owner!));
    }

    /// <summary>Entries in the order of the volumes' arrival in the world, whatever order the pairs were found in.</summary>
    private static int EntryOrder((Collider A, Collider B) x, (Collider A, Collider B) y)
    {
        var first = x.A.Id.CompareTo(y.A.Id);
        return first != 0 ? first : x.B.Id.CompareTo(y.B.Id);
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Exact overlap of two entries: closed forms for a sphere against a sphere or a box, the shapes' own test otherwise.</summary>
    private bool Overlaps(int slotA, int slotB)
    {
        ref var a = ref _volumes[slotA];
        ref var b = ref _volumes[slotB];
        if (a.Kind == VolumeKind.Sphere)
            return SphereOverlaps(_placements[slotA].Centre, a.Radius, b, _placements[slotB]);
        if (b.Kind == VolumeKind.Sphere)
            return SphereOverlaps(_placements[slotB].Centre, b.Radius, a, _placements[slotA]);
        return ShapesOverlap(a.Owner!, b.Owner!);
    }

    private static bool ShapesOverlap(Collider a, Collider b)
    {
        var shapeA = a.Shape!;
        var shapeB = b.Shape!;
        // The tree's pairs come from enlarged boxes; most are told apart by the shapes' own boxes at once.
        var boxA = shapeA.WorldBoundingBox;
        var boxB = shapeB.WorldBoundingBox;
        if (boxA.Max.X < boxB.Min.X || boxB.Max.X < boxA.Min.X || boxA.Max.Y < boxB.Min.Y || boxB.Max.Y < boxA.Min.Y
            || boxA.Max.Z < boxB.Min.Z || boxB.Max.Z < boxA.Min.Z)
            return false;
        var hostA = a.Host!;
        var hostB = b.Host!;
        var orientationA = hostA.Orientation;
        var orientationB = hostB.Orientation;
        var positionA = hostA.Position;
        var positionB = hostB.Position;
        return NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>Exact sphere test against an entry: closed forms for spheres and boxes, the general test otherwise.</summary>
    private static bool SphereOverlaps(in JVector centre, float radius, in Volume other, in Placement placement)
    {
        if (other.Kind == VolumeKind.Sphere)
        {
            var reach = radius + other.Radius;
            return (centre - placement.Centre).LengthSquared() <= reach * reach;
        }
        var orientation = placement.Orientation;
        if (other.Kind == VolumeKind.Box)
        {
            var local = JVector.ConjugatedTransform(centre - placement.Centre, orientation);
            var half = other.Half;
            var nearest = new JVector(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z));
            return (local - nearest).LengthSquared() <= radius * radius;
        }
        var ball = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        var owner = other.Owner!;
        var position = owner.Host!.Position;
        return NarrowPhase.Overlap(ball, owner.Shape!, identity, orientation, centre, position);
    }

    private static bool SweptInto(Collider a, Collider b, in JVector sweep)
    {
        var hostA = a.Host!;
        var hostB = b.Host!;
        var orientationA = hostA.Orientation;
        var orientationB = hostB.Orientation;
        var start = hostA.Position - sweep;
        var positionB = hostB.Position;
        var still = JVector.Zero;
        return NarrowPhase.Sweep(a.Shape!, b.Shape!, orientationA, orientationB, start, positionB, sweep, still,
                   out _, out _, out _, out var lambda)
               && lambda <= 1f;
    }

    private void DeliverEntries()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var (a, b) = _entries[i];
            DeliverEntry(a.Object, b);
            DeliverEntry(b.Object, a);
        }
        _entries.Clear();
    }

    private void DeliverEntry(SceneObject obj, Collider other)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy || obj.IsRemoved)
                return;
            if (components[i] is ITriggerEntered target)
                Runtime.Run(components[i], target, "TriggerEntered", other, static (t, o) => t.TriggerEntered(o));
        }
    }
}
