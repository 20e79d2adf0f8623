using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>Makes a hit on the player felt: whenever the health goes down, the screen's edge flashes red, the health bar shakes and a thud sounds.</summary>
/// <remarks>It only watches the health; it changes nothing the game reads. It runs on unscaled time, so a last hit still fades out over a stopped game.</remarks>
public sealed class HurtFeedback : Component, IStartCallback, IFrameStep
{
    private readonly HealthReading _reading = new();
    private float[] _edgeAlpha = [];
    private float[] _restX = [];
    private float _last;
    private float _flashLeft;
    private float _shakeLeft;
    private float _shakeClock;

    /// <summary>The strips along the screen's edge; each flashes up to the alpha it was built with.</summary>
    public Image[] edges = [];

    /// <summary>The health bar's pieces, shaken sideways on a hit.</summary>
    public UIRect[] shaken = [];

    public AudioSource? sound;
    public AudioClip? thud;
    public float flashSeconds = 0.5f;
    public float shakeSeconds = 0.35f;
    public float shakePixels = 9f;

    /// <summary>The flash's strength now, 1 at the hit and 0 once it faded.</summary>
    public float flash;

    /// <summary>The shake's strength now, 1 at the hit and 0 once the bar rests.</summary>
    public float shake;

    /// <summary>How many hits were felt since the scene started.</summary>
    public int hits;

    /// <summary>The bar whose fill stands for the health when the scene gives no health to follow.</summary>
    public Image? bar
    {
        get => _reading.Bar;
        set => _reading.Bar = value;
    }

    /// <summary>Follows the player's own health, which keeps counting above a full bar.</summary>
    public void Follow(Func<float> health) => _reading.Follow(health);

    public void Start()
    {
        _last = _reading.Now;
        _edgeAlpha = new float[edges.Length];
        for (var i = 0; i < edges.Length; i++)
        {
            _edgeAlpha[i] = edges[i].color.A;
            edges[i].SetAlpha(0f);
        }
        _restX = new float[shaken.Length];
        for (var i = 0; i < shaken.Length; i++)
            _restX[i] = shaken[i].x;
    }

    public void FrameStep()
    {
        var health = _reading.Now;
        if (health < _last)
            Hit();
        _last = health;

        var dt = Time.UnscaledDeltaTime;
        if (_flashLeft > 0f)
        {
            _flashLeft = MathF.Max(0f, _flashLeft - dt);
            flash = _flashLeft / flashSeconds;
            // Eased out: strong at once, then a soft tail.
            var strength = flash * flash;
            for (var i = 0; i < edges.Length; i++)
                edges[i].SetAlpha(_edgeAlpha[i] * strength);
        }
        if (_shakeLeft > 0f)
        {
            _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
            _shakeClock += dt;
            shake = _shakeLeft / shakeSeconds;
            var offset = MathF.Sin(_shakeClock * 55f) * shakePixels * shake;
            for (var i = 0; i < shaken.Length; i++)
                shaken[i].x = _restX[i] + offset;
        }
    }

    private void Hit()
    {
        hits++;
        _flashLeft = flashSeconds;
        _shakeLeft = shakeSeconds;
        _shakeClock = 0f;
        flash = 1f;
        shake = 1f;
        for (var i = 0; i < edges.Length; i++)
            edges[i].SetAlpha(_edgeAlpha[i]);
        sound?.PlayOneShot(thud);
    }
}
