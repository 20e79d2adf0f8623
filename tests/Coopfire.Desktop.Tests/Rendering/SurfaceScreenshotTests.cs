/*
 * Checks on a real drawing that the grass pattern reaches the ground and that plain ground stays
 * even. SunlitGround builds the same sunlit scene for either texture, and Spread reduces each shot
 * to one number, so the texture alone accounts for a difference. Shadows are off to keep them out
 * of the measurement.
 */
using System.Numerics;
using Coopfire.Desktop.Rendering;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;

namespace Coopfire.Desktop.Tests.Rendering;

[Collection(InProcessWindow.Name)]
public sealed class SurfaceScreenshotTests
{
    /// <summary>
    /// Returns a scene builder with the texture captured, because Draw takes an action on a scene
    /// and has no place for a texture.
    /// </summary>
    private static Action<Scene> SunlitGround(SurfaceTexture texture) => scene =>
    {
        InProcessWindow.Ground(scene, texture);
        var sun = scene.Create("Sun");
        sun.Rotation = VectorMath.Euler(-55f, 30f);
        sun.Add(new Light { kind = LightKind.Directional, intensity = 1f });
        InProcessWindow.CameraAbove(scene, new Vector3(0f, 12f, -10f), -50f);
    };

    /// <summary>The spread (standard deviation) of brightness over the middle of the window.</summary>
    private static float Spread(InProcessWindow.Shot shot)
    {
        var sum = 0.0;
        var squares = 0.0;
        var n = 0;
        for (var y = shot.Height / 3; y < shot.Height * 2 / 3; y += 2)
        {
            for (var x = shot.Width / 4; x < shot.Width * 3 / 4; x += 2)
            {
                double b = InProcessWindow.Shot.Brightness(shot.At(x, y));
                sum += b;
                squares += b * b;
                n++;
            }
        }
        var mean = sum / n;
        // Rounding can push the variance of an even picture just below zero. Its root would be
        // NaN, which fails the comparison with 2, hence the floor at zero.
        return (float)Math.Sqrt(Math.Max(0.0, (squares / n) - (mean * mean)));
    }

    [InProcessWindowFact]
    public void GrassPattern_VariesTheGround_WherePlainGroundIsEven()
    {
        var plain = Spread(InProcessWindow.Draw(SunlitGround(SurfaceTexture.Plain), static r => r.Shadows = ShadowMode.Off));
        var grass = Spread(InProcessWindow.Draw(SunlitGround(SurfaceTexture.Grass), static r => r.Shadows = ShadowMode.Off));
        Assert.True(plain < 2f, $"the plain ground already varies ({plain:F1})");
        Assert.True(grass > 6f, $"the grass pattern barely shows on the ground ({grass:F1} against plain {plain:F1})");
    }
}
