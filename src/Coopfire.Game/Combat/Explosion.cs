using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Combat;

/// <summary>A bouncing bomb: every knock it takes sets off a blast and a push, and it stays to bounce again.</summary>
public sealed class Explosion : Component, ICollisionStarted
{
    public SceneObject? exp;
    public float expForce;
    public float radius;

    public void CollisionStarted(Collision collision)
    {
        var blast = Runtime.Copy(exp!, Object.Position, Object.Rotation);
        Runtime.Remove(blast, 3f);
        knockBack();
        // With a template this leaves it in place; with a part of the bomb, that part goes.
        Runtime.Remove(exp!);
    }

    private void knockBack() => this.Physics().ExplosionPush(Object.Position, expForce, radius);
}
