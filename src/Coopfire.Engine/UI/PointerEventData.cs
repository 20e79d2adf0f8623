using System.Numerics;

namespace Coopfire.Engine.UI;

/// <summary>What a pointer event tells its handlers.</summary>
/// <remarks>The interface system reuses one instance per pointer: read it during the call, do not keep it.</remarks>
public sealed class PointerEventData
{
    /// <summary>The pointer (0 is the mouse; touches and scripted input have their own ids).</summary>
    public int pointerId;

    /// <summary>The pointer's position in screen pixels from the window's top-left corner (y down).</summary>
    public Vector2 position;

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 pressPosition;

    /// <summary>The move since the last event of this pointer, in screen pixels.</summary>
    public Vector2 delta;
}
