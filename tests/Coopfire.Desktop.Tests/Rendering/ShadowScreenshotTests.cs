using System.Numerics;
using Coopfire.Desktop.Rendering;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;

namespace Coopfire.Desktop.Tests.Rendering;

[Collection(InProcessWindow.Name)]
public sealed class ShadowScreenshotTests
{
    // A 2 m pillar on the ground at the origin, the sun low in the west so the shadow falls east.
    private static readonly Vector3 _pillarSize = new(1f, 2f, 1f);

    private static Vector3 SunForward => Vector3.Transform(Vector3.UnitZ, VectorMath.Euler(-55f, 90f));

    private static void PillarInTheSun(Scene scene)
    {
        InProcessWindow.Ground(scene);
        var pillar = scene.Create("Pillar");
        pillar.Position = new Vector3(0f, _pillarSize.Y / 2f, 0f);
        pillar.Add(new MeshRenderer(Mesh.Box(_pillarSize), new Colour(0.8f, 0.75f, 0.7f)));
        var sun = scene.Create("Sun");
        sun.Rotation = VectorMath.Euler(-55f, 90f);
        sun.Add(new Light { kind = LightKind.Directional, intensity = 1f });
        InProcessWindow.CameraAbove(scene, new Vector3(0f, 12f, -10f), -50f);
    }

    /// <summary>Where a point of the pillar's axis at <paramref name="height"/> throws its shadow on the ground.</summary>
    private static Vector3 ShadowOf(float height)
    {
        var forward = SunForward;
        return new Vector3(0f, height, 0f) + (forward * (height / -forward.Y));
    }

    [InProcessWindowFact]
    public void ShadowMap_DarkensTheGroundThePillarHides_AndTheShadowTouchesItsFoot()
    {
        var shot = InProcessWindow.Draw(PillarInTheSun, static r => r.Shadows = ShadowMode.Map);
        Assert.True(SunForward.X > 0.5f, "the fixture's sun should shine toward +x");

        var shadow = shot.BrightnessAt(ShadowOf(1.2f));
        var mirrored = ShadowOf(1.2f) * new Vector3(-1f, 0f, 1f);
        var lit = shot.BrightnessAt(mirrored);
        Assert.True(shadow < lit * 0.8f, $"the ground in the pillar's shadow ({shadow:F0}) is not clearly darker than the lit ground on its other side ({lit:F0})");

        // No gap between the pillar and its shadow: the ground a hand's width from its sunless face is dark too.
        var foot = shot.BrightnessAt(new Vector3((_pillarSize.X / 2f) + 0.12f, 0f, 0f));
        Assert.True(foot < lit * 0.8f, $"the ground beside the pillar's foot ({foot:F0}) is lit: the shadow floats off its caster");
    }

    [InProcessWindowFact]
    public void ShadowMap_LeavesOpenGroundEvenlyLit_WithoutSpecklesOfSelfShadow()
    {
        var shot = InProcessWindow.Draw(PillarInTheSun, static r => r.Shadows = ShadowMode.Map);
        var darkest = float.MaxValue;
        var brightest = float.MinValue;
        // The open ground west and south-west of the pillar, well away from its shadow.
        for (var x = -9f; x <= -3f; x += 0.5f)
        {
            for (var z = -4f; z <= 3f; z += 0.5f)
            {
                var b = shot.BrightnessAt(new Vector3(x, 0f, z));
                darkest = MathF.Min(darkest, b);
                brightest = MathF.Max(brightest, b);
            }
        }
        Assert.True(brightest - darkest < 8f, $"open ground ranges from {darkest:F0} to {brightest:F0}: the sun's map shadows the ground itself");
    }

    [InProcessWindowFact]
    public void BlobShadow_DarkensTheGroundUnderAProp()
    {
        var shot = InProcessWindow.Draw(PillarInTheSun, static r => r.Shadows = ShadowMode.Blob);
        var under = shot.BrightnessAt(new Vector3(0f, 0f, -0.8f));
        var open = shot.BrightnessAt(new Vector3(0f, 0f, -4f));
        Assert.True(under < open - 10f, $"the ground beside the pillar ({under:F0}) is not darker than the open ground ({open:F0})");
    }

    [InProcessWindowFact]
    public void ShadowsOff_LeaveTheGroundBesideThePillarAsLitAsTheOpenGround()
    {
        // The control for the tests above: the darkening comes from the shadows, not from the fixture.
        var shot = InProcessWindow.Draw(PillarInTheSun, static r => r.Shadows = ShadowMode.Off);
        var shadow = shot.BrightnessAt(ShadowOf(1.2f));
        var lit = shot.BrightnessAt(ShadowOf(1.2f) * new Vector3(-1f, 0f, 1f));
        Assert.True(MathF.Abs(shadow - lit) < 4f, $"without shadows the two sides differ: {shadow:F0} against {lit:F0}");
    }
}
