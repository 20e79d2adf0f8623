using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Combat;

/// <summary>The bat button's switch: the survivor puts the guns away and holds the bat.</summary>
public sealed class PlayerZBaseB : Component
{
    public Button? AttackBtn;
    public SceneObject? shotGun;
    public SceneObject? pistolGun;
    public SceneObject? basBall;

    public void baseUto()
    {
        shotGun!.SetActive(false);
        pistolGun!.SetActive(false);
        basBall!.SetActive(true);
    }
}
