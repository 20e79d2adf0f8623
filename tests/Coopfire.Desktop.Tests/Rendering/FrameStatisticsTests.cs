/*
 * Checks the frame-time figures against hand-computed values: frames are added in seconds, the
 * warm-up frames are left out, and Summary, MedianFramesPerSecond and Report are read from what
 * remains.
 */
using Coopfire.Desktop.Window;

namespace Coopfire.Desktop.Tests.Rendering;

public sealed class FrameStatisticsTests
{
    [Fact]
    public void Summary_GivesMedianPercentilesAndLongest_AfterTheWarmUp()
    {
        var statistics = new FrameStatistics(200) { WarmUpFrames = 10 };
        // Slow warm-up frames that the figures must leave out.
        for (var i = 0; i < 10; i++)
            statistics.Add(1.0);
        // 100 frames of 1..100 ms, in a shuffled order.
        for (var i = 0; i < 100; i++)
            statistics.Add(((i * 37 % 100) + 1) / 1000.0);

        // 37 and 100 share no factor, so the loop above added each of 1..100 ms once. Sorted, the
        // middle pair 50 and 51 ms averages to 0.0505 s, and the 95th value is 95 ms.
        var (frames, median, p95, p99, longest) = statistics.Summary();
        Assert.Equal(100, frames);
        Assert.Equal(0.0505, median, 6);
        Assert.Equal(0.095, p95, 6);
        Assert.Equal(0.099, p99, 6);
        Assert.Equal(0.100, longest, 6);
        Assert.Equal(1.0 / 0.0505, statistics.MedianFramesPerSecond(), 6);
        Assert.Contains("99th percentile 99.00 ms", statistics.Report(), StringComparison.Ordinal);
    }

    [Fact]
    public void Add_AllocatesNothing_AndCountsFramesPastTheBuffer()
    {
        var statistics = new FrameStatistics(1000) { WarmUpFrames = 0 };
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5000; i++)
            statistics.Add(0.016);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Count goes on past the capacity, while the summary covers only 1000 frames.
        Assert.Equal(5000, statistics.Count);
        Assert.Equal(1000, statistics.Summary().Frames);
    }

    [Fact]
    public void Summary_OfNoFrames_IsZero()
    {
        Assert.Equal((0, 0.0, 0.0, 0.0, 0.0), new FrameStatistics().Summary());
        // An empty run reports 0 rather than dividing by a zero median.
        Assert.Equal(0, new FrameStatistics().MedianFramesPerSecond());
    }
}
