using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Player;

/// <summary>Shows the knight's health in the hell mini-game, out of 100, as the fill of its bar.</summary>
public sealed class HealtBarH : Component, IStartCallback, IFrameStep
{
    // Internal rather than private: the bar family keeps its own field names.
    internal Image? HealthB;
    public float CurrentHealth;
    internal float MaxHealth = 100f;
    internal PlayerControllerH_Script? Player;

    public void Start()
    {
        HealthB = GetComponent<Image>();
        Player = Runtime.FindComponent<PlayerControllerH_Script>();
    }

    public void FrameStep()
    {
        if (Player is null)
            return;
        CurrentHealth = BarFill.Show(HealthB, Player.Health, MaxHealth);
    }
}
