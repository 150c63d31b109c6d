/*
 * Checks the per-scene summary of frame times: one line for each scene, in the order first met,
 * with a separate warm-up of ten frames for each. That is why 30 added frames are reported as 20.
 */
using Thornvale.Desktop.Diagnostics;

namespace Thornvale.Desktop.Tests.Diagnostics;

public class SceneFrameTimesTests
{
    [Fact]
    public void Each_scene_reports_its_own_frames_in_the_order_the_run_met_them()
    {
        var times = new SceneFrameTimes();
        for (var i = 0; i < 30; i++) times.Add("SignIn", 2);
        for (var i = 0; i < 30; i++) times.Add("Morrowick_LD", 8);
        times.Add("Menu", 1);

        var lines = times.Summary().ToList();

        Assert.Equal(3, lines.Count);
        Assert.Equal("frame time in SignIn: median 2.00 ms, p95 2.00 ms over 20 frames", lines[0]);
        Assert.Equal("frame time in Morrowick_LD: median 8.00 ms, p95 8.00 ms over 20 frames", lines[1]);
        Assert.Equal("frame time in Menu: too few frames to measure (1; the first 10 warm up)", lines[2]);
    }

    [Fact]
    public void A_scene_met_again_goes_on_with_its_own_figures()
    {
        var times = new SceneFrameTimes();
        for (var i = 0; i < 20; i++) times.Add("Menu", 1);
        for (var i = 0; i < 20; i++) times.Add("Tutorial", 5);
        // Menu's warm-up is not repeated on its return: 10 of its first 20 frames count, and these
        // 10 are added to them. The 20 counted are ten 1s and ten 3s, giving median 1 and p95 3.
        for (var i = 0; i < 10; i++) times.Add("Menu", 3);

        var lines = times.Summary().ToList();

        Assert.Equal(2, lines.Count);
        Assert.Equal("frame time in Menu: median 1.00 ms, p95 3.00 ms over 20 frames", lines[0]);
    }
}
