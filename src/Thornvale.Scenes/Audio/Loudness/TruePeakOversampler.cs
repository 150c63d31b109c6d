namespace Thornvale.Scenes.Audio;

/// <summary>
/// Reconstructs the waveform between samples at four times the rate (a windowed-sinc interpolator)
/// to find the peaks a converter would make, which sample peaks miss by up to 3 dB.
/// </summary>
internal static class TruePeakOversampler
{
    private const int Factor = 4;
    private const int HalfWidth = 8;
    private const int Stretch = 64;
    private static readonly float[][] Phases = Build();
    private static readonly float Reach = Phases.Max(p => p.Sum(Math.Abs));

    public static double Peak(ReadOnlySpan<float> samples, bool loops) => Peak(samples, loops, new MeterScratch());

    public static double Peak(ReadOnlySpan<float> samples, bool loops, MeterScratch scratch)
    {
        var n = samples.Length;
        if (n == 0) return 0;
        // Padded so the taps never leave the buffer: with silence, or with the other end of a loop.
        var padded = scratch.Padded(n + 2 * HalfWidth);
        padded.AsSpan(0, HalfWidth).Clear();
        padded.AsSpan(HalfWidth + n, HalfWidth).Clear();
        samples.CopyTo(padded.AsSpan(HalfWidth));
        if (loops)
            for (var k = 0; k < HalfWidth; k++)
            {
                padded[HalfWidth - 1 - k] = samples[((n - 1 - k) % n + n) % n];
                padded[HalfWidth + n + k] = samples[k % n];
            }

        var peak = 0.0;
        foreach (var x in samples) peak = Math.Max(peak, Math.Abs(x));
        // No point between samples can pass the loudest sample near it by more than the taps'
        // summed weight: stretches too quiet to beat the peak found so far are skipped.
        for (var start = 0; start < n; start += Stretch)
        {
            var end = Math.Min(n, start + Stretch);
            var near = 0f;
            foreach (var x in padded.AsSpan(start, end - start + 2 * HalfWidth)) near = Math.Max(near, Math.Abs(x));
            if (near * Reach <= peak) continue;
            peak = Math.Max(peak, PeakBetween(padded, start, end));
        }
        return peak;
    }

    private static double PeakBetween(float[] padded, int start, int end)
    {
        var peak = 0.0;
        for (var i = start; i < end; i++)
        {
            var window = padded.AsSpan(i + 1, 2 * HalfWidth);
            for (var p = 1; p < Factor; p++)
            {
                var taps = Phases[p];
                var sum = 0f;
                for (var k = 0; k < taps.Length; k++) sum += taps[k] * window[k];
                peak = Math.Max(peak, Math.Abs(sum));
            }
        }
        return peak;
    }

    // Phase p holds the weights of samples i-7..i+8 for the point p/4 of the way from sample i to i+1.
    private static float[][] Build()
    {
        var phases = new float[Factor][];
        for (var p = 0; p < Factor; p++)
        {
            phases[p] = new float[2 * HalfWidth];
            for (var k = 0; k < 2 * HalfWidth; k++)
            {
                var t = (double)p / Factor + HalfWidth - 1 - k;
                var sinc = Math.Abs(t) < 1e-12 ? 1.0 : Math.Sin(Math.PI * t) / (Math.PI * t);
                var window = 0.5 + 0.5 * Math.Cos(Math.PI * t / HalfWidth);
                phases[p][k] = (float)(sinc * window);
            }
        }
        return phases;
    }
}
