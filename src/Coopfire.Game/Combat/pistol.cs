using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Timing;

namespace Coopfire.Game.Combat;

/// <summary>The pistol pickup: locked under its cover for the first 13 seconds, then shown; walking into it puts the pistol's button and ammunition on screen.</summary>
public sealed class pistol : Component, IStartCallback, ITriggerEntered
{
    public SceneObject? pistolGun;
    public SceneObject? pistolBTN;
    public SceneObject? cubeBP;
    public SceneObject? ammoPistol;

    public void Start()
    {
        pistolGun!.SetActive(false);
        StartSequence(Unlock());
    }

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
        {
            pistolBTN!.SetActive(true);
            ammoPistol!.SetActive(true);
            Runtime.Remove(pistolGun!);
        }
    }

    private IEnumerator<Wait> Unlock()
    {
        yield return Wait.Seconds(13f);
        Runtime.Remove(cubeBP!);
        // A gun already taken stays gone.
        pistolGun!.SetActive(true);
    }
}
