using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The play scenes' buttons, made by the scene's interface kit (so each carries its hover and click sounds), with their keys.</summary>
public static class HudButtons
{
    /// <summary>Makes a button calling <paramref name="handlers"/> in order on a click; <paramref name="primary"/> paints it orange.</summary>
    public static Button Create(UiKit ui, SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height, string label, bool primary, params (Component Target, string Method)[] handlers) =>
        primary
            ? ui.Primary(parent, name, anchor, x, y, width, height, label, handlers)
            : ui.Button(parent, name, anchor, x, y, width, height, label, handlers);

    /// <summary>Maps a key and a gamepad button onto the button: they click it exactly as a pointer would.</summary>
    public static Button Keys(this Button button, Key key, GamepadButton gamepadButton = GamepadButton.None)
    {
        button.key = key;
        button.gamepadButton = gamepadButton;
        return button;
    }
}
