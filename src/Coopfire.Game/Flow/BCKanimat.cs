using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Flips the "open" and "close" flags of a panel image's state machine, and closes a panel.</summary>
public sealed class BCKanimat : Component
{
    public SceneObject? Image;
    public SceneObject? Bimage;

    // The panel's back button; no operation reads it.
    public Engine.UI.Button? backButton;

    public void OpenIamge()
    {
        if (Image is null)
            return;
        var animator = Image.GetComponent<Animator>();
        if (animator?.controller is null)
            return;
        animator.SetBool("open", !animator.GetBool("open"));
        animator.SetBool("close", !animator.GetBool("close"));
    }

    public void BackButton() => Bimage!.SetActive(false);
}
