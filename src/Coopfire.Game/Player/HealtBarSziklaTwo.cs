using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;

namespace Coopfire.Game.Player;

/// <summary>Shows the second rock boss's health, out of 200, as the fill of its bar.</summary>
public sealed class HealtBarSziklaTwo : Component, IStartCallback, IFrameStep
{
    // Internal rather than private: the bar family keeps its own field names.
    internal Image? SziklaTwo;
    public float CurrentHealth;
    internal float MaxHealth = 200f;
    internal SziklaBossTwo_Script? SzBossT;

    public void Start()
    {
        SziklaTwo = GetComponent<Image>();
        SzBossT = Runtime.FindComponent<SziklaBossTwo_Script>();
    }

    public void FrameStep()
    {
        if (SzBossT is null)
            return;
        CurrentHealth = BarFill.Show(SziklaTwo, SzBossT.Health, MaxHealth);
    }
}
