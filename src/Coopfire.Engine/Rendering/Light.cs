using Coopfire.Engine.Core;

namespace Coopfire.Engine.Rendering;

/// <summary>A light: the sun, a lamp or the ambient glow; it shines only while switched on and on an active object.</summary>
/// <remarks>The range, colour and intensity may change at run time; the next drawn frame uses the new values.</remarks>
public sealed class Light : Component
{
    /// <summary>How the light shines.</summary>
    public LightKind kind = LightKind.Point;

    /// <summary>The light's colour.</summary>
    public Colour colour = Colour.White;

    /// <summary>Brightness multiplier.</summary>
    public float intensity = 1f;

    /// <summary>A point light's reach in metres: full strength at its position, nothing from this distance on.</summary>
    public float range = 10f;

    /// <summary>The light's strength at <paramref name="distance"/> metres, intensity included (point lights; others ignore distance).</summary>
    /// <remarks>A smooth falloff that reaches 0 exactly at the range, so a light can be seen to grow when its range grows.</remarks>
    public float StrengthAt(float distance)
    {
        if (kind != LightKind.Point)
            return intensity;
        if (range <= 0f)
            return 0f;
        var x = Math.Clamp(distance / range, 0f, 1f);
        var falloff = 1f - (x * x);
        return intensity * falloff * falloff;
    }
}
