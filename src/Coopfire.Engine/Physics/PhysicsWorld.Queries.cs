using System.Numerics;
using Coopfire.Engine.Core;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Coopfire.Engine.Physics;

// Queries: ray casts and sphere overlaps, and the broad-phase filter that keeps triggers from pushing.
public sealed partial class PhysicsWorld
{
    /// <summary>Casts a ray and reports the first volume it meets within <paramref name="maxDistance"/>.</summary>
    /// <param name="origin">Start of the ray (world).</param>
    /// <param name="direction">Direction of the ray; any length but zero.</param>
    /// <param name="hit">The first hit, when there is one.</param>
    /// <param name="maxDistance">Reach of the ray in metres.</param>
    /// <param name="layers">Layers the ray sees; by default every layer but <see cref="PhysicsLayer.NoRay"/>.</param>
    /// <param name="includeTriggers">
    /// Trigger volumes are hit by default, because a creature's only volume is its body trigger and aiming must find it;
    /// pass false to see solids only.
    /// </param>
    /// <param name="caster">An object whose own volumes (and its rigid body's) the ray ignores, so that a ray starting inside its caster is not stopped there.</param>
    /// <returns>True when something was hit. A ray starting inside a volume hits it at distance 0.</returns>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.MaxValue,
        PhysicsLayerMask layers = PhysicsLayerMask.DefaultRays, bool includeTriggers = true, SceneObject? caster = null)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-8f) || !(maxDistance >= 0f))
            return false;
        var unit = direction / length;
        _rayLayers = layers;
        _rayIncludesTriggers = includeTriggers;
        _rayCaster = caster;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            found = _world.DynamicTree.RayCast(origin, unit, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        }
        finally
        {
            _rayCaster = null;
        }
        if (!found || proxy is not ColliderShape shape || lambda > maxDistance)
            return false;
        var collider = shape.Owner;
        hit = new RaycastHit(origin + unit * lambda, lambda, normal, collider, collider.ReportedObject);
        return true;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape { Owner: var collider } || !collider.Live)
            return false;
        if (((int)_rayLayers & (1 << (int)collider.layer)) == 0)
            return false;
        if (collider.isTrigger && !_rayIncludesTriggers)
            return false;
        return _rayCaster is null || (collider.Object != _rayCaster && collider.ReportedObject != _rayCaster);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every enabled volume that overlaps the sphere; the test is exact, shape against sphere.</summary>
    /// <returns>The number of volumes found.</returns>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, PhysicsLayerMask layers = PhysicsLayerMask.All, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f))
            return 0;
        var extent = new JVector(radius);
        JVector c = centre;
        var box = new JBoundingBox(c - extent, c + extent);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape { Owner: var collider } shape || !collider.Live)
                continue;
            if (((int)layers & (1 << (int)collider.layer)) == 0 || (collider.isTrigger && !includeTriggers))
                continue;
            var host = collider.Host!;
            var orientation = host.Orientation;
            var position = host.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position))
                results.Add(collider);
        }
        _candidates.Clear();
        return results.Count;
    }

    private readonly struct SphereSupport(float radius) : ISupportMappable
    {
        private readonly float _radius = radius;

        public void SupportMap(in JVector direction, out JVector result)
        {
            var length = direction.Length();
            result = length > 1e-12f ? direction * (_radius / length) : new JVector(_radius, 0f, 0f);
        }

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }

    /// <summary>
    /// Solid contacts only between enabled solid volumes of different bodies whose layers meet: triggers never push. The world asks
    /// about every pair whose enlarged boxes touch, kinematic and static ones included, so the pairs with a trigger
    /// are kept here as the trigger pass's candidates.
    /// </summary>
    private sealed class ContactFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        private readonly PhysicsWorld _physics = physics;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape shapeA || proxyB is not ColliderShape shapeB)
                return true;
            var volumes = _physics._volumes;
            ref var a = ref volumes[shapeA.Slot];
            ref var b = ref volumes[shapeB.Slot];
            if (!_physics.Meet(a.LayerRow, b.LayerRow))
                return false;
            if (a.Trigger || b.Trigger)
            {
                if (a.Attached != b.Attached)
                    _physics.AddCandidate(shapeA.Slot, shapeB.Slot);
                return false;
            }
            // The live flag also holds the volume's switch and its object's activity, without reading either.
            if (!a.Live || !b.Live)
                return false;
            return a.Attached is null || a.Attached != b.Attached;
        }
    }
}
