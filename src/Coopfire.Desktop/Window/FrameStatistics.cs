using System.Globalization;

namespace Coopfire.Desktop.Window;

/// <summary>Wall-clock frame durations of a windowed run, for frame-time figures (median, 95th and 99th percentile, longest).</summary>
/// <remarks>
/// The durations go into a buffer sized before the run, so recording allocates nothing and the frame loop's
/// allocation figure is the game's alone; frames past the buffer's end are counted but not kept.
/// </remarks>
public sealed class FrameStatistics
{
    /// <summary>Frames kept when no size is given: over 18 minutes at 60 frames a second.</summary>
    public const int DefaultCapacity = 1 << 16;

    private readonly double[] _seconds;
    private int _recorded;

    /// <summary>Makes statistics that keep up to <paramref name="capacity"/> frame durations.</summary>
    public FrameStatistics(int capacity = DefaultCapacity)
    {
        _seconds = new double[Math.Max(1, capacity)];
    }

    /// <summary>Frames at the start left out of the figures (shader compilation, first uploads).</summary>
    public int WarmUpFrames { get; init; } = 30;

    /// <summary>Bytes the frame loop's thread allocated after the warm-up (0 in a steady, garbage-free loop).</summary>
    public long AllocatedAfterWarmUp { get; set; }

    /// <summary>Durations recorded, warm-up included (frames past the buffer included too).</summary>
    public int Count => _recorded;

    /// <summary>Records one frame's duration; allocates nothing.</summary>
    public void Add(double seconds)
    {
        if (_recorded < _seconds.Length)
            _seconds[_recorded] = seconds;
        _recorded++;
    }

    /// <summary>Frames per second of the median frame after the warm-up (0 when none was recorded).</summary>
    public double MedianFramesPerSecond()
    {
        var median = Summary().Median;
        return median > 0 ? 1.0 / median : 0;
    }

    /// <summary>The kept frames after the warm-up: their median, 95th and 99th percentile and longest durations in seconds (all 0 when none).</summary>
    public (int Frames, double Median, double P95, double P99, double Longest) Summary()
    {
        var kept = Math.Min(_recorded, _seconds.Length);
        var skip = Math.Min(WarmUpFrames, Math.Max(0, kept - 1));
        var sorted = _seconds.AsSpan(skip, kept - skip).ToArray();
        if (sorted.Length == 0)
            return (0, 0, 0, 0, 0);
        Array.Sort(sorted);
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        return (sorted.Length, median, Percentile(sorted, 0.95), Percentile(sorted, 0.99), sorted[^1]);
    }

    /// <summary>One line for the end of a run: frames, median frame rate, frame times and the allocation after the warm-up.</summary>
    public string Report()
    {
        var (frames, median, p95, p99, longest) = Summary();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"coopfire: {Count} frames, median {(median > 0 ? 1.0 / median : 0):F1} frames per second; frame times over {frames} frames after the warm-up: median {median * 1000:F2} ms, 95th percentile {p95 * 1000:F2} ms, 99th percentile {p99 * 1000:F2} ms, longest {longest * 1000:F2} ms; {AllocatedAfterWarmUp} bytes allocated after the warm-up");
    }

    // Nearest rank: the smallest duration that at least this fraction of the frames do not exceed.
    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
