/*
 * Tests the components that follow a target or move by themselves, and the registry through which
 * others find the player. Each test builds a tiny scene, steps it by known amounts and compares
 * positions worked out by hand. CameraFollow is checked per physics step, PlayerFollow for the
 * curve it takes to its goal, and Rotat over whole seconds. The clock's time scale is set to zero
 * to show what stops.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Player;

public class FollowerTests
{
    /// <summary>
    /// The goal is target plus offset, (0, 10, -10). From (0, 0, -16) half the gap leads to (0, 5,
    /// -13), and half of the rest to (0, 7.5, -11.5).
    /// </summary>
    [Fact]
    public void CameraFollow_HalvesTheGapEveryPhysicsStep_AndLooksAtTheTarget()
    {
        SceneObject? camera = null;
        var runtime = TestWorld.Start(scene =>
        {
            var target = scene.Create("Target");
            camera = scene.Create("Camera");
            camera.Position = new Vector3(0, 0, -16);
            camera.Add(new CameraFollow { target = target, offset = new Vector3(0, 10, -10) });
        });
        runtime.Step(0.02f);
        Assert.Equal(new Vector3(0, 5, -13), camera!.Position);
        runtime.Step(0.02f);
        Assert.Equal(new Vector3(0, 7.5f, -11.5f), camera.Position);
        // The target is at the origin, so the direction to it is the negated camera position.
        Assert.True(Vector3.Distance(Vector3.Normalize(-camera.Position), camera.Forward) < 1e-4f);
        runtime.Time.TimeScale = 0;
        runtime.RunFrames(5);
        Assert.Equal(new Vector3(0, 7.5f, -11.5f), camera.Position);
    }

    /// <summary>
    /// The step here lets PlayerFollow start while both stand at their given places, which fixes
    /// the offset it keeps. Callers move the player only afterwards.
    /// </summary>
    private static (Runtime, SceneObject Camera, SceneObject Player) Follow(Vector3 cameraAt, Vector3 playerAt)
    {
        SceneObject? camera = null, player = null;
        var runtime = TestWorld.Start(scene =>
        {
            player = scene.Create("Player");
            player.Position = playerAt;
            camera = scene.Create("Camera");
            camera.Position = cameraAt;
            camera.Add(new PlayerFollow { PlayerTrasnform = player });
        });
        runtime.Step(TestWorld.Frame);
        return (runtime, camera!, player!);
    }

    /// <summary>
    /// The offset is (0, 0, 10), so the goal becomes (0, 0, 20) and half the way from 10 is 15.
    /// </summary>
    [Fact]
    public void PlayerFollow_MovesStraight_WhenBothPositionsLieOnOneRay()
    {
        var (runtime, camera, player) = Follow(new Vector3(0, 0, 10), Vector3.Zero);
        player.Position = new Vector3(0, 0, 10);
        runtime.Step(TestWorld.Frame);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 15), camera.Position) < 1e-4f);
    }

    /// <summary>
    /// The goal is (0, 0, 10), as far from the world origin as the camera. The halfway point keeps
    /// the length 10, giving √50 on X and Z; a straight blend would give (5, 0, 5).
    /// </summary>
    [Fact]
    public void PlayerFollow_ArcsAtTheSameDistance_WhenBothPositionsAreEquallyFar()
    {
        var (runtime, camera, player) = Follow(new Vector3(10, 0, 0), Vector3.Zero);
        player.Position = new Vector3(-10, 0, 10);
        runtime.Step(TestWorld.Frame);
        Assert.Equal(10f, camera.Position.Length(), 3);
        Assert.True(Vector3.Distance(new Vector3(MathF.Sqrt(50), 0, MathF.Sqrt(50)), camera.Position) < 1e-3f);
    }

    /// <summary>
    /// Reads the registry in its own Start, with ?. so that a missing registration shows as null
    /// and not as a fault.
    /// </summary>
    private sealed class RegistryReader : Component, IStartCallback
    {
        public SceneObject? seen;

        public void Start() => seen = PlayerManager.instance?.player;
    }

    [Fact]
    public void PlayerManager_IsRegisteredBeforeAnyStart()
    {
        RegistryReader? reader = null;
        SceneObject? player = null;
        TestWorld.Start(scene =>
        {
            // Created before the registry, so creation order alone would not give it a registered
            // player.
            reader = scene.Create("Reader").AddComponent<RegistryReader>();
            player = scene.Create("Player");
            scene.Create("Registry").Add(new PlayerManager { player = player });
        }).Step(TestWorld.Frame);
        Assert.Same(player, reader!.seen);
    }

    /// <summary>
    /// A yaw of -90 turns forward towards negative X, so 1 unit per second for 2 seconds ends at
    /// -2. At time scale zero the next second adds nothing.
    /// </summary>
    [Fact]
    public void Rotat_MovesAlongItsOwnForward_AndHoldsAtTimeScaleZero()
    {
        SceneObject? bale = null;
        var runtime = TestWorld.Start(scene =>
        {
            bale = scene.Create("Bale");
            bale.Rotation = VectorMath.Yaw(-90);
            bale.Add(new Rotat { moveSpeed = 1 });
        });
        runtime.RunSeconds(2);
        Assert.Equal(-2f, bale!.Position.X, 3);
        runtime.Time.TimeScale = 0;
        runtime.RunSeconds(1);
        Assert.Equal(-2f, bale.Position.X, 3);
    }
}
