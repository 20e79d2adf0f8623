using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>The farm kid: blue shirt and trousers, a face with a nose that shows the facing, arms, boots and a wide straw hat.</summary>
public static class KidModel
{
    public static readonly Colour Skin = new(0.95f, 0.75f, 0.6f);
    public static readonly Colour Straw = new(0.95f, 0.82f, 0.35f);
    private static readonly Colour _trousers = new(0.14f, 0.24f, 0.55f);
    private static readonly Colour _boots = new(0.3f, 0.18f, 0.1f);
    private static readonly Colour _band = new(0.75f, 0.2f, 0.15f);

    /// <summary>The kid on <paramref name="owner"/>, whose pivot is 1 m above the ground, in <paramref name="shirt"/>, facing local +z.</summary>
    public static SceneObject Build(SceneObject owner, Colour shirt, float scale)
    {
        var look = Feet.Under(owner, 1f, scale);
        Looks.Add(look, "LegL", Mesh.Capsule(0.14f, 0.8f), _trousers, new Vector3(-0.17f, 0.42f, 0));
        Looks.Add(look, "LegR", Mesh.Capsule(0.14f, 0.8f), _trousers, new Vector3(0.17f, 0.42f, 0));
        Looks.Add(look, "BootL", Mesh.Box(new Vector3(0.24f, 0.14f, 0.36f)), _boots, new Vector3(-0.17f, 0.07f, 0.06f));
        Looks.Add(look, "BootR", Mesh.Box(new Vector3(0.24f, 0.14f, 0.36f)), _boots, new Vector3(0.17f, 0.07f, 0.06f));
        Looks.Add(look, "Body", Mesh.Capsule(0.36f, 1.0f), shirt, new Vector3(0, 1.15f, 0));
        Looks.Add(look, "ArmL", Mesh.Capsule(0.11f, 0.75f), shirt, new Vector3(-0.45f, 1.12f, 0.05f), new Vector3(-10, 0, 12));
        Looks.Add(look, "ArmR", Mesh.Capsule(0.11f, 0.75f), shirt, new Vector3(0.45f, 1.12f, 0.05f), new Vector3(-10, 0, -12));
        Looks.Add(look, "HandL", Mesh.Sphere(0.11f), Skin, new Vector3(-0.52f, 0.78f, 0.1f));
        Looks.Add(look, "HandR", Mesh.Sphere(0.11f), Skin, new Vector3(0.52f, 0.78f, 0.1f));
        Looks.Add(look, "Head", Mesh.Sphere(0.3f), Skin, new Vector3(0, 1.85f, 0));
        Looks.ForwardCone(look, "Nose", 0.08f, 0.22f, Skin, new Vector3(0, 1.82f, 0.36f));
        Looks.Add(look, "EyeL", Mesh.Sphere(0.045f), Colour.Black, new Vector3(-0.11f, 1.92f, 0.26f));
        Looks.Add(look, "EyeR", Mesh.Sphere(0.045f), Colour.Black, new Vector3(0.11f, 1.92f, 0.26f));
        // A brim wider than the shoulders, pushed forward: from above, the hat alone shows which way the kid faces.
        Looks.Add(look, "HatBrim", Mesh.Cylinder(0.58f, 0.07f), Straw, new Vector3(0, 2.08f, 0.08f));
        Looks.Add(look, "HatBand", Mesh.Cylinder(0.33f, 0.08f), _band, new Vector3(0, 2.14f, 0));
        Looks.Add(look, "HatCrown", Mesh.Cone(0.32f, 0.4f), Straw, new Vector3(0, 2.3f, 0));
        return ModelBake.Merge(look);
    }
}
