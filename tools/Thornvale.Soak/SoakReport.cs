using System.Globalization;

namespace Thornvale.Soak;

/// <summary>What one seeded run did and found.</summary>
internal sealed class SoakReport
{
    public int Seed { get; init; }

    public long Frames { get; set; }

    public double Seconds { get; set; }

    public long Taps { get; set; }

    public long Resizes { get; set; }

    public long FocusLosses { get; set; }

    public long FreshGames { get; set; }

    public long Restarts { get; set; }

    public int MostDays { get; set; }

    public int MostIntruders { get; set; }

    public long KnightFrames { get; set; }

    public long LogLines { get; set; }

    public long Warnings { get; set; }

    public List<string> Faults { get; } = [];

    public SortedSet<string> WarningTexts { get; } = new(StringComparer.Ordinal);

    /// <summary>The managed heap after a full collection, in bytes, every so many frames: flat when nothing leaks.</summary>
    public List<long> HeapSamples { get; } = [];

    /// <summary>Frames spent in each scene, to show the run did play the game and not only the menus.</summary>
    public Dictionary<string, long> SceneFrames { get; } = new(StringComparer.Ordinal);

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "seed {0}: {1} frames in {2:F1} s ({3:F0} frames/s), {4} taps, {5} resizes, {6} focus losses, {7} games (furthest day {12}, up to {13} intruders at once, a knight walking in {14} frames), {8} restarts, {9} log lines ({10} warnings), {11} faults",
        Seed, Frames, Seconds, Frames / System.Math.Max(Seconds, 1e-9), Taps, Resizes, FocusLosses, FreshGames, Restarts, LogLines, Warnings, Faults.Count, MostDays, MostIntruders, KnightFrames)
        + (HeapSamples.Count > 0 ? $"; heap after collection (MB): {string.Join(" ", HeapSamples.Select(b => (b / 1048576.0).ToString("F1", CultureInfo.InvariantCulture)))}" : "")
        + "; frames by scene: " + string.Join(", ", SceneFrames.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}"));
}
