using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.UI;

/// <summary>A line (or lines, split at '\n') of text in its element's rectangle.</summary>
/// <remarks>Texts do not catch pointers unless <see cref="UIGraphic.raycastTarget"/> is set, so labels never hide the button under them.</remarks>
public sealed class Text : UIGraphic
{
    /// <summary>The string shown.</summary>
    public string text = "";

    /// <summary>The letter height in reference pixels.</summary>
    public float fontSize = 24f;

    /// <summary>Where the lines sit across the rectangle.</summary>
    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>An outline drawn around the letters; fully transparent (the default) for none.</summary>
    public Colour outlineColor = Colour.Clear;

    /// <summary>Makes a text that does not catch pointers.</summary>
    public Text() => raycastTarget = false;
}
