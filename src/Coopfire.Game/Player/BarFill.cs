using Coopfire.Engine.UI;

namespace Coopfire.Game.Player;

/// <summary>The step every health bar takes: the fill is the owner's health over the bar's maximum, limited to 0..1.</summary>
internal static class BarFill
{
    /// <summary>Sets the fill and returns the health shown; a bar without its image still keeps the owner's health.</summary>
    public static float Show(Image? bar, float health, float maxHealth)
    {
        if (bar is not null)
            bar.fillAmount = Math.Clamp(health / maxHealth, 0f, 1f);
        return health;
    }
}
