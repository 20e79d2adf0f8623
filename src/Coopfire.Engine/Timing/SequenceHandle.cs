namespace Coopfire.Engine.Timing;

/// <summary>Names one running timed sequence; a handle to a finished or stopped sequence is stale and does nothing.</summary>
public readonly record struct SequenceHandle(int Index, int Generation)
{
    /// <summary>A handle that names no sequence.</summary>
    public static SequenceHandle None => new(-1, 0);
}
