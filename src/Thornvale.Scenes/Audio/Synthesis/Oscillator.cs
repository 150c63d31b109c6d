namespace Thornvale.Scenes.Audio;

/// <summary>
/// Tones whose pitch may move over time. The phase is accumulated sample by sample so glides stay
/// smooth; saw and square are softened at their edges (PolyBLEP) so high notes do not alias into hiss.
/// </summary>
internal static class Oscillator
{
    public static float[] Tone(double seconds, Waveform wave, double frequency) =>
        Tone(Synth.Samples(seconds), wave, _ => frequency);

    public static float[] Tone(double seconds, Waveform wave, Func<double, double> frequencyAt) =>
        Tone(Synth.Samples(seconds), wave, frequencyAt);

    public static float[] Tone(int length, Waveform wave, Func<double, double> frequencyAt, double phase = 0)
    {
        var output = new float[length];
        Tone(output, wave, frequencyAt, phase);
        return output;
    }

    /// <summary>As above, into a buffer the caller owns (and may reuse), over its whole length.</summary>
    public static void Tone(Span<float> output, Waveform wave, Func<double, double> frequencyAt, double phase = 0)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var step = Math.Clamp(frequencyAt(Synth.Time(i)) / Synth.SampleRate, 0.0, 0.49);
            output[i] = (float)Sample(wave, phase, step);
            phase += step;
            if (phase >= 1.0) phase -= 1.0;
        }
    }

    /// <summary>A sum of sine partials (ratio, gain, decay rate per second): bells, tines and metal.</summary>
    public static float[] Partials(double seconds, double fundamental, params (double Ratio, double Gain, double Decay)[] partials)
    {
        var length = Synth.Samples(seconds);
        var output = new float[length];
        foreach (var (ratio, gain, decay) in partials)
        {
            var frequency = fundamental * ratio;
            if (frequency >= Synth.SampleRate * 0.45) continue;
            // A rotating phasor: one multiply per sample instead of a sine call.
            var (c, s) = (Math.Cos(2 * Math.PI * frequency / Synth.SampleRate), Math.Sin(2 * Math.PI * frequency / Synth.SampleRate));
            var fall = Math.Exp(-decay / Synth.SampleRate);
            double x = 0, y = 1, level = gain;
            for (var i = 0; i < length; i++)
            {
                output[i] += (float)(x * level);
                (x, y) = (x * c + y * s, y * c - x * s);
                level *= fall;
            }
        }
        return Envelope.Tail(output, 0.005);
    }

    private static double Sample(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1.0 - 4.0 * Math.Abs(phase - 0.5),
        Waveform.Saw => 2.0 * phase - 1.0 - Blep(phase, step),
        Waveform.Square => (phase < 0.5 ? 1.0 : -1.0) + Blep(phase, step) - Blep((phase + 0.5) % 1.0, step),
        _ => 0,
    };

    private static double Blep(double t, double step)
    {
        if (step <= 0) return 0;
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - step)
        {
            t = (t - 1.0) / step;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
