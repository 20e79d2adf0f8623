using System.Numerics;

namespace Coopfire.Engine.Input;

/// <summary>The latest known state of one pointer.</summary>
/// <param name="PointerId">The pointer (0 is the mouse).</param>
/// <param name="Position">Its position in screen pixels from the window's top-left corner (y down).</param>
/// <param name="IsDown">True while it touches (mouse: while the left button is held).</param>
public readonly record struct PointerState(int PointerId, Vector2 Position, bool IsDown);
