using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>A soft glow: two see-through shells drawn at full strength, the outer one fainter, casting no shadow.</summary>
public static class Glow
{
    public static void Add(SceneObject parent, float radius, Colour colour)
    {
        var inner = Looks.Add(parent, "Glow", Mesh.Sphere(radius * 0.75f), colour, Vector3.Zero).GetComponent<MeshRenderer>()!;
        inner.emissive = true;
        var outer = Looks.Add(parent, "GlowOuter", Mesh.Sphere(radius), colour.WithAlpha(colour.A * 0.5f), Vector3.Zero).GetComponent<MeshRenderer>()!;
        outer.emissive = true;
    }
}
