using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>
/// The root of an overlay interface: a reference-sized canvas (1280x720 by default) scaled uniformly to fit
/// inside the window and centred in it.
/// </summary>
/// <remarks>
/// <para>Everything below the canvas's object is drawn over the 3D view in depth-first scene order (later drawn
/// above). Canvases are drawn by ascending <see cref="sortOrder"/>, then in the order they joined.</para>
/// <para>Elements are laid out inside the reference area, so a window of another aspect shows the same layout,
/// smaller, with the game view around it; nothing moves onto anything else. Stretched elements (backdrops)
/// still fill the whole window.</para>
/// </remarks>
public sealed class UICanvas : Component
{
    /// <summary>The width the level design measures in (reference pixels).</summary>
    public float referenceWidth = 1280f;

    /// <summary>The height the level design measures in (reference pixels).</summary>
    public float referenceHeight = 720f;

    /// <summary>Canvases with a higher order are drawn above and take pointer events first.</summary>
    public int sortOrder;

    /// <summary>
    /// The button the keyboard and gamepad highlight starts on while no panel is shown (a menu page's main action);
    /// null leaves the page to the keys' own uses (a play screen's arrows steer the look stick).
    /// </summary>
    public Button? primaryButton;

    /// <summary>The window size in pixels, kept up to date by the interface system.</summary>
    public Vector2 ScreenSize { get; internal set; } = new(1280, 720);

    /// <summary>The reference size (1280x720 unless changed).</summary>
    public Vector2 ReferenceSize => new(referenceWidth, referenceHeight);

    /// <summary>Screen pixels per reference pixel: the largest scale at which the reference area fits inside the window.</summary>
    public float Scale => MathF.Min(ScreenSize.X / referenceWidth, ScreenSize.Y / referenceHeight);

    /// <summary>Where the reference area's top-left corner lies on the screen, in pixels (it is centred).</summary>
    public Vector2 Offset => (ScreenSize - (ReferenceSize * Scale)) / 2f;

    /// <summary>The whole window in reference pixels from the reference area's top-left corner (negative where the window is wider or taller).</summary>
    public UIRectangle WindowRect
    {
        get
        {
            var scale = Scale;
            var corner = -Offset / scale;
            return new UIRectangle(corner.X, corner.Y, ScreenSize.X / scale, ScreenSize.Y / scale);
        }
    }

    /// <summary>The reference area on the screen, in pixels: everything but window-wide backdrops is drawn and hit only inside it.</summary>
    public UIRectangle ReferenceScreenRect
    {
        get
        {
            var scale = Scale;
            var offset = Offset;
            return new UIRectangle(offset.X, offset.Y, referenceWidth * scale, referenceHeight * scale);
        }
    }

    /// <summary>Turns a screen position (pixels, y down) into a canvas position (reference pixels from the reference area's top-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale;

    /// <summary>Turns a canvas position (reference pixels) into a screen position (pixels).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => (canvas * Scale) + Offset;

    /// <summary>Turns a canvas rectangle (reference pixels) into a screen rectangle (pixels).</summary>
    public UIRectangle CanvasToScreen(UIRectangle canvas)
    {
        var scale = Scale;
        var corner = CanvasToScreen(new Vector2(canvas.X, canvas.Y));
        return new UIRectangle(corner.X, corner.Y, canvas.Width * scale, canvas.Height * scale);
    }
}
