/*
 * Checks the twin-stick player, whose move stick is read relative to the camera and whose look
 * stick turns it. Start places a tagged main camera, two OnScreenStick components and a
 * PlayerJoystickController at (0, 1, 0). Some tests call the controller's vector helpers directly,
 * while others hold a stick with Hold and step the runtime to see the movement or the turn.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Player;

public class TwinStickTests
{
    private static (Runtime, PlayerJoystickController, OnScreenStick Move, OnScreenStick Look, SceneObject Camera) Start(Vector3 cameraAt)
    {
        PlayerJoystickController? controller = null;
        OnScreenStick? move = null, look = null;
        SceneObject? camera = null;
        var runtime = TestWorld.Start(scene =>
        {
            camera = scene.Create("MainCamera");
            // The tag marks this as the main camera; the controller is given no camera reference
            // of its own.
            camera.Tag = Camera.MainCameraTag;
            camera.Position = cameraAt;
            camera.AddComponent<Camera>();
            move = scene.Create("MoveStick").AddComponent<OnScreenStick>();
            look = scene.Create("LookStick").AddComponent<OnScreenStick>();
            var player = scene.Create("Player");
            player.Position = new Vector3(0, 1, 0);
            controller = player.Add(new PlayerJoystickController { moveJoystick = move, lookJoystick = look });
        });
        return (runtime, controller!, move!, look!, camera!);
    }

    /// <summary>
    /// Directions come from the line between camera and player seen from above. With the camera at
    /// x = -10 that line runs along +x, so pushing the stick up gives (1, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 1f, 0f, 1f)] // camera straight above: world axes
    [InlineData(0, 0, 1f, 0f, 1f, 0f)]
    [InlineData(-10, 0, 0f, 1f, 1f, 0f)] // behind along +x: up is +x
    [InlineData(-10, 0, 1f, 0f, 0f, -1f)] // ...and right is -z
    [InlineData(0, 10, 0f, 1f, 0f, -1f)] // looking along -z: up is -z
    [InlineData(0, -10, 0.3f, 0f, 1f, 0f)] // a small deflection has full length
    public void ConvertWithCamera_TurnsStickIntoGroundDirection(float camX, float camZ, float hor, float ver, float x, float z)
    {
        var (_, controller, _, _, _) = Start(new Vector3(camX, 20, camZ));
        var d = controller.ConvertWithCamera(new Vector3(camX, 20, camZ), hor, ver);
        Assert.Equal(x, d.X, 4);
        // The result is a two-part ground vector, so its Y holds the world z.
        Assert.Equal(z, d.Y, 4);
    }

    [Fact]
    public void RotateVector_TurnsCounterClockwise()
    {
        var (_, controller, _, _, _) = Start(new Vector3(0, 20, -10));
        // The angle is in degrees: (1, 0) turned by 90 gives (0, 1).
        var r = controller.RotateVector(new Vector2(1, 0), 90);
        Assert.Equal(0f, r.X, 5);
        Assert.Equal(1f, r.Y, 5);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Move_IsFourTenthsPerFrame_WhateverTheFrameTime(float frame)
    {
        var (runtime, controller, move, _, _) = Start(new Vector3(0, 22, -16));
        runtime.Step(frame);
        move.Hold(new Vector2(0, 0.2f));
        runtime.RunFrames(10, frame);
        // Ten frames of 0.4 make 4 at either frame rate, although the stick is held at only 0.2.
        // Scaling the step by frame time or by deflection would break this.
        Assert.Equal(4f, controller.Object.Position.Z, 3);
    }

    [Fact]
    public void SticksAtRest_NeitherMoveNorTurn_AndLookTurnsOnlyAboutUp()
    {
        var (runtime, controller, _, look, _) = Start(new Vector3(0, 22, -16));
        runtime.RunFrames(5);
        Assert.Equal(new Vector3(0, 1, 0), controller.Object.Position);
        Assert.Equal(Quaternion.Identity, controller.Object.Rotation);
        look.Hold(new Vector2(1, 0));
        runtime.RunFrames(2);
        // The camera looks down from a height of 22, yet forward ends level along +x, so none of
        // that tilt reaches the player.
        Assert.True(Vector3.Distance(Vector3.UnitX, controller.Object.Forward) < 1e-3f);
    }
}
