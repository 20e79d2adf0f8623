using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>Where a feedback component reads the player's health: the player's own value where the scene gives it, else the health bar's fill out of 100.</summary>
internal sealed class HealthReading
{
    private Func<float>? _health;

    /// <summary>The bar read when no health is given; its fill times 100 stands in for the health.</summary>
    public Image? Bar { get; set; }

    public void Follow(Func<float> health) => _health = health;

    /// <summary>The health now, or 100 when there is nothing to read.</summary>
    public float Now => _health is not null ? _health() : Bar is null ? 100f : Bar.fillAmount * 100f;
}
