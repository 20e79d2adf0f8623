using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Player;

/// <summary>Walks the player with the move stick and turns it with the look stick, both relative to the camera's view.</summary>
public sealed class PlayerJoystickController : Component, IFrameStep
{
    public OnScreenStick? moveJoystick;
    public OnScreenStick? lookJoystick;

    public void FrameStep()
    {
        UpdateMoveJoystick();
        UpdateLookJoystick();
    }

    public void UpdateMoveJoystick()
    {
        var camera = Camera.FindMain(Runtime)!.Object.Position;
        var d = ConvertWithCamera(camera, moveJoystick!.horizontal, moveJoystick.vertical);
        var v = VectorMath.NormalizeOrZero(new Vector3(d.X, 0, d.Y));
        // A fixed step per frame, not scaled by the frame's duration.
        Object.Translate(v * 0.4f);
    }

    public void UpdateLookJoystick()
    {
        var camera = Camera.FindMain(Runtime)!.Object.Position;
        var d = ConvertWithCamera(camera, lookJoystick!.horizontal, lookJoystick.vertical);
        var v = VectorMath.NormalizeOrZero(new Vector3(d.X, 0, d.Y));
        Object.LookAt(Object.Position + v);
    }

    /// <summary>Turns a stick direction into a ground-plane direction relative to the camera: up is away from the camera.</summary>
    public Vector2 ConvertWithCamera(Vector3 cameraPosition, float hor, float ver)
    {
        var j = VectorMath.NormalizeOrZero(new Vector2(hor, ver));
        var c = new Vector2(cameraPosition.X, cameraPosition.Z);
        var position = Object.Position;
        var p = new Vector2(position.X, position.Z);
        var f = VectorMath.NormalizeOrZero(p - c);
        var size = f == Vector2.Zero ? 0f : VectorMath.Angle(new Vector3(f, 0), Vector3.UnitY);
        var a = f.X >= 0 ? size : -size;
        return RotateVector(j, -a);
    }

    /// <summary>Turns a ground-plane vector counter-clockwise by <paramref name="angle"/> degrees.</summary>
    public Vector2 RotateVector(Vector2 v, float angle)
    {
        var r = angle * VectorMath.Deg2Rad;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
