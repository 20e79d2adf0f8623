using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>Makes a pickup felt: whenever the score goes up, a pop sounds and a small "+1" rises beside the score and fades.</summary>
/// <remarks>It only reads the score's text, so it works for every mode's score script; it runs on unscaled time.</remarks>
public sealed class PickupFeedback : Component, IStartCallback, IFrameStep
{
    private static readonly string[] _gains = ["+1", "+2", "+3", "+4", "+5", "+6", "+7", "+8", "+9"];

    private string? _lastText;
    private int _last;
    private float _restY;
    private float _left;

    private Text? _score;

    /// <summary>The group holding the score's text, the child called <see cref="scoreName"/>, taken at start: the mode adds it after the feedback is built.</summary>
    public SceneObject? scoreGroup;
    public string scoreName = "ScoreText";

    /// <summary>The rising "+1", hidden between pickups.</summary>
    public Text? popup;

    public AudioSource? sound;
    public AudioClip? pop;
    public float riseSeconds = 0.8f;
    public float risePixels = 36f;

    /// <summary>How many pickups were felt since the scene started.</summary>
    public int pickups;

    public void Start()
    {
        _score = scoreGroup?.FindChild(scoreName)?.GetComponent<Text>();
        _lastText = _score?.text;
        _last = Parse(_lastText);
        if (popup?.Rect is { } rect)
        {
            Beside(rect);
            _restY = rect.y;
        }
        popup?.Object.SetActive(false);
    }

    public void FrameStep()
    {
        if (_score is not null && !ReferenceEquals(_score.text, _lastText))
        {
            _lastText = _score.text;
            var value = Parse(_lastText);
            if (value > _last)
                Picked(value - _last);
            _last = value;
        }
        if (_left <= 0f || popup is null)
            return;
        _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime);
        var done = 1f - (_left / riseSeconds);
        popup.Rect!.y = _restY - (risePixels * done);
        popup.color = popup.color.WithAlpha(done < 0.5f ? 1f : 2f * (1f - done));
        if (_left <= 0f)
            popup.Object.SetActive(false);
    }

    private void Picked(int gain)
    {
        pickups++;
        sound?.PlayOneShot(pop);
        if (popup is null)
            return;
        popup.text = gain <= _gains.Length ? _gains[gain - 1] : "+" + gain;
        popup.Rect!.y = _restY;
        popup.color = popup.color.WithAlpha(1f);
        popup.Object.SetActive(true);
        _left = riseSeconds;
    }

    // Right of a left-aligned score's two digits, left of a right-aligned one, on the score's line.
    private void Beside(UIRect rect)
    {
        if (_score?.Rect is not { } at || at.anchor != rect.anchor)
            return;
        var half = at.width / 2f;
        rect.x = _score.alignment == TextAlignment.Right ? at.x - half - (rect.width / 2f) : at.x - half + 55f + (rect.width / 2f);
        rect.y = at.y;
    }

    private static int Parse(string? text) => int.TryParse(text, out var value) ? value : 0;
}
