using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>A soft glow: a see-through shell drawn at full strength around the thing that glows.</summary>
public static class Glow
{
    public static void Add(SceneObject parent, float radius, Colour colour)
    {
        var glow = Looks.Add(parent, "Glow", Mesh.Sphere(radius), colour, Vector3.Zero).GetComponent<MeshRenderer>()!;
        glow.emissive = true;
        glow.castsShadow = false;
    }
}
