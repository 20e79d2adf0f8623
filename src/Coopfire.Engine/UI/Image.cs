using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>
/// A coloured panel or picture in its element's rectangle, optionally filled only partly from the left,
/// with an opacity cross-fade.
/// </summary>
/// <remarks>
/// <para>Filled images (<see cref="filled"/>) show the left <see cref="fillAmount"/> of their rectangle. The fill is
/// limited to 0..1: the interface system writes the limited value back in its update phase, and
/// <see cref="VisibleFill"/> is always limited.</para>
/// <para>A cross-fade moves the opacity (<see cref="UIGraphic.color"/>'s alpha) in straight steps to its target,
/// starting with the frame after the call, in scaled time unless asked otherwise (so it holds at time scale 0).</para>
/// </remarks>
public sealed class Image : UIGraphic
{
    /// <summary>True for a filled image: only the left part given by <see cref="fillAmount"/> is shown.</summary>
    public bool filled;

    /// <summary>The shown fraction of a filled image, from the left (0..1).</summary>
    public float fillAmount = 1f;

    /// <summary>The outline the renderer draws.</summary>
    public ImageShape shape;

    /// <summary>The corner radius of a rounded image, in reference pixels.</summary>
    public float cornerRadius = 12f;

    /// <summary>The name of a picture the renderer may draw inside the shape (e.g. "heart"); null for a plain colour.</summary>
    public string? sprite;

    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeDuration;
    private float _fadeElapsed;
    private long _fadeStartFrame;
    private bool _fadeUnscaled;
    private bool _fading;

    /// <summary>The fill actually shown, <see cref="fillAmount"/> limited to 0..1 (1 for an image that is not filled).</summary>
    public float VisibleFill => filled ? Math.Clamp(float.IsNaN(fillAmount) ? 0f : fillAmount, 0f, 1f) : 1f;

    /// <summary>True while a cross-fade runs.</summary>
    public bool IsFading => _fading;

    /// <summary>Sets the opacity at once, ending any cross-fade.</summary>
    public void SetAlpha(float alpha)
    {
        _fading = false;
        color = color.WithAlpha(alpha);
    }

    /// <summary>Fades the opacity from its current value to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    /// <param name="alpha">The target opacity, 0..1.</param>
    /// <param name="duration">Seconds; 0 or less sets the opacity at once.</param>
    /// <param name="ignoreTimeScale">True to fade in unscaled time (panels shown at time scale 0).</param>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = false)
    {
        if (duration <= 0f)
        {
            SetAlpha(alpha);
            return;
        }
        _fadeFrom = color.A;
        _fadeTo = Math.Clamp(alpha, 0f, 1f);
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        _fadeUnscaled = ignoreTimeScale;
        _fadeStartFrame = Object.Runtime?.Time.FrameCount ?? 0;
        _fading = true;
    }

    /// <summary>Advances the cross-fade and limits the fill; run by the interface system once per frame.</summary>
    internal void Advance()
    {
        if (filled && !(fillAmount >= 0f && fillAmount <= 1f))
            fillAmount = VisibleFill;
        if (!_fading)
            return;
        var time = Runtime.Time;
        if (time.FrameCount <= _fadeStartFrame)
            return;
        _fadeElapsed += _fadeUnscaled ? time.UnscaledDeltaTime : time.DeltaTime;
        // Frame times summed in single precision fall a hair short of the duration; finish within a microsecond.
        var t = _fadeElapsed + 1e-6f >= _fadeDuration ? 1f : _fadeElapsed / _fadeDuration;
        color = color.WithAlpha(_fadeFrom + ((_fadeTo - _fadeFrom) * t));
        if (t >= 1f)
            _fading = false;
    }

    /// <inheritdoc />
    protected internal override void CopyStateFrom(Component original, ObjectCopyMap map)
    {
        var source = (Image)original;
        _fadeFrom = source._fadeFrom;
        _fadeTo = source._fadeTo;
        _fadeDuration = source._fadeDuration;
        _fadeElapsed = source._fadeElapsed;
        _fadeStartFrame = source._fadeStartFrame;
        _fadeUnscaled = source._fadeUnscaled;
        _fading = source._fading;
    }
}
