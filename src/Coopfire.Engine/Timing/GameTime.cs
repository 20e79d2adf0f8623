namespace Coopfire.Engine.Timing;

/// <summary>The clocks of one engine instance: frame durations, the physics-step length, the game clock and the time scale.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>The current frame's duration in scaled game time.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The current frame's duration, unscaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The fixed physics-step length in seconds (default 0.02).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must last more than 0 seconds.");
    }

    /// <summary>Scaled seconds since the engine started (not since the scene started).</summary>
    public double Clock { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double UnscaledClock { get; private set; }

    /// <summary>1 while playing, 0 while paused; scales the game clock, physics, scaled waits and delayed calls.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
    }

    /// <summary>The longest duration one frame may count (a stall does not explode physics); default 1/3 s.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The longest frame must last more than 0 seconds.");
    }

    /// <summary>Frames started so far (the first frame is 1).</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float frameSeconds)
    {
        var duration = Math.Clamp(float.IsFinite(frameSeconds) ? frameSeconds : 0f, 0f, _maximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = duration;
        DeltaTime = duration * _timeScale;
        UnscaledClock += duration;
        Clock += DeltaTime;
    }
}
