/*
 * Checks that a player whose position is written directly, not by physics moves, is still kept out
 * of solid boxes. WallAhead builds the shared layout, and each test then places the player, runs
 * frames and reads where it ended up. Small placements must slide along the wall, while a long
 * jump counts as a teleport and is only pushed out of what it lands in.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Engine.Tests.Physics;

public class SolidResolutionTests
{
    /// <summary>A player body (capsule r 0.4 h 2, pivot at y 1) on a ground box, facing a 1 m wall whose near face is at x 2.</summary>
    private static (Runtime, SceneObject Player) WallAhead()
    {
        SceneObject? player = null;
        var runtime = PhysicsFixture.Start(scene =>
        {
            scene.Create("Ground").At(0, -0.5f).Box(new Vector3(100, 1, 100));
            scene.Create("Wall").At(2.5f, 1f).Box(new Vector3(1, 2, 90));
            player = scene.Create("Player").At(0, 1f);
            player.With<RigidBody>(static b =>
            {
                b.mass = 70f;
                // Keeps the capsule upright, so its pivot stays 1 m above the ground and the
                // height checks hold.
                b.freezeRotation = true;
                b.continuousCollision = true;
            });
            player.With<CapsuleCollider>(static c =>
            {
                c.radius = 0.4f;
                c.height = 2f;
            });
        });
        return (runtime, player!);
    }

    /// <summary>
    /// The last row stops time after the warm-up, so the player has to be kept out of the wall even
    /// when no physics time passes.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 30f, 1f)]
    [InlineData(1f / 120f, 1f)]
    [InlineData(1f / 60f, 0f)]
    public void PlacedIntoAWall_ThePlayerSlidesAlongItsFace_AndStaysOnTheGround(float frame, float timeScale)
    {
        var (runtime, player) = WallAhead();
        runtime.RunFrames(10, frame);
        runtime.Time.TimeScale = timeScale;

        // 0.4 m a frame, half into the wall and half along it.
        var step = Vector3.Normalize(new Vector3(1, 0, 1)) * 0.4f;
        for (var k = 0; k < 60; k++)
        {
            player.Translate(step);
            runtime.Step(frame);
            // Checked in each frame, since a player that sinks in and is pushed out later would
            // pass a check at the end. The limit is the wall face at 2 minus the radius of 0.4.
            Assert.True(player.Position.X <= 1.6f + 0.01f, $"frame {k}: inside the wall at {player.Position}");
        }

        Assert.Equal(1.6f, player.Position.X, 1);
        // A full slide covers 60 * 0.4 * 0.707, about 17 m; the check asks for 16.3, which allows
        // some loss on contact.
        Assert.True(player.Position.Z > 60 * 0.4f * 0.7f - 0.5f, $"no slide: {player.Position}");
        Assert.Equal(1f, player.Position.Y, 1);
    }

    [Fact]
    public void ALongJump_IsATeleport_AndLandsPushedOutOfWhatIsThere()
    {
        var (runtime, player) = WallAhead();
        runtime.RunFrames(5);

        player.Position = new Vector3(-30f, 1f, 30f);
        runtime.Step(1f / 60f);
        Assert.Equal(-30f, player.Position.X, 3);
        Assert.Equal(1f, player.Position.Y, 1);

        // The wall fills x 2 to 3. From 2.3 the near side is 0.7 m away and the far side 1.1 m, so
        // the shorter way out ends at 1.6, with Z left as it was.
        player.Position = new Vector3(2.3f, 1f, 30f);
        runtime.Step(1f / 60f);
        Assert.Equal(1.6f, player.Position.X, 1);
        Assert.Equal(30f, player.Position.Z, 2);
    }

    [Fact]
    public void StandingStill_ThePlayerDoesNotSinkIntoTheGround()
    {
        var (runtime, player) = WallAhead();
        // Many frames are needed because a tiny sink per frame would show only as a sum.
        runtime.RunFrames(600);
        Assert.Equal(1f, player.Position.Y, 2);
    }
}
