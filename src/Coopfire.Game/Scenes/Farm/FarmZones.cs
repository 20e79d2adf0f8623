using System.Numerics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>The six speed zones: 2 m tall trigger boxes drawn as coloured ground patches; each hen takes the speed of the last one she crossed.</summary>
internal static class FarmZones
{
    private readonly record struct Zone(string Name, string Tag, Vector2 Centre, Vector2 Size, Colour Colour, SurfaceTexture Texture);

    private static readonly Zone[] _zones =
    [
        new("MudWallow", "SBOX1", new(110, 110), new(40, 30), PlayPalette.Mud, SurfaceTexture.Mud),
        new("MudPit", "SBOX1", new(250, 190), new(20, 24), PlayPalette.Mud, SurfaceTexture.Mud),
        new("PondShallows", "SBOX2", new(150, 55), new(60, 30), PlayPalette.Water, SurfaceTexture.Water),
        new("HayField", "SBOX3", new(220, 120), new(40, 40), PlayPalette.Hay, SurfaceTexture.Hay),
        new("PepperPatchW", "SBOX4", new(90, 160), new(24, 24), PlayPalette.Pepper, SurfaceTexture.Pepper),
        new("PepperPatchE", "SBOX4", new(200, 200), new(20, 20), PlayPalette.Pepper, SurfaceTexture.Pepper),
    ];

    public static void Build(Scene scene)
    {
        var group = scene.Create("SpeedZones");
        foreach (var zone in _zones)
        {
            var obj = scene.Create(zone.Name, group);
            obj.Tag = zone.Tag;
            obj.Position = new Vector3(zone.Centre.X, 1, zone.Centre.Y);
            Bodies.ZoneBox(obj, new Vector3(zone.Size.X, 2, zone.Size.Y));
            // Drawn more opaque than the zone colour's own alpha: over the grass, half-clear red reads as mud.
            SurfaceLook.Apply(Looks.Add(obj, "Patch", Mesh.Plane(zone.Size.X, zone.Size.Y), zone.Colour.WithAlpha(MathF.Max(zone.Colour.A, 0.8f)), new Vector3(0, -0.98f, 0)), zone.Texture, 12f, castsShadow: false);
        }
    }
}
