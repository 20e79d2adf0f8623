using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>The two short splashes a devil leaves: embers where a blow sends it back, a white burst where a heart burns it.</summary>
internal static class HellEffects
{
    private static readonly Colour _holy = new(1.0f, 0.95f, 0.70f);

    /// <summary>A flat orange patch at the devil's feet with four black cinders around it, gone after 2 s.</summary>
    public static SceneObject EmberSplash()
    {
        var splash = SceneObject.CreateTemplate("EmberSplash");
        splash.Add(new BloodDestroy());
        Looks.Add(splash, "Patch", Mesh.Cylinder(0.6f, 0.02f), HellColours.Flame, new Vector3(0, -0.98f, 0)).GetComponent<MeshRenderer>()!.emissive = true;
        var cinder = Mesh.Sphere(0.12f);
        for (var k = 0; k < 4; k++)
        {
            var (sin, cos) = MathF.SinCos((k * MathF.PI / 2f) + 0.4f);
            Looks.Add(splash, "Cinder" + k, cinder, Colour.Black, new Vector3(0.5f * sin, -0.85f, 0.5f * cos));
        }
        return splash;
    }

    /// <summary>Eight white-gold sparks on a ring of 0.8 m, gone after 2 s.</summary>
    public static SceneObject HolySplash()
    {
        var splash = SceneObject.CreateTemplate("HolySplash");
        splash.Add(new BloodDestroy());
        var spark = Mesh.Sphere(0.15f);
        for (var k = 0; k < 8; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 4f);
            Looks.Add(splash, "Spark" + k, spark, _holy, new Vector3(0.8f * sin, 0, 0.8f * cos)).GetComponent<MeshRenderer>()!.emissive = true;
        }
        return splash;
    }
}
