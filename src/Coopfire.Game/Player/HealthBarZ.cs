using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Player;

/// <summary>Shows the survivor's health in the zombie mini-game, out of 100, as the fill of its bar.</summary>
public sealed class HealthBarZ : Component, IStartCallback, IFrameStep
{
    // Internal rather than private: the bar family keeps its own field names.
    internal Image? HealthB;
    public float CurrentHealth;
    internal float MaxHealth = 100f;
    internal PlayerControllerZ_Script? Player;

    public void Start()
    {
        HealthB = GetComponent<Image>();
        Player = Runtime.FindComponent<PlayerControllerZ_Script>();
    }

    public void FrameStep()
    {
        if (Player is null)
            return;
        CurrentHealth = BarFill.Show(HealthB, Player.Health, MaxHealth);
    }
}
