/*
 * Builds a bull from simple coloured shapes under one child of the owner, then bakes them into a
 * single mesh. Feet.Under puts that child's origin on the ground, so part heights are unscaled
 * metres above it and a larger scale does not sink the hooves. ModelBake.Merge comes last because
 * it folds in only the parts that exist by then.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>A heavy bull: a deep body with a hump, a broad head with a pale muzzle, a nose ring, white horns, four legs with hooves and a tail.</summary>
public static class BullModel
{
    public static readonly Colour Hide = new(0.35f, 0.20f, 0.10f);
    private static readonly Colour _muzzle = new(0.78f, 0.6f, 0.5f);
    private static readonly Colour _hoof = new(0.12f, 0.08f, 0.05f);
    private static readonly Colour _ring = new(0.95f, 0.8f, 0.3f);

    /// <summary>The bull on <paramref name="owner"/>, whose pivot is <paramref name="groundBelow"/> m above the ground, facing local +z.</summary>
    public static SceneObject Build(SceneObject owner, float scale, float groundBelow = 1f)
    {
        var look = Feet.Under(owner, groundBelow, scale);
        // Mixes 30% black into the hide (red 0.35 becomes 0.245), so head, legs and tail stand out
        // from the body.
        var dark = Colour.Lerp(Hide, Colour.Black, 0.3f);
        Looks.Add(look, "Body", Mesh.Box(new Vector3(1.2f, 1.1f, 2.2f)), Hide, new Vector3(0, 1.0f, 0));
        Looks.Add(look, "Hump", Mesh.Sphere(0.55f), Hide, new Vector3(0, 1.45f, 0.6f), scale: new Vector3(1.1f, 0.6f, 1f));
        Looks.Add(look, "Head", Mesh.Box(new Vector3(0.8f, 0.7f, 0.7f)), dark, new Vector3(0, 1.2f, 1.4f));
        Looks.Add(look, "Muzzle", Mesh.Box(new Vector3(0.62f, 0.36f, 0.3f)), _muzzle, new Vector3(0, 1.0f, 1.82f));
        Looks.Add(look, "Ring", Mesh.Cylinder(0.1f, 0.03f), _ring, new Vector3(0, 0.86f, 1.98f), new Vector3(90, 0, 0));
        Looks.Add(look, "HornL", Mesh.Cone(0.09f, 0.5f), Colour.White, new Vector3(-0.5f, 1.6f, 1.45f), new Vector3(0, 0, 55));
        Looks.Add(look, "HornR", Mesh.Cone(0.09f, 0.5f), Colour.White, new Vector3(0.5f, 1.6f, 1.45f), new Vector3(0, 0, -55));
        // The head's front face is at z = 1.4 + 0.35 = 1.75, so an eye reaching 1.78 shows 0.03
        // beyond it.
        Looks.Add(look, "EyeL", Mesh.Sphere(0.06f), Colour.Black, new Vector3(-0.33f, 1.35f, 1.72f));
        Looks.Add(look, "EyeR", Mesh.Sphere(0.06f), Colour.Black, new Vector3(0.33f, 1.35f, 1.72f));
        Looks.Add(look, "Tail", Mesh.Cylinder(0.05f, 0.8f), dark, new Vector3(0, 1.1f, -1.15f), new Vector3(20, 0, 0));
        foreach (var (name, x, z) in (ReadOnlySpan<(string, float, float)>)[("LegFL", -0.4f, 0.75f), ("LegFR", 0.4f, 0.75f), ("LegBL", -0.4f, -0.75f), ("LegBR", 0.4f, -0.75f)])
        {
            // Spans y 0.05 to 0.55: 0.1 into the body, whose underside is at 0.45, and 0.05 into
            // the hoof, leaving no gaps.
            Looks.Add(look, name, Mesh.Box(new Vector3(0.26f, 0.5f, 0.26f)), dark, new Vector3(x, 0.3f, z));
            Looks.Add(look, name + "Hoof", Mesh.Box(new Vector3(0.28f, 0.1f, 0.3f)), _hoof, new Vector3(x, 0.05f, z));
        }
        return ModelBake.Merge(look);
    }
}
