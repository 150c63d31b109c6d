using System.Diagnostics;

namespace Thornvale.Desktop.Diagnostics;

/// <summary>
/// Times frames of the game against the bare floor's (a clear, the tile layer and one light
/// texture multiplied over it), in blocks that take turns, so that a busy machine weighs on both
/// alike; each case reports its p50 and p95 and their ratios to the floor's.
/// </summary>
internal sealed class FrameBench(Func<bool> floorFrame, Func<bool> gameFrame, TextWriter output)
{
    public const int FramesPerCase = 300;
    private const int Block = 10;
    private const int WarmUp = 20;

    /// <summary>Sets the scene up as the case says, then times its frames; the floor's are timed beside them.</summary>
    public void Case(string name, Action setUp)
    {
        setUp();
        for (var i = 0; i < WarmUp; i++)
        {
            floorFrame();
            gameFrame();
        }

        var floor = new FrameStats(warmUpFrames: 0);
        var game = new FrameStats(warmUpFrames: 0);
        var clock = new Stopwatch();
        while (game.Count < FramesPerCase)
        {
            for (var i = 0; i < Block; i++) floor.Add(Time(floorFrame, clock));
            for (var i = 0; i < Block; i++) game.Add(Time(gameFrame, clock));
        }

        output.WriteLine(Line(name, game, floor));
    }

    internal static string Line(string name, FrameStats game, FrameStats floor)
    {
        var (p50, p95) = (game.Percentile(50), game.Percentile(95));
        var (f50, f95) = (floor.Percentile(50), floor.Percentile(95));
        return $"frame bench {name}: p50 {p50:0.00} ms ({Ratio(p50, f50)} the floor's {f50:0.00}), " +
            $"p95 {p95:0.00} ms ({Ratio(p95, f95)} the floor's {f95:0.00}) over {game.Count} frames";
    }

    private static string Ratio(double value, double floor) => floor > 0 ? $"{value / floor:0.00}x" : "n/a";

    private static double Time(Func<bool> frame, Stopwatch clock)
    {
        clock.Restart();
        frame();
        return clock.Elapsed.TotalMilliseconds;
    }
}
