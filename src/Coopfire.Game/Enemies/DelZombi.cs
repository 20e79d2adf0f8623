using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Enemies;

/// <summary>A creature that bleeds and falls 2 seconds after a shot or a bat blow, and is blown away at once by a bomb.</summary>
public sealed class DelZombi : Component, ITriggerEntered
{
    public SceneObject? bloodSplash;

    public void TriggerEntered(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == "Bullet")
            Bleed();
        if (tag == "BaseBall")
            Bleed();
        if (tag == "Bomb")
            Runtime.Remove(Object);
    }

    private void Bleed()
    {
        if (TemplateCopy.At(this, bloodSplash, Object.Position, Quaternion.Identity) is null)
            return;
        Runtime.Remove(Object, 2f);
    }
}
