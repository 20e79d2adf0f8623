using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>A fat pink worm: five shrinking segments along forward, a banded collar and two eyes on the head.</summary>
public static class WormModel
{
    public static readonly Colour Skin = new(0.95f, 0.60f, 0.65f);
    private static readonly Colour _band = new(0.85f, 0.42f, 0.5f);

    /// <summary>The worm centred on <paramref name="owner"/>'s pivot, lying along local z with its head forward.</summary>
    public static SceneObject Build(SceneObject owner, float scale)
    {
        var look = owner.CreateChild("Look");
        look.LocalScale = new Vector3(scale);
        float[] radii = [0.08f, 0.1f, 0.12f, 0.13f, 0.13f];
        for (var i = 0; i < radii.Length; i++)
            Looks.Add(look, "Segment" + i, Mesh.Sphere(radii[i]), i == 3 ? _band : Skin, new Vector3(0, radii[i] - 0.12f, -0.3f + (i * 0.13f)));
        Looks.Add(look, "EyeL", Mesh.Sphere(0.03f), Colour.Black, new Vector3(-0.06f, 0.07f, 0.33f));
        Looks.Add(look, "EyeR", Mesh.Sphere(0.03f), Colour.Black, new Vector3(0.06f, 0.07f, 0.33f));
        return ModelBake.Merge(look);
    }
}
