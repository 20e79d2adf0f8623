using System.Numerics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Animation;

/// <summary>Tracks on interface elements: the centre on the canvas (reference pixels), the opacity and the colour.</summary>
public static class InterfaceTracks
{
    /// <summary>Keys the element's centre (x, y) on its canvas.</summary>
    public static PropertyTrack<UIRect, Vector2> CanvasPosition(string? target, params Keyframe<Vector2>[] keys) =>
        new(target, "position", Curves.Vector2(keys), static (rect, p) =>
        {
            rect.x = p.X;
            rect.y = p.Y;
        });

    /// <summary>Keys the element's centre x on its canvas (a drawer sliding in from the side).</summary>
    public static PropertyTrack<UIRect, float> CanvasX(string? target, params Keyframe<float>[] keys) =>
        new(target, "x", Curves.Float(keys), static (rect, x) => rect.x = x);

    /// <summary>Keys the element's centre y on its canvas.</summary>
    public static PropertyTrack<UIRect, float> CanvasY(string? target, params Keyframe<float>[] keys) =>
        new(target, "y", Curves.Float(keys), static (rect, y) => rect.y = y);

    /// <summary>Keys the opacity of the element's image or text.</summary>
    public static PropertyTrack<UIGraphic, float> Opacity(string? target, params Keyframe<float>[] keys) =>
        new(target, "opacity", Curves.Float(keys), static (graphic, a) => graphic.color = graphic.color.WithAlpha(a));

    /// <summary>Keys the colour of the element's image or text.</summary>
    public static PropertyTrack<UIGraphic, Colour> Colour(string? target, params Keyframe<Colour>[] keys) =>
        new(target, "colour", Curves.Colour(keys), static (graphic, c) => graphic.color = c);
}
