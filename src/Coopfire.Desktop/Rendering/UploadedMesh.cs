using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>The GPU meshes of one mesh content (one per part), and what keeps them on the GPU.</summary>
internal sealed class UploadedMesh(MeshContent content, Mesh[] parts)
{
    public MeshContent Content { get; } = content;

    public Mesh[] Parts { get; } = parts;

    /// <summary>True for the content of a warmed-up scene: kept until the window closes.</summary>
    public bool Kept;

    /// <summary>The scene (counted from the window's start) that last drew or will draw it.</summary>
    public int Scene;
}
