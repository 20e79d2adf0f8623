using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.UI;

/// <summary>
/// A pressable control: a pointer pressed and released on it, its keyboard key or its gamepad button
/// clicks it; a pointer moving onto it raises pointer-enter.
/// </summary>
/// <remarks>
/// The button is hit through the graphics of its object and children (its <see cref="Image"/> and label).
/// Its look is the image on the same object: scripts may set that image's colour. A key or gamepad button
/// clicks it only while it is active and not covered by a panel drawn above it.
/// </remarks>
public sealed class Button : Component
{
    /// <summary>Handlers called on a click, in bound order.</summary>
    public readonly UIEvent onClick = new();

    /// <summary>Handlers called when a pointer moves onto the button, in bound order.</summary>
    public readonly UIEvent onPointerEnter = new();

    /// <summary>False to ignore pointers, keys and scripted clicks (the button still blocks pointers to what is under it).</summary>
    public bool interactable = true;

    /// <summary>A keyboard key that clicks the button; <see cref="Key.None"/> for none.</summary>
    public Key key;

    /// <summary>A gamepad button that clicks the button; <see cref="GamepadButton.None"/> for none.</summary>
    public GamepadButton gamepadButton;

    /// <summary>True while a pointer is over the button (set by the interface system, for the renderer).</summary>
    public bool hovered;

    /// <summary>True while a pointer that went down on the button is held (set by the interface system).</summary>
    public bool pressed;

    /// <summary>True while the keyboard or gamepad highlight rests on the button (set by the interface system).</summary>
    public bool highlighted;

    /// <summary>How far toward white the face is drawn while hovered or highlighted.</summary>
    public const float HoverBrightening = 0.2f;

    /// <summary>How far toward white the face is drawn while pressed.</summary>
    public const float PressedBrightening = 0.4f;

    /// <summary>How far toward white the renderer draws the face now: more while pressed than while hovered or highlighted; none when not interactable.</summary>
    public float Brightening => !interactable ? 0f : pressed ? PressedBrightening : hovered || highlighted ? HoverBrightening : 0f;

    /// <summary>The face colour as drawn: <paramref name="face"/> mixed toward opaque white by <see cref="Brightening"/>, so dark see-through faces show it too.</summary>
    public Colour Shade(Colour face) => Colour.Lerp(face, new Colour(1f, 1f, 1f, MathF.Max(face.A, 0.8f)), Brightening);

    /// <summary>The button's image on the same object, or null.</summary>
    public Image? Image => Object.GetComponent<Image>();

    /// <summary>Clicks the button: calls the click handlers in bound order.</summary>
    public void Click() => onClick.Invoke();

    /// <inheritdoc />
    protected internal override void OnRunnableChanged(bool runnable)
    {
        if (runnable)
            return;
        hovered = false;
        pressed = false;
        highlighted = false;
    }

    /// <inheritdoc />
    protected internal override void CopyStateFrom(Component original, ObjectCopyMap map)
    {
        var source = (Button)original;
        onClick.CopyFrom(source.onClick, map);
        onPointerEnter.CopyFrom(source.onPointerEnter, map);
    }
}
