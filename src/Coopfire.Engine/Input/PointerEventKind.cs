namespace Coopfire.Engine.Input;

/// <summary>What happened to a pointer.</summary>
public enum PointerEventKind
{
    /// <summary>The pointer touched down (mouse button pressed).</summary>
    Down,

    /// <summary>The pointer moved, held or not.</summary>
    Move,

    /// <summary>The pointer lifted (mouse button released).</summary>
    Up,
}
