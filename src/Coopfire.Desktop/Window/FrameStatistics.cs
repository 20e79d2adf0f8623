namespace Coopfire.Desktop.Window;

/// <summary>Wall-clock frame durations of a windowed run, for frame-rate figures.</summary>
public sealed class FrameStatistics
{
    private readonly List<double> _seconds = new(4096);

    /// <summary>Frames at the start left out of the figures (shader compilation, first uploads).</summary>
    public int WarmUpFrames { get; init; } = 30;

    /// <summary>Bytes the frame loop's thread allocated after the warm-up (0 in a steady, garbage-free loop).</summary>
    public long AllocatedAfterWarmUp { get; set; }

    /// <summary>Durations recorded, warm-up included.</summary>
    public int Count => _seconds.Count;

    /// <summary>Records one frame's duration.</summary>
    public void Add(double seconds) => _seconds.Add(seconds);

    /// <summary>Frames per second of the median frame after the warm-up (0 when none was recorded).</summary>
    public double MedianFramesPerSecond()
    {
        var skip = Math.Min(WarmUpFrames, Math.Max(0, _seconds.Count - 1));
        var kept = _seconds.Skip(skip).Order().ToArray();
        if (kept.Length == 0)
            return 0;
        var middle = kept.Length / 2;
        var median = kept.Length % 2 == 1 ? kept[middle] : (kept[middle - 1] + kept[middle]) / 2;
        return median > 0 ? 1.0 / median : 0;
    }
}
