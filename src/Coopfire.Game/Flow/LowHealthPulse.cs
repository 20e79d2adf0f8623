using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>Warns that the player is nearly out: while the health is low but not gone, the health bar and its heart pulse bright.</summary>
/// <remarks>It only recolours the bar's images; it runs on unscaled time.</remarks>
public sealed class LowHealthPulse : Component, IStartCallback, IFrameStep
{
    private readonly HealthReading _reading = new();
    private Colour[] _calm = [];
    private float _clock;

    /// <summary>The images that pulse (the bar's fill, the heart).</summary>
    public Image[] pulsing = [];

    /// <summary>At or under this health (and above 0) the bar pulses.</summary>
    public float threshold = 25f;

    public float pulsesPerSecond = 2.5f;
    public Colour bright = new(1f, 0.85f, 0.8f);

    /// <summary>True while the bar pulses.</summary>
    public bool low;

    /// <summary>The pulse now: 0 at the images' own colours, 1 at <see cref="bright"/>.</summary>
    public float pulse;

    /// <summary>The bar whose fill stands for the health when the scene gives no health to follow.</summary>
    public Image? bar
    {
        get => _reading.Bar;
        set => _reading.Bar = value;
    }

    /// <summary>Follows the player's own health.</summary>
    public void Follow(Func<float> health) => _reading.Follow(health);

    public void Start()
    {
        _calm = new Colour[pulsing.Length];
        for (var i = 0; i < pulsing.Length; i++)
            _calm[i] = pulsing[i].color;
    }

    public void FrameStep()
    {
        var health = _reading.Now;
        var nowLow = health > 0f && health <= threshold;
        if (!nowLow && !low)
            return;
        low = nowLow;
        if (low)
        {
            _clock += Time.UnscaledDeltaTime;
            pulse = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * pulsesPerSecond * _clock));
        }
        else
        {
            _clock = 0f;
            pulse = 0f;
        }
        for (var i = 0; i < pulsing.Length; i++)
            pulsing[i].color = Colour.Lerp(_calm[i], bright.WithAlpha(_calm[i].A), pulse);
    }
}
