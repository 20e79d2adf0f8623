using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Rendering;

/// <summary>A perspective view from its object's placement, looking along the object's forward axis.</summary>
/// <remarks>The scene's main camera, the one the window shows, is the camera whose object is tagged <see cref="MainCameraTag"/>.</remarks>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Nearest distance drawn, in metres.</summary>
    public float nearClip = 0.1f;

    /// <summary>Farthest distance drawn, in metres.</summary>
    public float farClip = 1000f;

    /// <summary>The colour behind everything; also the colour of the fog.</summary>
    public Colour background = new(0.53f, 0.70f, 0.86f);

    /// <summary>Fog thickness (squared-exponential; 0 for none). At 0.01 a point 100 m away is 63% fog; the default hazes the far distance.</summary>
    public float fogDensity = 0.008f;

    /// <summary>The play area on the ground as (min x, min z, max x, max z); past its edge the fog closes in, so the world fades out instead of ending. All zero for none.</summary>
    public Vector4 playArea;

    /// <summary>How far the fog reaches at the play area's edge, in metres: it starts half this inside the edge and is complete one and a half times this outside.</summary>
    public float edgeFog = 12f;

    /// <summary>World to view space, right-handed, looking down −z (the world's x is mirrored so that the object's right shows on the right).</summary>
    public Matrix4x4 ViewMatrix()
    {
        var obj = Object;
        var position = obj.Position;
        var rotation = obj.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            right.X, up.X, back.X, 0f,
            right.Y, up.Y, back.Y, 0f,
            right.Z, up.Z, back.Z, 0f,
            -Vector3.Dot(right, position), -Vector3.Dot(up, position), -Vector3.Dot(back, position), 1f);
    }

    /// <summary>View to clip space for a view of the given width / height, depth −1 (near) to 1 (far) as OpenGL takes it.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var fov = Math.Clamp(fieldOfView, 1f, 179f) * (MathF.PI / 180f);
        var near = MathF.Max(nearClip, 1e-4f);
        var far = MathF.Max(farClip, near * 2f);
        var f = 1f / MathF.Tan(fov * 0.5f);
        return new Matrix4x4(
            f / (aspect > 0f ? aspect : 1f), 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>The window position (pixels, y down) of a world point, and whether it lies in front of the camera.</summary>
    public Vector2 WorldToScreen(Vector3 point, Vector2 screenSize, out bool inFront)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), ViewMatrix() * ProjectionMatrix(screenSize.X / screenSize.Y));
        inFront = clip.W > 0f;
        var w = MathF.Abs(clip.W) > 1e-9f ? clip.W : 1e-9f;
        return new Vector2((clip.X / w * 0.5f + 0.5f) * screenSize.X, (0.5f - (clip.Y / w * 0.5f)) * screenSize.Y);
    }

    /// <summary>The scene's main camera of <paramref name="runtime"/>: the first switched-on camera on an active object tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? FindMain(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetSystem<RenderingSystem>() is { } rendering)
            return rendering.MainCamera;
        foreach (var obj in runtime.FindObjectsWithTag(MainCameraTag))
            if (obj.GetComponent<Camera>() is { IsActiveAndEnabled: true } camera)
                return camera;
        return null;
    }
}
