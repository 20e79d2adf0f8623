namespace Coopfire.Engine.UI;

/// <summary>The corner or edge of its parent an interface element sticks to when the window's shape differs from the reference.</summary>
public enum Anchor
{
    /// <summary>Top-left corner.</summary>
    TopLeft,

    /// <summary>Middle of the top edge.</summary>
    Top,

    /// <summary>Top-right corner.</summary>
    TopRight,

    /// <summary>Middle of the left edge.</summary>
    Left,

    /// <summary>Centre.</summary>
    Center,

    /// <summary>Middle of the right edge.</summary>
    Right,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Middle of the bottom edge.</summary>
    Bottom,

    /// <summary>Bottom-right corner.</summary>
    BottomRight,

    /// <summary>Fills the whole parent (a full-screen backdrop fills the window); position and size are ignored.</summary>
    Stretch,
}
