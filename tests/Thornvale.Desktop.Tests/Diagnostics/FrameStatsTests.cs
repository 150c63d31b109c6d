/*
 * Checks that FrameStats leaves the first ten frames and the excluded ones out of its count and
 * percentiles.
 */
using Thornvale.Desktop.Diagnostics;

namespace Thornvale.Desktop.Tests.Diagnostics;

public class FrameStatsTests
{
    [Fact]
    public void Warm_up_and_excluded_frames_do_not_count()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 10; i++) stats.Add(500);
        for (var i = 1; i <= 100; i++) stats.Add(i);
        stats.Add(900, exclude: true);

        Assert.Equal(100, stats.Count);
        // The counted values are 1 to 100, so each percentile equals its own number.
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
    }

    [Fact]
    public void No_frames_give_zero_not_a_crash() => Assert.Equal(0, new FrameStats().Percentile(95));
}
