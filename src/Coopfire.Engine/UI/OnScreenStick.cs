using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>
/// A fixed on-screen stick: a round base and a knob child that a pointer drags; reports a horizontal and a
/// vertical value in -1..1, both 0 at rest.
/// </summary>
/// <remarks>
/// <para>The component sits on the base (which needs a <see cref="UIRect"/> and a graphic to be hit). A pointer
/// pressed on the base or knob holds the stick until it lifts; the deflection is the pointer's offset from the
/// base's centre over the base's radius, limited to the unit circle. Screen up is +vertical. Deflections
/// shorter than <see cref="deadZone"/> read 0. The knob shows the deflection.</para>
/// <para>Without a pointer, the keys and gamepad stick of its <see cref="role"/> drive it (keys -1, 0 or +1 per
/// axis, diagonals normalised), or a scripted hold.</para>
/// <para>A hidden or switched-off stick reads 0 and takes nothing; a stick hidden while held reads 0 when shown
/// again until it is moved (a new press, or the keys or gamepad stick changing).</para>
/// </remarks>
public sealed class OnScreenStick : Component
{
    /// <summary>Horizontal value, -1 (left) to 1 (right).</summary>
    public float horizontal;

    /// <summary>Vertical value, -1 (down) to 1 (up).</summary>
    public float vertical;

    /// <summary>The knob element, a child of the base anchored at its centre; moved to show the deflection.</summary>
    public UIRect? knob;

    /// <summary>Deflections shorter than this read 0.</summary>
    public float deadZone = 0.1f;

    /// <summary>True to snap the horizontal value to -1, 0 or 1 by the deflection's direction.</summary>
    public bool snapX;

    /// <summary>True to snap the vertical value to -1, 0 or 1 by the deflection's direction.</summary>
    public bool snapY;

    /// <summary>How far the knob travels, as a fraction of the base's radius.</summary>
    public float handleRange = 1f;

    /// <summary>Which keys and gamepad stick drive the stick.</summary>
    public StickRole role;

    /// <summary>True while a pointer holds the stick (set by the interface system).</summary>
    public bool pressed;

    private Vector2 _scriptedHold;
    private bool _scripted;
    private Vector2 _keyInput;
    private Vector2 _heldWhenHidden;
    private bool _waitsForMove;

    /// <summary>The deflection before snapping, after the dead zone: (horizontal, vertical).</summary>
    public Vector2 Deflection { get; private set; }

    /// <summary>Holds the stick at a deflection (scripted input); (0, 0) lets go.</summary>
    public void Hold(Vector2 deflection)
    {
        _scripted = deflection != Vector2.Zero;
        _scriptedHold = deflection;
        SetDeflection(deflection);
    }

    /// <summary>The scripted hold, if one is set.</summary>
    internal bool TryGetScriptedHold(out Vector2 deflection)
    {
        deflection = _scriptedHold;
        return _scripted;
    }

    /// <summary>
    /// The keys' or gamepad's value for this frame as the stick takes it: while the stick waits for a move after being
    /// hidden in mid-hold, the value it was held at reads 0, so a key still down does not walk the player on.
    /// </summary>
    internal Vector2 TakeKeyInput(Vector2 raw)
    {
        if (_waitsForMove)
        {
            if (raw == _heldWhenHidden && raw != Vector2.Zero)
                return Vector2.Zero;
            _waitsForMove = false;
        }
        _keyInput = raw;
        return raw;
    }

    /// <summary>Sets the deflection from a raw value: limited to the circle, dead zone applied, values snapped, knob moved.</summary>
    public void SetDeflection(Vector2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y))
            raw = Vector2.Zero;
        var length = raw.Length();
        if (length > 1f)
            raw /= length;
        if (length < deadZone)
            raw = Vector2.Zero;
        Deflection = raw;
        horizontal = snapX ? Snap(raw, horizontalAxis: true) : raw.X;
        vertical = snapY ? Snap(raw, horizontalAxis: false) : raw.Y;
        if (knob is not null && Object.GetComponent<UIRect>() is { } baseRect)
        {
            var radius = baseRect.width / 2f * handleRange;
            knob.LocalOffset = new Vector2(raw.X, -raw.Y) * radius;
        }
    }

    /// <summary>Turns a pointer's screen position into a raw deflection (before the dead zone).</summary>
    internal Vector2 DeflectionAt(Vector2 screen)
    {
        if (Object.GetComponent<UIRect>() is not { } baseRect)
            return Vector2.Zero;
        var rect = baseRect.ScreenRect;
        var radius = rect.Width / 2f * handleRange;
        if (radius <= 0f)
            return Vector2.Zero;
        var d = (screen - rect.Center) / radius;
        return new Vector2(d.X, -d.Y);
    }

    // Snapping follows the deflection's direction: within 22.5 degrees of an axis only that axis reads.
    private static float Snap(Vector2 raw, bool horizontalAxis)
    {
        if (raw == Vector2.Zero)
            return 0f;
        var angle = MathF.Acos(Math.Clamp(raw.Y / raw.Length(), -1f, 1f)) * (180f / MathF.PI);
        if (horizontalAxis)
            return angle > 22.5f && angle < 157.5f ? MathF.Sign(raw.X) : 0f;
        if (angle < 67.5f)
            return 1f;
        return angle > 112.5f ? -1f : 0f;
    }

    /// <inheritdoc />
    protected internal override void OnRunnableChanged(bool runnable)
    {
        if (runnable)
            return;
        if (_keyInput != Vector2.Zero)
        {
            _waitsForMove = true;
            _heldWhenHidden = _keyInput;
        }
        _keyInput = Vector2.Zero;
        pressed = false;
        _scripted = false;
        SetDeflection(Vector2.Zero);
    }
}
