using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Bosses;

/// <summary>A rock boss: each shot wears it down by 4; it rolls on whatever its health.</summary>
public sealed class SziklaBossThree_Script : Component, ITriggerEntered
{
    public float Health = 200f;
    public SceneObject? sZiklaThree;

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Bullet")
            Health -= 4f;
    }
}
