namespace Thornvale.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter: the signal is delayed by a couple of milliseconds so the gain can
/// come down smoothly before a peak arrives; no sample leaves above the ceiling. Below the ceiling
/// it passes the signal through untouched, only delayed.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly int lookAhead;
    private readonly float[] delay;
    private readonly double[] wanted;
    private readonly double[] smoothed;
    private readonly double release;
    private int at;
    private int smoothAt;
    private double recovering = 1;
    private double smoothedSum;
    private int sinceResum;

    public PeakLimiter(int sampleRate, float ceilingDb = -1f, double lookAheadSeconds = 0.002, double releaseSeconds = 0.08)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ceiling = MathF.Pow(10f, ceilingDb / 20f);
        lookAhead = System.Math.Max(1, (int)System.Math.Round(lookAheadSeconds * sampleRate));
        delay = new float[lookAhead + 1];
        wanted = new double[lookAhead + 1];
        smoothed = new double[lookAhead];
        Array.Fill(wanted, 1.0);
        Array.Fill(smoothed, 1.0);
        smoothedSum = lookAhead;
        release = 1 - System.Math.Exp(-1.0 / (releaseSeconds * sampleRate));
    }

    /// <summary>How many samples late the signal comes out.</summary>
    public int Latency => lookAhead;

    /// <summary>The loudest a sample can leave, as a linear gain.</summary>
    public float Ceiling => ceiling;

    /// <summary>The gain applied to the last sample that left (1 when the limiter is idle).</summary>
    public double Gain { get; private set; } = 1;

    public void Process(Span<float> block)
    {
        for (var i = 0; i < block.Length; i++) block[i] = Next(block[i]);
    }

    private float Next(float x)
    {
        // The gain each sample in the window needs; the lowest of them must hold by the time the
        // oldest leaves. Averaging the held gain over the window ramps it down in time, never late.
        var slot = at;
        at = (at + 1) % delay.Length;
        var leaving = delay[at];
        delay[slot] = x;
        var magnitude = System.Math.Abs(x);
        wanted[slot] = magnitude > ceiling ? ceiling / magnitude : 1.0;
        var hold = 1.0;
        foreach (var w in wanted) hold = System.Math.Min(hold, w);
        recovering = hold < recovering ? hold : recovering + (hold - recovering) * release;

        smoothedSum += recovering - smoothed[smoothAt];
        smoothed[smoothAt] = recovering;
        smoothAt = (smoothAt + 1) % smoothed.Length;
        if (++sinceResum >= smoothed.Length)
        {
            // Summed afresh now and then, so rounding never drifts the idle gain off exactly 1.
            sinceResum = 0;
            smoothedSum = 0;
            foreach (var v in smoothed) smoothedSum += v;
        }

        Gain = System.Math.Min(1.0, smoothedSum / smoothed.Length);
        var y = (float)(leaving * Gain);
        // Rounding can leave a hair over: the ceiling is a promise.
        return System.Math.Clamp(y, -ceiling, ceiling);
    }
}
