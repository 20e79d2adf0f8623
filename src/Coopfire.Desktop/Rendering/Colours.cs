using Coopfire.Engine.Rendering;
using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>Conversions from the engine's colours to the native library's.</summary>
internal static class Colours
{
    public static Color ToNative(this Colour c) =>
        new((byte)((c.R * 255f) + 0.5f), (byte)((c.G * 255f) + 0.5f), (byte)((c.B * 255f) + 0.5f), (byte)((c.A * 255f) + 0.5f));
}
