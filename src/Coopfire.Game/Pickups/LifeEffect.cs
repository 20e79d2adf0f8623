using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Pickups;

/// <summary>A creature that bursts on a life object: it leaves a splash and is gone 2 seconds later.</summary>
public sealed class LifeEffect : Component, ITriggerEntered
{
    public SceneObject? LifeSplash;

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != "+Life")
            return;
        if (TemplateCopy.At(this, LifeSplash, Object.Position, Quaternion.Identity) is null)
            return;
        Runtime.Remove(Object, 2f);
    }
}
