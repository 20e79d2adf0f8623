using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Combat;

/// <summary>A grenade: 3 seconds after it comes into the scene it blows everything near it away and leaves its blast behind.</summary>
public sealed class Grenade : Component, IStartCallback
{
    public SceneObject? exp;
    public float delay = 3f;
    public float explosionForce = 10f;
    public float radius = 20f;

    public void Start() => Invoke(nameof(Explode), delay);

    public void Explode()
    {
        this.Physics().ExplosionPush(Object.Position, explosionForce, radius);
        Runtime.Copy(exp!, Object.Position, Object.Rotation);
        Runtime.Remove(Object);
    }
}
