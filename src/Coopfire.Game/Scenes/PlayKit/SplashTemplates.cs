using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Game.Pickups;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The detached splash templates a creature leaves where it falls: no body, gone 2 seconds after they appear.</summary>
public static class SplashTemplates
{
    private static readonly Colour _bloodDark = new(0.35f, 0.02f, 0.02f);
    private static readonly Colour _bloodRed = new(0.75f, 0.05f, 0.05f);
    private static readonly Colour _emberOrange = new(1f, 0.5f, 0.1f);
    private static readonly Colour _soot = new(0.05f, 0.04f, 0.04f);
    private static readonly Colour _holy = new(1f, 0.93f, 0.6f);

    /// <summary>"BloodSplash": a flat dark-red disc r 0.6 at the creature's feet (local y −0.98) and four red drops r 0.12 around it.</summary>
    public static SceneObject BloodSplash() => Puddle("BloodSplash", _bloodDark, _bloodRed);

    /// <summary>"EmberSplash": the blood splash in black and orange, for the devils.</summary>
    public static SceneObject EmberSplash() => Puddle("EmberSplash", _soot, _emberOrange);

    /// <summary>"HolySplash": a white-gold burst of eight sparks r 0.15 on a ring of r 0.8.</summary>
    public static SceneObject HolySplash()
    {
        var splash = Splash("HolySplash");
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            Looks.Add(splash, "Spark" + i, Mesh.Sphere(0.15f), _holy, new Vector3(0.8f * sin, 0f, 0.8f * cos)).GetComponent<MeshRenderer>()!.emissive = true;
        }
        return splash;
    }

    private static SceneObject Puddle(string name, Colour pool, Colour drops)
    {
        var splash = Splash(name);
        Looks.Add(splash, "Pool", Mesh.Cylinder(0.6f, 0.02f), pool, new Vector3(0f, -0.98f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var (sin, cos) = MathF.SinCos((i * MathF.PI / 2f) + (MathF.PI / 4f));
            Looks.Add(splash, "Drop" + i, Mesh.Sphere(0.12f), drops, new Vector3(0.7f * sin, -0.9f, 0.7f * cos));
        }
        return splash;
    }

    private static SceneObject Splash(string name)
    {
        var splash = SceneObject.CreateTemplate(name);
        splash.Add(new BloodDestroy());
        return splash;
    }
}
