using Coopfire.Engine.Core;

namespace Coopfire.Engine.Rendering;

/// <summary>Gives a piece of scenery its surface pattern: every mesh renderer on an object and its children, at build time.</summary>
public static class SurfaceLook
{
    /// <summary>Lays <paramref name="texture"/> over every mesh renderer on <paramref name="obj"/> and below it, one repeat per <paramref name="size"/> metres; returns <paramref name="obj"/>.</summary>
    /// <param name="obj">The object whose renderers take the pattern (inactive children included).</param>
    /// <param name="texture">The pattern.</param>
    /// <param name="size">Metres one repeat covers.</param>
    /// <param name="castsShadow">False for ground and patches that lie flat on it.</param>
    public static SceneObject Apply(SceneObject obj, SurfaceTexture texture, float size = 4f, bool castsShadow = true)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var renderers = new List<MeshRenderer>();
        obj.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.texture = texture;
            renderer.textureSize = size;
            renderer.castsShadow = castsShadow;
        }
        return obj;
    }
}
