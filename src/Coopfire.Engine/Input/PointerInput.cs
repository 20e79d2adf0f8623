using System.Numerics;

namespace Coopfire.Engine.Input;

/// <summary>One change of one pointer, in screen pixels from the window's top-left corner (y down).</summary>
/// <param name="Kind">What happened.</param>
/// <param name="PointerId">The pointer (0 is the mouse; touches and scripted input use their own ids).</param>
/// <param name="Position">Where, in screen pixels.</param>
public readonly record struct PointerInput(PointerEventKind Kind, int PointerId, Vector2 Position);
