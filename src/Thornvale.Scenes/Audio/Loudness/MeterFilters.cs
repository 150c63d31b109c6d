namespace Thornvale.Scenes.Audio;

/// <summary>
/// Second-order Butterworth filters at any rate, for looking at a sound as a small speaker would
/// play it (a high-pass) or for weighing its low end (a low-pass).
/// </summary>
public static class MeterFilters
{
    public static float[] HighPass(ReadOnlySpan<float> sound, int sampleRate, double hz) => Run(sound, sampleRate, hz, highPass: true);

    public static float[] LowPass(ReadOnlySpan<float> sound, int sampleRate, double hz) => Run(sound, sampleRate, hz, highPass: false);

    /// <summary>The share of a sound's energy below <paramref name="hz"/> (two low-pass passes, so 24 dB an octave), 0..1.</summary>
    public static double EnergyBelow(ReadOnlySpan<float> sound, int sampleRate, double hz)
    {
        var low = LowPass(LowPass(sound, sampleRate, hz), sampleRate, hz);
        double all = 0, under = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            all += sound[i] * (double)sound[i];
            under += low[i] * (double)low[i];
        }
        return all > 0 ? Math.Min(1, under / all) : 0;
    }

    private static float[] Run(ReadOnlySpan<float> sound, int sampleRate, double hz, bool highPass)
    {
        var w = 2 * Math.PI * hz / sampleRate;
        var (cos, alpha) = (Math.Cos(w), Math.Sin(w) / Math.Sqrt(2));
        var a0 = 1 + alpha;
        var b0 = (highPass ? (1 + cos) / 2 : (1 - cos) / 2) / a0;
        var b1 = (highPass ? -(1 + cos) : 1 - cos) / a0;
        var a1 = -2 * cos / a0;
        var a2 = (1 - alpha) / a0;
        var output = new float[sound.Length];
        double s1 = 0, s2 = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            double x = sound[i];
            var y = b0 * x + s1;
            s1 = b1 * x - a1 * y + s2;
            s2 = b0 * x - a2 * y;
            output[i] = (float)y;
        }
        return output;
    }
}
