using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;

namespace Coopfire.Game.Player;

/// <summary>Shows the third rock boss's health, out of 200, as the fill of its bar.</summary>
public sealed class HealtBarSziklaThree : Component, IStartCallback, IFrameStep
{
    // Internal rather than private: the bar family keeps its own field names.
    internal Image? SziklaThree;
    public float CurrentHealth;
    internal float MaxHealth = 200f;
    internal SziklaBossThree_Script? SzBossT;

    public void Start()
    {
        SziklaThree = GetComponent<Image>();
        SzBossT = Runtime.FindComponent<SziklaBossThree_Script>();
    }

    public void FrameStep()
    {
        if (SzBossT is null)
            return;
        CurrentHealth = BarFill.Show(SziklaThree, SzBossT.Health, MaxHealth);
    }
}
