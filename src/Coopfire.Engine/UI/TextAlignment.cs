namespace Coopfire.Engine.UI;

/// <summary>Where a text's lines sit across its rectangle (they are always centred top to bottom).</summary>
public enum TextAlignment
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}
