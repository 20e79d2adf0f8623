using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>An egg that reads from far off: a grown shell, a soft glow around it, bobbing and turning over its pickup sphere.</summary>
public static class EggModel
{
    public static readonly Colour Shell = new(0.98f, 0.96f, 0.90f);
    private static readonly Colour _glow = new(1f, 0.95f, 0.6f, 0.22f);

    /// <summary>The egg's look on <paramref name="owner"/> around local <paramref name="centre"/>; the shell is <paramref name="height"/> m tall.</summary>
    public static SceneObject Build(SceneObject owner, Vector3 centre, float height, float phase)
    {
        var look = owner.CreateChild("Look");
        look.LocalPosition = centre;
        var shell = Mesh.Sphere(0.5f);
        Looks.Add(look, "Shell", shell, Shell, Vector3.Zero, scale: new Vector3(0.75f * height, height, 0.75f * height));
        Glow.Add(look, 0.9f * height, _glow);
        look.Add(new Hover { height = 0.12f, period = 1.6f, turnSpeed = 90f, phase = phase });
        return look;
    }
}
