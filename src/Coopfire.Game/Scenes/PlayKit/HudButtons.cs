using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The play scenes' buttons: a rounded dark (or orange, for the main choice) rectangle with a white label, and its handlers.</summary>
public static class HudButtons
{
    /// <summary>Makes a button calling <paramref name="handlers"/> in order on a click; <paramref name="primary"/> paints it orange.</summary>
    public static Button Create(SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height, string label, bool primary, float fontSize, params (Component Target, string Method)[] handlers)
    {
        var button = parent.CreateButton(name, anchor, x, y, width, height, label, primary ? PlayPalette.PrimaryButton : PlayPalette.ButtonBack, fontSize);
        foreach (var (target, method) in handlers)
            button.onClick.Add(target, method);
        return button;
    }

    /// <summary>Maps a key and a gamepad button onto the button: they click it exactly as a pointer would.</summary>
    public static Button Keys(this Button button, Key key, GamepadButton gamepadButton = GamepadButton.None)
    {
        button.key = key;
        button.gamepadButton = gamepadButton;
        return button;
    }
}
