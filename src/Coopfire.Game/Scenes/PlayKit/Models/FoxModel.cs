using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>A lean fox: a long body, a head with pointed ears and a long snout, a white chest, dark legs and a bushy white-tipped tail.</summary>
public static class FoxModel
{
    public static readonly Colour Fur = new(0.95f, 0.50f, 0.10f);
    private static readonly Colour _dark = new(0.18f, 0.10f, 0.06f);

    /// <summary>The fox on <paramref name="owner"/>, whose pivot is <paramref name="groundBelow"/> m above the ground, facing local +z.</summary>
    public static SceneObject Build(SceneObject owner, float scale, float groundBelow = 1f)
    {
        var look = Feet.Under(owner, groundBelow, scale);
        Looks.Add(look, "Body", Mesh.Capsule(0.3f, 1.3f), Fur, new Vector3(0, 0.55f, 0), new Vector3(90, 0, 0));
        Looks.Add(look, "Chest", Mesh.Sphere(0.24f), Colour.White, new Vector3(0, 0.5f, 0.42f));
        Looks.Add(look, "Head", Mesh.Sphere(0.27f), Fur, new Vector3(0, 0.82f, 0.7f));
        Looks.ForwardCone(look, "Snout", 0.15f, 0.42f, Fur, new Vector3(0, 0.77f, 1.0f));
        Looks.Add(look, "Nose", Mesh.Sphere(0.05f), _dark, new Vector3(0, 0.77f, 1.2f));
        Looks.Add(look, "EarL", Mesh.Cone(0.09f, 0.26f), Fur, new Vector3(-0.14f, 1.1f, 0.66f), new Vector3(0, 0, 15));
        Looks.Add(look, "EarR", Mesh.Cone(0.09f, 0.26f), Fur, new Vector3(0.14f, 1.1f, 0.66f), new Vector3(0, 0, -15));
        Looks.Add(look, "EyeL", Mesh.Sphere(0.04f), _dark, new Vector3(-0.12f, 0.9f, 0.92f));
        Looks.Add(look, "EyeR", Mesh.Sphere(0.04f), _dark, new Vector3(0.12f, 0.9f, 0.92f));
        Looks.Add(look, "Tail", Mesh.Capsule(0.16f, 0.8f), Fur, new Vector3(0, 0.62f, -0.9f), new Vector3(-70, 0, 0));
        Looks.Add(look, "TailTip", Mesh.Sphere(0.17f), Colour.White, new Vector3(0, 0.75f, -1.25f));
        foreach (var (name, x, z) in (ReadOnlySpan<(string, float, float)>)[("LegFL", -0.15f, 0.35f), ("LegFR", 0.15f, 0.35f), ("LegBL", -0.15f, -0.35f), ("LegBR", 0.15f, -0.35f)])
            Looks.Add(look, name, Mesh.Cylinder(0.06f, 0.4f), _dark, new Vector3(x, 0.2f, z));
        return ModelBake.Merge(look);
    }
}
