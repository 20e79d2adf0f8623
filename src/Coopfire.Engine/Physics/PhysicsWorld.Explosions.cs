using System.Numerics;

namespace Coopfire.Engine.Physics;

// Explosions: the radial push on every body whose own object carries a volume within the blast.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _blastVolumes = [];

    /// <summary>
    /// Gives the radial explosion push (<see cref="RigidBody.AddExplosionForce"/>, no lift) to the rigid body of every
    /// object carrying a volume that overlaps the sphere of <paramref name="radius"/> around <paramref name="centre"/>, all layers, triggers too.
    /// </summary>
    /// <remarks>
    /// A volume on a child does not lead to its parent's body; a body whose object carries several volumes in the sphere
    /// is pushed once per volume. The push acts over the next physics step.
    /// </remarks>
    /// <returns>The number of pushes given.</returns>
    public int ExplosionPush(Vector3 centre, float strength, float radius, ForceMode mode = ForceMode.Force)
    {
        OverlapSphere(centre, radius, _blastVolumes);
        var pushes = 0;
        for (var i = 0; i < _blastVolumes.Count; i++)
        {
            if (_blastVolumes[i].Object.GetComponent<RigidBody>() is not { } body)
                continue;
            body.AddExplosionForce(strength, centre, radius, mode);
            pushes++;
        }
        _blastVolumes.Clear();
        return pushes;
    }
}
