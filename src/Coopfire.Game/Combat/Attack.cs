using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Combat;

/// <summary>The knight's silver-sword blow: each press of the sword button swings again.</summary>
public sealed class Attack : Component
{
    public Animator? anim;
    // Internal rather than private: the blow keeps its own field names; no combo reads them yet.
    internal bool comboPossible;
    internal int comboStep;

    public void AttackSilver()
    {
        anim!.Play("Attack_Silver");
        comboStep = 1;
    }
}
