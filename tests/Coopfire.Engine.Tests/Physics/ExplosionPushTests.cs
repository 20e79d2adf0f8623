/*
 * Checks how an explosion push picks its bodies and adds up, using four floating bodies around the
 * origin, one step and the velocities that follow.
 */
using System.Numerics;
using Coopfire.Engine.Physics;

namespace Coopfire.Engine.Tests.Physics;

public class ExplosionPushTests
{
    [Fact]
    public void Push_ReachesBodiesThroughTheirOwnVolumes_OncePerVolume_NeverThroughAChildsVolume()
    {
        RigidBody? single = null, doubled = null, parent = null, beyond = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            single = scene.Create("Single").At(4f, 0f, 0f).Floating();
            single.Object.Sphere(0.2f);
            doubled = scene.Create("Doubled").At(-4f, 0f, 0f).Floating();
            doubled.Object.Sphere(0.2f);
            doubled.Object.Box(new Vector3(0.3f, 0.3f, 0.3f), trigger: true);
            parent = scene.Create("Parent").At(0f, 0f, 4f).Floating();
            // Parent has no volume of its own; the Arm is in reach, but being a child's volume it
            // must not pass the push on.
            parent.Object.CreateChild("Arm").Box(new Vector3(0.3f, 0.3f, 0.3f), trigger: true);
            // At 11 m with a radius of 0.2 the nearest point of this sphere is 10.8 m away,
            // outside the 10 m reach.
            beyond = scene.Create("Beyond").At(0f, 0f, -11f).Floating();
            beyond.Object.Sphere(0.2f);
        });
        runtime.StepOnce();

        // The count is of volumes, not bodies: one for Single and two for Doubled, whose velocity
        // is therefore twice as high.
        var pushes = runtime.Physics().ExplosionPush(Vector3.Zero, 10f, 10f);
        runtime.StepOnce();

        Assert.Equal(3, pushes);
        // 10 x (1 - 4/10) = 6 units of force for one 0.02 s step on a mass of 1.
        Assert.Equal(0.12f, single!.velocity.X, 3);
        Assert.Equal(-0.24f, doubled!.velocity.X, 3);
        Assert.Equal(Vector3.Zero, parent!.velocity);
        Assert.Equal(Vector3.Zero, beyond!.velocity);
    }
}
