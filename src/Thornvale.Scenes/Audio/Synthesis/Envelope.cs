namespace Thornvale.Scenes.Audio;

/// <summary>Loudness shapes over time, as functions of seconds, and their application to a sound.</summary>
internal static class Envelope
{
    /// <summary>A quick rise, then an exponential fall with the given time constant: hits and plucks.</summary>
    public static Func<double, double> Percussive(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Rise, fall to a sustain level, hold until <paramref name="release"/> starts, then fall to zero.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double releaseAt, double release) => t =>
    {
        double level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1.0 - (1.0 - sustain) * (t - attack) / decay;
        else level = sustain;
        if (t >= releaseAt) level *= Math.Max(0.0, 1.0 - (t - releaseAt) / release);
        return level;
    };

    /// <summary>A smooth hump from zero to one and back over <paramref name="seconds"/>, peaking at <paramref name="peakAt"/> (0..1).</summary>
    public static Func<double, double> Swell(double seconds, double peakAt = 0.5) => t =>
    {
        var x = Math.Clamp(t / seconds, 0.0, 1.0);
        var phase = x < peakAt ? 0.5 * x / peakAt : 0.5 + 0.5 * (x - peakAt) / (1.0 - peakAt);
        return Math.Pow(Math.Sin(Math.PI * phase), 2);
    };

    /// <summary>Multiplies the sound by the shape, in place; returns the same sound for chaining.</summary>
    public static float[] Apply(float[] sound, Func<double, double> shape)
    {
        for (var i = 0; i < sound.Length; i++) sound[i] *= (float)shape(Synth.Time(i));
        return sound;
    }

    /// <summary>
    /// Fades the last <paramref name="seconds"/> to zero, in place: a decaying sound cut off at the end
    /// of its buffer would otherwise stop with a faint click.
    /// </summary>
    public static float[] Tail(float[] sound, double seconds = 0.01)
    {
        var n = Math.Min(sound.Length, Synth.Samples(seconds));
        for (var i = 0; i < n; i++) sound[sound.Length - 1 - i] *= (float)i / n;
        return sound;
    }

    /// <summary>Multiplies two sounds sample by sample (ring modulation, or a sound as a shape); in place on the first.</summary>
    public static float[] Multiply(float[] sound, float[] by)
    {
        for (var i = 0; i < sound.Length; i++) sound[i] *= i < by.Length ? by[i] : 0f;
        return sound;
    }
}
