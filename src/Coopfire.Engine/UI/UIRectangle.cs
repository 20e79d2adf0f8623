using System.Numerics;

namespace Coopfire.Engine.UI;

/// <summary>An axis-aligned rectangle given by its top-left corner and size (y down).</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Top edge.</param>
/// <param name="Width">Width.</param>
/// <param name="Height">Height.</param>
public readonly record struct UIRectangle(float X, float Y, float Width, float Height)
{
    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>The size.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Right edge.</summary>
    public float Right => X + Width;

    /// <summary>Bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>A rectangle of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static UIRectangle FromCenter(Vector2 center, Vector2 size) => new(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);

    /// <summary>True when <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;

    /// <summary>True when <paramref name="point"/> lies inside the ellipse that fills the rectangle.</summary>
    public bool EllipseContains(Vector2 point)
    {
        if (Width <= 0 || Height <= 0)
            return false;
        var d = (point - Center) / (Size / 2f);
        return d.LengthSquared() <= 1f;
    }

    /// <summary>The same rectangle with every coordinate multiplied by <paramref name="factor"/>.</summary>
    public UIRectangle Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
