using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Rendering;

/// <summary>Where an aiming camera (one that need not render) puts a shot: one unit ahead of it, facing along its view.</summary>
public static class CameraAim
{
    /// <summary>The world position one unit ahead of <paramref name="position"/> along the view of <paramref name="direction"/>.</summary>
    public static Vector3 Muzzle(Camera position, Camera direction)
    {
        ArgumentNullException.ThrowIfNull(position);
        ArgumentNullException.ThrowIfNull(direction);
        return position.Object.Position + direction.Object.Forward;
    }

    /// <summary>The rotation whose forward axis is the view of <paramref name="direction"/>, with the world's up as up.</summary>
    /// <remarks>A camera looking straight up or down has no such rotation; its own rotation is kept then.</remarks>
    public static Quaternion AlongView(Camera direction)
    {
        ArgumentNullException.ThrowIfNull(direction);
        return VectorMath.LookRotation(direction.Object.Forward, Vector3.UnitY) ?? direction.Object.Rotation;
    }

    /// <summary>Puts <paramref name="shot"/> one unit ahead of <paramref name="position"/>, facing along the view of <paramref name="direction"/>.</summary>
    public static void Place(SceneObject shot, Camera position, Camera direction)
    {
        ArgumentNullException.ThrowIfNull(shot);
        shot.Position = Muzzle(position, direction);
        shot.Rotation = AlongView(direction);
    }

    /// <summary>Copies <paramref name="template"/> one unit ahead of <paramref name="camera"/>, facing along its view.</summary>
    /// <exception cref="ArgumentNullException">The template or the camera is missing.</exception>
    public static SceneObject CopyAhead(this Runtime runtime, SceneObject template, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(template);
        return runtime.Copy(template, Muzzle(camera, camera), AlongView(camera));
    }
}
