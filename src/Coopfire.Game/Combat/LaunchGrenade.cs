using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Combat;

/// <summary>The throw: each press sends one more explosive off the launch point along its forward axis.</summary>
public sealed class LaunchGrenade : Component
{
    public SceneObject? spawnPoint;
    public SceneObject? grenade;
    public Button? bOOMB;
    // Internal rather than private: the throw keeps its own field name.
    internal readonly float range = 10f;

    public void Boom() => Launch();

    private void Launch()
    {
        var thrown = Runtime.Copy(grenade!, spawnPoint!.Position, spawnPoint.Rotation);
        // A template without a body stays where it was copied.
        thrown.GetComponent<RigidBody>()?.AddForce(spawnPoint.Forward * range, ForceMode.Force);
    }
}
