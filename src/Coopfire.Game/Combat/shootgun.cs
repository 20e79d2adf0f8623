using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Timing;

namespace Coopfire.Game.Combat;

/// <summary>The shotgun pickup: locked under its cover for the first 20 seconds, then shown; walking into it puts the shotgun's button and ammunition on screen.</summary>
public sealed class shootgun : Component, IStartCallback, ITriggerEntered
{
    public SceneObject? shoitGun;
    public SceneObject? shotgunBTN;
    public SceneObject? cubeBS;
    public SceneObject? ammoShootgun;

    public void Start()
    {
        shoitGun!.SetActive(false);
        StartSequence(Unlock());
    }

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
        {
            shotgunBTN!.SetActive(true);
            ammoShootgun!.SetActive(true);
            Runtime.Remove(shoitGun!);
        }
    }

    private IEnumerator<Wait> Unlock()
    {
        yield return Wait.Seconds(20f);
        Runtime.Remove(cubeBS!);
        // A gun already taken stays gone.
        shoitGun!.SetActive(true);
    }
}
