using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Combat;

/// <summary>A thrown hammer: it blows up a second after it lands, or at once when it touches the player.</summary>
public sealed class Kalapacs : Component, IStartCallback, ITriggerEntered
{
    public SceneObject? exp;
    public float delay = 1f;
    public float explosionForce = 10f;
    public float radius = 20f;

    public void Start() => Invoke(nameof(Explode), delay);

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            Explode();
    }

    public void Explode()
    {
        this.Physics().ExplosionPush(Object.Position, explosionForce, radius);
        Runtime.Copy(exp!, Object.Position, Object.Rotation);
        Runtime.Remove(Object);
    }
}
