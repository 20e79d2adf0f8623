using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>Visual children made of the ready-made shapes: a look never carries a volume, so it never counts as a contact.</summary>
public static class Looks
{
    /// <summary>A child that draws <paramref name="mesh"/> at a local offset, turned by yaw, pitch and roll in degrees.</summary>
    public static SceneObject Add(SceneObject parent, string name, Mesh mesh, Colour colour, Vector3 local, Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        var child = parent.CreateChild(name);
        child.LocalPosition = local;
        if (eulerDegrees != Vector3.Zero)
            child.LocalRotation = Rotation(eulerDegrees);
        if (scale is { } s)
            child.LocalScale = s;
        child.Add(new MeshRenderer(mesh, colour));
        return child;
    }

    /// <summary>The rotation of pitch (about x), yaw (about y) and roll (about z), all in degrees.</summary>
    public static Quaternion Rotation(Vector3 eulerDegrees) =>
        Quaternion.CreateFromYawPitchRoll(
            eulerDegrees.Y * VectorMath.Deg2Rad,
            eulerDegrees.X * VectorMath.Deg2Rad,
            eulerDegrees.Z * VectorMath.Deg2Rad);

    /// <summary>A cone lying along the local forward axis, apex first (beaks, snouts, horns).</summary>
    public static SceneObject ForwardCone(SceneObject parent, string name, float radius, float height, Colour colour, Vector3 local) =>
        Add(parent, name, Mesh.Cone(radius, height), colour, local, new Vector3(90f, 0f, 0f));
}
