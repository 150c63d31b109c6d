namespace Thornvale.Desktop.Diagnostics;

/// <summary>Collects frame times for the scripted run's report; the first frames warm up and are left out.</summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 10;
    private readonly List<double> samples = new();
    private readonly int warmUp;
    private int seen;

    public FrameStats(int warmUpFrames = WarmUpFrames) => warmUp = warmUpFrames;

    public void Add(double milliseconds, bool exclude = false)
    {
        if (seen++ < warmUp || exclude) return;
        samples.Add(milliseconds);
    }

    public int Count => samples.Count;

    /// <summary>Every frame offered, warm-up and excluded ones too.</summary>
    public int Seen => seen;

    public double Percentile(double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.OrderBy(s => s).ToArray();
        var rank = (int)System.Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[System.Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public string Summary(string scene) =>
        $"frame time in {scene}: median {Percentile(50):0.00} ms, p95 {Percentile(95):0.00} ms over {Count} frames";
}
