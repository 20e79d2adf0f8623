using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>
/// A rectangle that reports a pointer pressed on it, dragged (with the pointer's screen position) and released.
/// </summary>
/// <remarks>
/// <para>The area is hit through the graphics of its object and children. Once pressed it keeps the pointer:
/// drags and the release reach it wherever the pointer goes. A drag is raised in each frame the pointer
/// moved. If the area's object becomes inactive while held, the pointer is let go without a release; a hidden or
/// switched-off area takes no pointer or key, and direction keys held across the hiding press it again only once they change.</para>
/// <para>With <see cref="directionKeys"/> set, held W/A/S/D keys (or the gamepad's left stick; the arrows are the look stick's) act as
/// a press, a drag to the centre of <see cref="keyPad"/> (or the parent element) plus the direction times
/// half its width, and a release once no direction is held.</para>
/// </remarks>
public sealed class PointerArea : Component
{
    /// <summary>Handlers called when a pointer goes down on the area.</summary>
    public readonly PointerEvent onPointerDown = new();

    /// <summary>Handlers called when the held pointer moves.</summary>
    public readonly PointerEvent onDrag = new();

    /// <summary>Handlers called when the held pointer lifts.</summary>
    public readonly PointerEvent onPointerUp = new();

    /// <summary>True to let held direction keys and the left gamepad stick drive the area.</summary>
    public bool directionKeys;

    /// <summary>The pad the direction keys drag across; null for the parent element.</summary>
    public UIRect? keyPad;

    /// <summary>True while a pointer (or the direction keys) holds the area (set by the interface system).</summary>
    public bool pressed;

    /// <summary>The pointer id direction keys press with.</summary>
    public const int KeyPointerId = -1;

    /// <summary>True while the direction keys hold the area.</summary>
    internal bool KeyHeld { get; set; }

    private Vector2 _keyDirection;
    private Vector2 _heldWhenHidden;
    private bool _waitsForMove;

    /// <summary>The direction keys' value for this frame as the area takes it: after being hidden in mid-hold, the held direction reads none until it changes.</summary>
    internal Vector2 TakeKeyDirection(Vector2 raw)
    {
        if (_waitsForMove)
        {
            if (raw == _heldWhenHidden && raw != Vector2.Zero)
                return Vector2.Zero;
            _waitsForMove = false;
        }
        _keyDirection = raw;
        return raw;
    }

    /// <summary>The event data of the direction-key press.</summary>
    internal PointerEventData KeyData { get; } = new() { pointerId = KeyPointerId };

    /// <inheritdoc />
    protected internal override void OnRunnableChanged(bool runnable)
    {
        if (runnable)
            return;
        if (KeyHeld && _keyDirection != Vector2.Zero)
        {
            _waitsForMove = true;
            _heldWhenHidden = _keyDirection;
        }
        _keyDirection = Vector2.Zero;
        pressed = false;
        KeyHeld = false;
    }

    /// <inheritdoc />
    protected internal override void CopyStateFrom(Component original, ObjectCopyMap map)
    {
        var source = (PointerArea)original;
        onPointerDown.CopyFrom(source.onPointerDown, map);
        onDrag.CopyFrom(source.onDrag, map);
        onPointerUp.CopyFrom(source.onPointerUp, map);
    }
}
