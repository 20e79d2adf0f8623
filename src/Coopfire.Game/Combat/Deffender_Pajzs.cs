using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Combat;

/// <summary>A shield-bearer lifts the shield when a player shot comes at it.</summary>
public sealed class Deffender_Pajzs : Component, ITriggerEntered
{
    public Animator? anim;
    // Internal rather than private: the blow keeps its own field names; no combo reads them yet.
    internal bool comboPossible;
    internal int comboStep;

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Bullet")
        {
            anim!.Play("Pajzs");
            comboStep = 1;
        }
    }
}
