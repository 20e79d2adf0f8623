/*
 * Checks raycasts, sphere overlaps and an explosion built on an overlap. Several tests share the
 * row of objects that Range sets up along +z, where each object differs in layer, trigger flag or
 * distance; the rest build their own small scene. Each scene runs one physics step before it is
 * queried.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Along +z from the origin: a NoRay zone at 2, a creature's body trigger at 5, a wall at 10.</summary>
    private static Runtime Range(out SceneObject shooter)
    {
        // A lambda can't use an out parameter, so the object goes through a local variable first.
        SceneObject? self = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            self = scene.Create("Shooter");
            // This sphere surrounds the origin, where the rays start, so a test has to name the
            // shooter as caster to see past it.
            self.Sphere(0.5f);
            self.Kinematic();
            var zone = scene.Create("Zone").At(0f, 0f, 2f);
            // The faces towards the shooter lie half a metre before the centres: 1.5 for the zone,
            // 4.5 for the zombie and 9.5 for the wall.
            zone.Box(new Vector3(4f, 4f, 1f), trigger: true).layer = PhysicsLayer.NoRay;
            var zombie = scene.Create("Zombie").At(0f, 0f, 5f);
            zombie.Box(Vector3.One, trigger: true);
            zombie.Kinematic();
            scene.Create("Wall").At(0f, 0f, 10f).Box(new Vector3(4f, 4f, 1f));
        });
        runtime.StepOnce();
        shooter = self!;
        return runtime;
    }

    /// <summary>
    /// Each case takes one thing away: without triggers the ray goes on to the wall, with all
    /// layers the zone comes first, and a reach of 4 or 9 ends just before the next face at 4.5 or
    /// 9.5.
    /// </summary>
    [Theory]
    [InlineData(100f, PhysicsLayerMask.DefaultRays, true, "Zombie", 4.5f)]
    [InlineData(100f, PhysicsLayerMask.DefaultRays, false, "Wall", 9.5f)]
    [InlineData(100f, PhysicsLayerMask.All, true, "Zone", 1.5f)]
    [InlineData(4f, PhysicsLayerMask.DefaultRays, true, null, 0f)]
    [InlineData(9f, PhysicsLayerMask.DefaultRays, false, null, 0f)]
    public void Raycast_ReportsTheFirstHitItSees(float reach, PhysicsLayerMask layers, bool triggers, string? expected, float distance)
    {
        var runtime = Range(out var shooter);

        // The direction is 2 long on purpose: distance and reach have to stay in metres, so the
        // zombie is still reported at 4.5.
        var found = runtime.Physics().Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit, reach, layers, triggers, caster: shooter);

        Assert.Equal(expected is not null, found);
        if (expected is null)
            return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // The ray starts at the origin and runs along z, so the hit point's z equals the distance,
        // and the normal points back at the shooter.
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);
        Assert.Same(hit.Object, hit.Collider.Object);
    }

    [Fact]
    public void Raycast_StartingInsideAVolume_HitsItAtZero_UnlessItIsTheCaster()
    {
        var runtime = Range(out var shooter);

        // No caster is given, so the shooter's own sphere counts, at distance 0 because the ray
        // starts inside it.
        Assert.True(runtime.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, out var own));
        Assert.Equal("Shooter", own.Object.Name);
        Assert.Equal(0f, own.Distance);
    }

    [Fact]
    public void Raycast_OnAChildVolume_ReportsTheRigidBodysObject()
    {
        var runtime = PhysicsFixture.Start(scene =>
        {
            var zombie = scene.Create("Zombie").At(0f, 0f, 5f);
            zombie.Kinematic();
            // The body sits on the parent and the only volume on the child, so the hit has to name
            // both: Object for the body's owner, Collider for the part that was struck.
            zombie.CreateChild("Head").Box(Vector3.One);
        });
        runtime.StepOnce();

        Assert.True(runtime.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Zombie", hit.Object.Name);
        Assert.Equal("Head", hit.Collider.Object.Name);
    }

    [Fact]
    public void Raycast_IgnoresDisabledAndInactiveVolumes()
    {
        var runtime = Range(out var shooter);
        // No step runs between these changes and the ray, so they have to count at once. The zone
        // is left out by the default layers and the shooter as caster, so nothing remains to be
        // hit.
        runtime.Scene.Find("Zombie")!.SetActive(false);
        runtime.Scene.Find("Wall")!.GetComponent<Collider>()!.Enabled = false;

        Assert.False(runtime.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, out _, caster: shooter));
    }

    /// <summary>
    /// The two radii add up to 2 m. At (1.6, 1.6) the centres are 2.26 m apart, so the spheres miss
    /// although their bounding boxes overlap; at (1.4, 1.4) they are 1.98 m apart and touch.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0f, true)]
    [InlineData(2.1f, 0f, false)]
    [InlineData(1.6f, 1.6f, false)]
    [InlineData(1.4f, 1.4f, true)]
    public void OverlapSphere_IsExact_NotBoundingBoxes(float x, float z, bool expected)
    {
        var runtime = PhysicsFixture.Start(scene =>
        {
            scene.Create("Ball").At(x, 0f, z).Sphere(0.5f);
            scene.Create("Far").At(50f).Box(Vector3.One, trigger: true);
        });
        runtime.StepOnce();
        var results = new List<Collider>();

        var count = runtime.Physics().OverlapSphere(Vector3.Zero, 1.5f, results);

        Assert.Equal(expected ? 1 : 0, count);
        Assert.Equal(expected ? ["Ball"] : [], results.Select(static c => c.Object.Name));
    }

    [Fact]
    public void OverlapSphere_FindsTriggersAndEveryLayerByDefault_AndFiltersOnRequest()
    {
        var runtime = Range(out _);
        // The list starts with a leftover null: the query has to clear it, or reading the names
        // below would throw.
        var results = new List<Collider> { null! };

        // The sphere covers z from 1.5 to 5.5, which takes in the zone and the zombie but neither
        // the shooter nor the wall. The names are sorted because the order of results is not part
        // of the check.
        runtime.Physics().OverlapSphere(new Vector3(0f, 0f, 3.5f), 2f, results);
        Assert.Equal(["Zombie", "Zone"], results.Select(static c => c.Object.Name).Order());

        runtime.Physics().OverlapSphere(new Vector3(0f, 0f, 3.5f), 2f, results, PhysicsLayerMask.Default, includeTriggers: true);
        Assert.Equal(["Zombie"], results.Select(static c => c.Object.Name));

        // Both volumes in reach are triggers, so leaving triggers out must empty the list that the
        // previous query filled.
        runtime.Physics().OverlapSphere(new Vector3(0f, 0f, 3.5f), 2f, results, includeTriggers: false);
        Assert.Empty(results);
    }

    private sealed class Grenade : Component
    {
        public void Explode(float strength, float radius)
        {
            var hits = new List<Collider>();
            // The force is added once for each collider found, and a collider whose object yields
            // no body is passed over.
            this.Physics().OverlapSphere(Object.Position, radius, hits);
            foreach (var hit in hits)
                hit.Object.GetComponent<RigidBody>()?.AddExplosionForce(strength, Object.Position, radius);
        }
    }

    [Fact]
    public void ExplosionThroughOverlap_PushesTheBodiesInReach_AndLeavesTheRest()
    {
        Grenade? grenade = null;
        RigidBody? near = null, far = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            grenade = scene.Create("Grenade").AddComponent<Grenade>();
            var n = scene.Create("Near").At(5f);
            n.Sphere();
            near = n.Floating();
            // With a radius of 0.5 this sphere begins at x = 24.5, outside the 20 m blast.
            var f = scene.Create("Far").At(25f);
            f.Sphere();
            far = f.Floating();
        });
        runtime.StepOnce();

        grenade!.Explode(10f, 20f);
        // The force changes the velocity in the step after the call, so the velocities are read
        // only once this has run.
        runtime.StepOnce();

        Assert.True(near!.velocity.X > 0f);
        Assert.Equal(Vector3.Zero, far!.velocity);
    }
}
