using Coopfire.Engine.Animation;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>What the menu's panels share: the dim backdrop, the back key and the open/close state machine.</summary>
internal static class MenuLooks
{
    public static readonly Colour Dim = UiKit.DimColour;

    /// <summary>Escape (or gamepad B) clicks <paramref name="button"/>: the panel's way back.</summary>
    public static Button Back(Button button)
    {
        button.key = Key.Escape;
        button.gamepadButton = GamepadButton.B;
        return button;
    }

    /// <summary>
    /// The open/close machine driven by <see cref="BCKanimat.OpenIamge"/>, which flips both flags together:
    /// rest, then "open" true plays <paramref name="opening"/>, then "close" false plays <paramref name="closingClip"/>,
    /// and "open" true again opens once more.
    /// </summary>
    public static AnimatorController OpenCloseMachine(string rest, string open, string closing, AnimationClip opening, AnimationClip closingClip) =>
        new AnimatorController()
            .Bool("open")
            .Bool("close")
            .State(rest)
            .State(open, opening)
            .State(closing, closingClip)
            .Transition(rest, open, BoolCondition.IsTrue("open"))
            .Transition(open, closing, BoolCondition.IsFalse("close"))
            .Transition(closing, open, BoolCondition.IsTrue("open"));
}
