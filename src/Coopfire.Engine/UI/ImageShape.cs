namespace Coopfire.Engine.UI;

/// <summary>How the renderer outlines an image within its rectangle.</summary>
public enum ImageShape
{
    /// <summary>A plain rectangle.</summary>
    Rectangle,

    /// <summary>A rectangle with rounded corners (<see cref="Image.cornerRadius"/>).</summary>
    Rounded,

    /// <summary>An ellipse filling the rectangle (round buttons, stick bases and knobs); only the ellipse catches pointers.</summary>
    Circle,
}
