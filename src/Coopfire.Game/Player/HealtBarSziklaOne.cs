using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;

namespace Coopfire.Game.Player;

/// <summary>Shows the first rock boss's health, out of 200, as the fill of its bar.</summary>
public sealed class HealtBarSziklaOne : Component, IStartCallback, IFrameStep
{
    // Internal rather than private: the bar family keeps its own field names.
    internal Image? SziklaOne;
    public float CurrentHealth;
    internal float MaxHealth = 200f;
    internal SziklaBossOne_Script? SzBossO;

    public void Start()
    {
        SziklaOne = GetComponent<Image>();
        SzBossO = Runtime.FindComponent<SziklaBossOne_Script>();
    }

    public void FrameStep()
    {
        if (SzBossO is null)
            return;
        CurrentHealth = BarFill.Show(SziklaOne, SzBossO.Health, MaxHealth);
    }
}
