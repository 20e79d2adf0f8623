/*
 * Draws one scene twice, once with all lights handed to each draw and once with the lights the
 * renderer picks for itself, and compares the two shots pixel by pixel. LampsOverTiles builds the
 * scene for both runs and shadows are off in both, so the light lists are the only setting that
 * differs. The loop gathers two counts: one shows that the lamps colour the picture at all, the
 * other that picking lights changes almost nothing.
 */
using System.Numerics;
using Coopfire.Desktop.Rendering;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;

namespace Coopfire.Desktop.Tests.Rendering;

[Collection(InProcessWindow.Name)]
public sealed class LightPickingScreenshotTests
{
    // Eight lamps over ground made of 4 m tiles, spaced so that no tile is reached by more than four of them.
    private static void LampsOverTiles(Scene scene)
    {
        var tile = Mesh.Box(new Vector3(4f, 1f, 4f));
        for (var i = 0; i < 8; i++)
        {
            for (var k = 0; k < 4; k++)
            {
                var t = scene.Create("Tile");
                // Tile centres run from x -14 to 14 and z -6 to 6, so the ground spans 32 by 16 m.
                // Half the 1 m thickness below zero puts the top faces at y = 0.
                t.Position = new Vector3(-14f + (4f * i), -0.5f, -6f + (4f * k));
                t.Add(new MeshRenderer(tile, new Colour(0.5f, 0.5f, 0.5f)));
            }
        }
        var colours = new[] { new Colour(1f, 0.4f, 0.2f), new Colour(0.2f, 0.5f, 1f), new Colour(0.3f, 1f, 0.3f), new Colour(1f, 1f, 0.3f) };
        for (var i = 0; i < 4; i++)
        {
            for (var k = 0; k < 2; k++)
            {
                var lamp = scene.Create("Lamp");
                // Each lamp hangs 1 m above a corner where four tiles meet. A range of 5 reaches
                // about 4.9 m along the ground (the root of 25 - 1), less than the 8 m between
                // lamps.
                lamp.Position = new Vector3(-12f + (8f * i), 1f, -4f + (8f * k));
                lamp.Add(new Light { kind = LightKind.Point, colour = colours[(i + k) % 4], intensity = 1.5f, range = 5f });
            }
        }
        var cube = scene.Create("Cube");
        cube.Position = new Vector3(0f, 0.5f, 0f);
        cube.Add(new MeshRenderer(Mesh.Box(Vector3.One), Colour.White));
        scene.Create("Sky").Add(new Light { kind = LightKind.Ambient, colour = Colour.White, intensity = 0.2f });
        InProcessWindow.CameraAbove(scene, new Vector3(0f, 16f, -14f), -50f);
    }

    [InProcessWindowFact]
    public void EachDrawTakingOnlyTheLightsThatReachIt_LooksLikeEveryDrawTakingEveryLight()
    {
        var every = InProcessWindow.Draw(LampsOverTiles, static r => { r.Shadows = ShadowMode.Off; r.EveryLightOnEveryDraw = true; });
        var picked = InProcessWindow.Draw(LampsOverTiles, static r => r.Shadows = ShadowMode.Off);

        var differing = 0;
        var coloured = 0;
        for (var y = 0; y < every.Height; y++)
        {
            for (var x = 0; x < every.Width; x++)
            {
                var a = every.At(x, y);
                var b = picked.At(x, y);
                if (Math.Abs(a.R - b.R) > 2 || Math.Abs(a.G - b.G) > 2 || Math.Abs(a.B - b.B) > 2)
                    differing++;
                // Grey tiles under white light have equal red and blue, so a gap means a lamp. The
                // green lamp has equal red and blue too and adds nothing here.
                if (Math.Abs(a.R - a.B) > 40)
                    coloured++;
            }
        }
        // The fixture must show the lamps at all, or the comparison proves nothing.
        Assert.True(coloured > every.Width * every.Height / 20, $"only {coloured} pixels show a lamp's colour");
        Assert.True(differing <= every.Width * every.Height / 1000, $"{differing} pixels differ by more than 2 levels between the picked and the full light lists");
    }
}
