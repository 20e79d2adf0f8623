namespace Coopfire.Engine.Timing;

/// <summary>What a timed sequence waits for before its next step.</summary>
public enum WaitKind
{
    /// <summary>Seconds of scaled game time.</summary>
    Seconds,

    /// <summary>The next frame (runs at any time scale).</summary>
    Frame,

    /// <summary>The end of the current frame, after drawing (runs at any time scale).</summary>
    EndOfFrame,
}

/// <summary>The value a timed sequence yields: how long to wait before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    /// <summary>The kind of wait.</summary>
    public WaitKind Kind { get; }

    /// <summary>For <see cref="WaitKind.Seconds"/>: the seconds of scaled time.</summary>
    public float Duration { get; }

    /// <summary>Waits <paramref name="seconds"/> of scaled game time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Waits until the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0);

    /// <summary>Waits until the end of this frame.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);
}
