using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Combat;

/// <summary>A ghost that spits one shot each time the player comes into its haunt.</summary>
public sealed class GhostShoot : Component, ITriggerEntered
{
    public Camera? playerCamera;
    public SceneObject? bulletPrefab;

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            Runtime.CopyAhead(bulletPrefab!, playerCamera!);
    }
}
