using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Player;

/// <summary>Shows the arrow in front of the player while the look stick is held, so the facing is plain to see.</summary>
public sealed class AimArrow : Component, IStartCallback, IFrameStep
{
    public OnScreenStick? stick;
    public SceneObject? arrow;

    /// <summary>True while the arrow shows.</summary>
    public bool shown;

    public void Start() => arrow?.SetActive(false);

    public void FrameStep()
    {
        var held = stick is not null && (stick.horizontal != 0f || stick.vertical != 0f);
        if (held == shown)
            return;
        shown = held;
        arrow?.SetActive(held);
    }
}
