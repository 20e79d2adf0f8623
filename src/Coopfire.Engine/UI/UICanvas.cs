using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>
/// The root of an overlay interface: a reference-sized canvas (1280x720 by default) scaled to the window,
/// keeping its aspect and matching width and height half and half.
/// </summary>
/// <remarks>
/// Everything below the canvas's object is drawn over the 3D view in depth-first scene order (later drawn
/// above). Canvases are drawn by ascending <see cref="sortOrder"/>, then in the order they joined.
/// </remarks>
public sealed class UICanvas : Component
{
    /// <summary>The width the level design measures in (reference pixels).</summary>
    public float referenceWidth = 1280f;

    /// <summary>The height the level design measures in (reference pixels).</summary>
    public float referenceHeight = 720f;

    /// <summary>How the scale follows the window: 0 follows the width, 1 the height, 0.5 both equally.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Canvases with a higher order are drawn above and take pointer events first.</summary>
    public int sortOrder;

    /// <summary>The window size in pixels, kept up to date by the interface system.</summary>
    public Vector2 ScreenSize { get; internal set; } = new(1280, 720);

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale
    {
        get
        {
            var logWidth = MathF.Log(ScreenSize.X / referenceWidth);
            var logHeight = MathF.Log(ScreenSize.Y / referenceHeight);
            return MathF.Exp(logWidth + ((logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f)));
        }
    }

    /// <summary>The whole window measured in reference pixels (1280x720 for a 16:9 window; wider for a wider one).</summary>
    public Vector2 Size => ScreenSize / Scale;

    /// <summary>Turns a screen position (pixels, y down) into a canvas position (reference pixels from the top-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    /// <summary>Turns a canvas position (reference pixels) into a screen position (pixels).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;
}
