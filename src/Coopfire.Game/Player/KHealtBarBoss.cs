using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;

namespace Coopfire.Game.Player;

/// <summary>Shows the second boss's health, out of 300, as the fill of its bar.</summary>
public sealed class KHealtBarBoss : Component, IStartCallback, IFrameStep
{
    // Internal rather than private: the bar family keeps its own field names.
    internal Image? HealthK;
    public float CurrentHealth;
    internal float MaxHealth = 300f;
    internal KBossController_Script? KBoss;

    public void Start()
    {
        HealthK = GetComponent<Image>();
        KBoss = Runtime.FindComponent<KBossController_Script>();
    }

    public void FrameStep()
    {
        if (KBoss is null)
            return;
        CurrentHealth = BarFill.Show(HealthK, KBoss.Health, MaxHealth);
    }
}
