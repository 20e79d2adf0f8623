using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Combat;

/// <summary>The survivor's bat blow: each press of the bat button swings again.</summary>
public sealed class Attack_BaseBall : Component
{
    public Animator? anim;
    // Internal rather than private: the blow keeps its own field names; no combo reads them yet.
    internal bool comboPossible;
    internal int comboStep;

    public void AttackBase()
    {
        anim!.Play("Uto");
        comboStep = 1;
    }
}
