namespace Thornvale.Scenes.Audio;

/// <summary>Whole-sound filters, fixed or moving over time. Each returns a new sound, but those named "InPlace", which filter the sound itself.</summary>
internal static class Filter
{
    // Moving filters recompute their coefficients this often: smooth to the ear, cheap to run.
    private const int SweepStep = 16;

    public static float[] LowPass(float[] sound, double cutoff, double q = 0.707) => Run(sound, Biquad.LowPass(cutoff, q));

    public static float[] HighPass(float[] sound, double cutoff, double q = 0.707) => Run(sound, Biquad.HighPass(cutoff, q));

    public static float[] BandPass(float[] sound, double centre, double q) => Run(sound, Biquad.BandPass(centre, q));

    public static float[] LowPassInPlace(float[] sound, double cutoff, double q = 0.707)
    {
        Run(sound, sound, Biquad.LowPass(cutoff, q));
        return sound;
    }

    public static float[] HighPassInPlace(float[] sound, double cutoff, double q = 0.707)
    {
        Run(sound, sound, Biquad.HighPass(cutoff, q));
        return sound;
    }

    public static float[] LowPass(float[] sound, Func<double, double> cutoffAt, double q = 0.707) =>
        LowPassInPlace((float[])sound.Clone(), cutoffAt, q);

    public static float[] LowPassInPlace(float[] sound, Func<double, double> cutoffAt, double q = 0.707)
    {
        Sweep(sound, sound, new Biquad(), (b, t) => b.SetLowPass(cutoffAt(t), q));
        return sound;
    }

    public static float[] BandPass(float[] sound, Func<double, double> centreAt, double q)
    {
        var output = new float[sound.Length];
        Sweep(sound, output, new Biquad(), (b, t) => b.SetBandPass(centreAt(t), q));
        return output;
    }

    /// <summary>Parallel band-passes (centre, q, gain) summed: the resonances of a throat, a board or a bowl.</summary>
    public static float[] Resonate(float[] sound, params (double Centre, double Q, double Gain)[] bands)
    {
        var output = new float[sound.Length];
        // One band's buffer, reused for each: only the sum is kept.
        var band = new float[sound.Length];
        foreach (var (centre, q, gain) in bands)
        {
            Run(sound, band, Biquad.BandPass(centre, q));
            for (var i = 0; i < output.Length; i++) output[i] += (float)(band[i] * gain);
        }
        return output;
    }

    /// <summary>Moving resonances, each centre a function of time: vowels that change as they are sung.</summary>
    public static float[] Formants(float[] sound, params (Func<double, double> CentreAt, double Q, double Gain)[] bands)
    {
        var output = new float[sound.Length];
        var band = new float[sound.Length];
        foreach (var (centreAt, q, gain) in bands)
        {
            Sweep(sound, band, new Biquad(), (b, t) => b.SetBandPass(centreAt(t), q));
            for (var i = 0; i < output.Length; i++) output[i] += (float)(band[i] * gain);
        }
        return output;
    }

    /// <summary>
    /// A low-pass over a looping sound: the end is run through first so the filter enters the
    /// start already settled, and the seam stays as smooth as the rest.
    /// </summary>
    public static float[] LowPassLooped(float[] sound, double cutoff)
    {
        var filter = Biquad.LowPass(cutoff);
        foreach (var x in sound) filter.Process(x);
        var output = new float[sound.Length];
        for (var i = 0; i < sound.Length; i++) output[i] = filter.Process(sound[i]);
        return output;
    }

    /// <summary>A high-pass over a looping sound, settled over one turn first as <see cref="LowPassLooped"/> is.</summary>
    public static float[] HighPassLooped(float[] sound, double cutoff) => HighPassLoopedInPlace((float[])sound.Clone(), cutoff);

    public static float[] HighPassLoopedInPlace(float[] sound, double cutoff)
    {
        var filter = Biquad.HighPass(cutoff);
        foreach (var x in sound) filter.Process(x);
        Run(sound, sound, filter);
        return sound;
    }

    private static float[] Run(float[] sound, Biquad filter)
    {
        var output = new float[sound.Length];
        Run(sound, output, filter);
        return output;
    }

    // Each sample is read before its place is written: the output may be the sound itself.
    private static void Run(ReadOnlySpan<float> sound, Span<float> output, Biquad filter)
    {
        for (var i = 0; i < sound.Length; i++) output[i] = filter.Process(sound[i]);
    }

    private static void Sweep(ReadOnlySpan<float> sound, Span<float> output, Biquad filter, Action<Biquad, double> retune)
    {
        for (var i = 0; i < sound.Length; i++)
        {
            if (i % SweepStep == 0) retune(filter, Synth.Time(i));
            output[i] = filter.Process(sound[i]);
        }
    }
}
