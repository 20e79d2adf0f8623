using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Combat;

/// <summary>A hammer-man swings the moment the player steps into his reach.</summary>
public sealed class Attack_Kalapacs : Component, ITriggerEntered
{
    public Animator? anim;
    // Internal rather than private: the blow keeps its own field names; no combo reads them yet.
    internal bool comboPossible;
    internal int comboStp;

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
        {
            anim!.Play("KalapacsUtes");
            comboStp = 1;
        }
    }
}
