using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;

namespace Coopfire.Game.Player;

/// <summary>Shows the fourth rock boss's health, out of 200, as the fill of its bar.</summary>
public sealed class HealtBarSziklaFour : Component, IStartCallback, IFrameStep
{
    // Internal rather than private: the bar family keeps its own field names.
    internal Image? SziklaFour;
    public float CurrentHealth;
    internal float MaxHealth = 200f;
    internal SziklaBossFour_Script? SzBossF;

    public void Start()
    {
        SziklaFour = GetComponent<Image>();
        SzBossF = Runtime.FindComponent<SziklaBossFour_Script>();
    }

    public void FrameStep()
    {
        if (SzBossF is null)
            return;
        CurrentHealth = BarFill.Show(SziklaFour, SzBossF.Health, MaxHealth);
    }
}
