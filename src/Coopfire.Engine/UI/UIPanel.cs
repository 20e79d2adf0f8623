using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>Names a panel's main action: the button the keyboard and gamepad highlight starts on when the panel shows.</summary>
/// <remarks>
/// Put it on the panel's object, the one holding its full-screen backdrop or above it (below the canvas). Without
/// one, or while the named button is hidden, the highlight starts on the panel's top-left button.
/// </remarks>
public sealed class UIPanel : Component
{
    /// <summary>The button the highlight starts on (RESUME on a pause panel, NO on a quit question).</summary>
    public Button? primaryButton;
}
