using System.Numerics;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;
using Coopfire.Game.Scenes.PlayKit.Models;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>The 60 eggs, laid in rings: egg k of n stands at angle 360°·k/n from north, r metres from the ring's centre.</summary>
internal static class FarmEggs
{
    private readonly record struct Ring(string Name, float X, float Z, float Radius, int Count);

    private static readonly Ring[] _rings =
    [
        new("Barnyard", 45, 45, 4, 6),
        new("PondSouthShore", 150, 34, 6, 4),
        new("MudWallow", 110, 110, 6, 4),
        new("BessNest", 165, 96, 3, 4),
        new("MaudNest", 82, 128, 3, 3),
        new("CornfieldWest", 40, 220, 5, 5),
        new("CornfieldEast", 75, 250, 5, 5),
        new("OrchardA", 140, 222, 4, 5),
        new("OrchardB", 160, 238, 4, 5),
        new("HayField", 220, 120, 8, 6),
        new("PepperPatchW", 90, 160, 5, 3),
        new("PepperPatchE", 200, 200, 4, 3),
        new("FarmhouseYard", 235, 255, 4, 4),
        new("LandingMeadow", 284, 290, 3, 3),
    ];

    /// <summary>Where every egg of the farm stands, ring by ring.</summary>
    public static IEnumerable<Vector3> Positions()
    {
        foreach (var ring in _rings)
        {
            for (var k = 0; k < ring.Count; k++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * k / ring.Count);
                yield return new Vector3(ring.X + (ring.Radius * sin), 0.45f, ring.Z + (ring.Radius * cos));
            }
        }
    }

    public static void Build(Scene scene)
    {
        var group = scene.Create("Eggs");
        var n = 0;
        foreach (var position in Positions())
        {
            var egg = scene.Create("Egg" + n++, group);
            egg.Position = position;
            Bodies.ZoneSphere(egg, 0.45f);
            egg.Add(new Coolect());
            // Twice the designed 0.4 m, floating over its pickup sphere; neighbours bob out of step.
            EggModel.Build(egg, new Vector3(0, 0.15f, 0), ReadScale.EggHeight, 0.37f * n);
        }
    }
}
