using Coopfire.Engine.Core;

namespace Coopfire.Engine.Rendering;

/// <summary>Draws a mesh at its object's placement in a colour and a surface pattern; switched off or on an inactive object it is not drawn.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw (shared; nothing is drawn while null).</summary>
    public Mesh? mesh;

    /// <summary>The colour; its opacity below 1 draws the mesh see-through.</summary>
    public Colour colour = Colour.White;

    /// <summary>True draws the colour at full strength whatever the lights (glowing shots, flames).</summary>
    public bool emissive;

    /// <summary>The surface pattern laid over the colour (plain by default).</summary>
    public SurfaceTexture texture = SurfaceTexture.Plain;

    /// <summary>Metres one repeat of the pattern covers (larger stretches it).</summary>
    public float textureSize = 4f;

    /// <summary>False keeps the mesh out of the sun's shadows (ground patches, glows).</summary>
    public bool castsShadow = true;

    /// <summary>Makes a renderer without a mesh.</summary>
    public MeshRenderer()
    {
    }

    /// <summary>Makes a renderer of <paramref name="mesh"/> in <paramref name="colour"/>.</summary>
    public MeshRenderer(Mesh mesh, Colour colour)
    {
        this.mesh = mesh;
        this.colour = colour;
    }
}
