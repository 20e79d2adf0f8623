using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Player;

/// <summary>Shows the farm kid's health as the fill of its bar, out of 100.</summary>
public sealed class HealthBar : Component, IStartCallback, IFrameStep
{
    // Internal rather than private: the bar family keeps its own field names.
    internal Image? HealthB;
    public float CurrentHealth;
    internal float MaxHealth = 100f;
    internal PlayerController_Script? Player;

    public void Start()
    {
        HealthB = GetComponent<Image>();
        Player = Runtime.FindComponent<PlayerController_Script>();
    }

    public void FrameStep()
    {
        if (Player is null)
            return;
        CurrentHealth = BarFill.Show(HealthB, Player.Health, MaxHealth);
    }
}
