using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;

namespace Coopfire.Game.Player;

/// <summary>Shows the first boss's health, out of 200, as the fill of its bar.</summary>
public sealed class HelatBarBoss : Component, IStartCallback, IFrameStep
{
    // Internal rather than private: the bar family keeps its own field names.
    internal Image? HealthB;
    public float CurrentHealth;
    internal float MaxHealth = 200f;
    internal BossController_Script? Boss;

    public void Start()
    {
        HealthB = GetComponent<Image>();
        Boss = Runtime.FindComponent<BossController_Script>();
    }

    public void FrameStep()
    {
        if (Boss is null)
            return;
        CurrentHealth = BarFill.Show(HealthB, Boss.Health, MaxHealth);
    }
}
