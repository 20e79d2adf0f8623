using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>A plump low-poly hen: body, folded wings, tail fan, head with eyes, beak, comb and wattle, two legs.</summary>
public static class HenModel
{
    public static readonly Colour Beak = new(1.0f, 0.60f, 0.10f);
    public static readonly Colour Wattle = new(0.85f, 0.10f, 0.10f);
    private static readonly Colour _eye = new(0.05f, 0.05f, 0.05f);

    /// <summary>The hen on <paramref name="owner"/>, whose pivot is <paramref name="groundBelow"/> m above the ground; 1 m tall at scale 1, facing local +z.</summary>
    public static SceneObject Build(SceneObject owner, Colour tint, Colour crest, float scale, float groundBelow = 1f)
    {
        var look = Feet.Under(owner, groundBelow, scale);
        var shade = Colour.Lerp(tint, Colour.Black, 0.18f).WithAlpha(tint.A);
        Looks.Add(look, "Body", Mesh.Sphere(0.5f), tint, new Vector3(0, 0.5f, -0.05f), scale: new Vector3(0.9f, 0.85f, 1.1f));
        Looks.Add(look, "WingL", Mesh.Sphere(0.5f), shade, new Vector3(-0.4f, 0.5f, -0.1f), new Vector3(0, 0, 10), new Vector3(0.18f, 0.5f, 0.75f));
        Looks.Add(look, "WingR", Mesh.Sphere(0.5f), shade, new Vector3(0.4f, 0.5f, -0.1f), new Vector3(0, 0, -10), new Vector3(0.18f, 0.5f, 0.75f));
        Looks.Add(look, "Tail", Mesh.Cone(0.3f, 0.5f), shade, new Vector3(0, 0.8f, -0.55f), new Vector3(-35, 0, 0), new Vector3(1f, 1f, 0.45f));
        Looks.Add(look, "Head", Mesh.Sphere(0.25f), tint, new Vector3(0, 0.98f, 0.33f));
        Looks.Add(look, "EyeL", Mesh.Sphere(0.05f), _eye, new Vector3(-0.16f, 1.04f, 0.46f));
        Looks.Add(look, "EyeR", Mesh.Sphere(0.05f), _eye, new Vector3(0.16f, 1.04f, 0.46f));
        Looks.ForwardCone(look, "Beak", 0.09f, 0.24f, Beak, new Vector3(0, 0.95f, 0.62f));
        Looks.Add(look, "Wattle", Mesh.Sphere(0.06f), Wattle, new Vector3(0, 0.83f, 0.55f), scale: new Vector3(0.8f, 1.4f, 0.8f));
        // Three bumps from front to back make the comb, in the crest colour that names the hen's calming zone.
        Looks.Add(look, "Crest", Mesh.Sphere(0.11f), crest, new Vector3(0, 1.24f, 0.4f));
        Looks.Add(look, "Crest2", Mesh.Sphere(0.12f), crest, new Vector3(0, 1.27f, 0.3f));
        Looks.Add(look, "Crest3", Mesh.Sphere(0.1f), crest, new Vector3(0, 1.22f, 0.19f));
        Looks.Add(look, "LegL", Mesh.Cylinder(0.04f, 0.2f), Beak, new Vector3(-0.15f, 0.1f, 0));
        Looks.Add(look, "LegR", Mesh.Cylinder(0.04f, 0.2f), Beak, new Vector3(0.15f, 0.1f, 0));
        return ModelBake.Merge(look);
    }
}
