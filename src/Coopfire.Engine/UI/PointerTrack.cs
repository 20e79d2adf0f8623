using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>What the interface system knows of one pointer: where it is, what it pressed and what it hovers.</summary>
internal sealed class PointerTrack
{
    public PointerTrack(int pointerId)
    {
        PointerId = pointerId;
        Data.pointerId = pointerId;
    }

    public int PointerId { get; }

    public Vector2 Position { get; set; }

    public bool IsDown { get; set; }

    /// <summary>The stick or pointer area this pointer holds.</summary>
    public Component? Capture { get; set; }

    /// <summary>The button this pointer went down on.</summary>
    public Button? PressedButton { get; set; }

    /// <summary>The button under the pointer.</summary>
    public Button? Hovered { get; set; }

    public PointerEventData Data { get; } = new();
}
