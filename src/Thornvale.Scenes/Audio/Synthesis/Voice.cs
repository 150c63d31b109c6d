namespace Thornvale.Scenes.Audio;

/// <summary>
/// Throats: a buzzing source (or breath alone) shaped by moving formants. Grunts, groans, screams,
/// gasps, wails, whispers and the rooster are all this one model with different contours.
/// </summary>
internal static class Voice
{
    /// <summary>A voiced sound: pitch and the two main formants follow their contours; breath is mixed in.</summary>
    public static float[] Sing(Rng rng, double seconds, Func<double, double> pitchAt,
        Func<double, double> f1At, Func<double, double> f2At, double f3 = 2600, double breath = 0.15, double jitter = 0.01)
    {
        // A slowly wandering pitch: a perfectly steady buzz sounds like a machine, not a throat.
        var drift = 0.0;
        var wander = new float[Synth.Samples(seconds)];
        for (var i = 0; i < wander.Length; i++)
        {
            drift = drift * 0.999 + rng.Bipolar() * 0.002;
            wander[i] = (float)drift;
        }
        var buzz = Oscillator.Tone(wander.Length, Waveform.Saw,
            t => pitchAt(t) * (1 + jitter * 20 * wander[Math.Min(wander.Length - 1, (int)(t * Synth.SampleRate))]));
        var air = Noise.White(seconds, rng);
        for (var i = 0; i < buzz.Length; i++) buzz[i] = (float)(buzz[i] * (1 - breath) + air[i] * breath);
        return Synth.Normalised(Filter.Formants(buzz, (f1At, 6, 1.0), (f2At, 8, 0.6), (_ => f3, 10, 0.25)));
    }

    /// <summary>Breath alone through formants: gasps and whispers.</summary>
    public static float[] Breathe(Rng rng, double seconds, Func<double, double> f1At, Func<double, double> f2At)
    {
        var air = Noise.White(seconds, rng);
        var shaped = Filter.Formants(air, (f1At, 4, 1.0), (f2At, 5, 0.8), (_ => 2900, 6, 0.5));
        var hiss = Filter.HighPass(air, 4000);
        for (var i = 0; i < shaped.Length; i++) shaped[i] += 0.12f * hiss[i];
        return Synth.Normalised(shaped);
    }

    /// <summary>A short low grunt, as of a blow taken.</summary>
    public static float[] Grunt(Rng rng, double pitch)
    {
        var seconds = rng.Range(0.16, 0.24);
        var voice = Sing(rng, seconds, t => pitch * (1.1 - 0.5 * t), _ => 550, _ => 1000, breath: 0.3);
        return Envelope.Apply(voice, Envelope.Swell(seconds, 0.2));
    }

    /// <summary>A scream: a high, trembling "ah" that rises then sags.</summary>
    public static float[] Scream(Rng rng, double seconds, double pitch, double tremble)
    {
        var rate = rng.Range(6, 8);
        var voice = Sing(rng, seconds,
            t => pitch * (1 + 0.35 * Math.Sin(Math.PI * Math.Min(1, t / seconds * 1.3))) * (1 + tremble * Math.Sin(2 * Math.PI * rate * t)),
            t => 850 + 150 * Math.Sin(Math.PI * t / seconds), _ => 1400, 3000, breath: 0.25, jitter: 0.02);
        return Envelope.Apply(voice, Envelope.Swell(seconds, 0.25));
    }

    /// <summary>A sharp intake of breath, rising towards an "ee".</summary>
    public static float[] Gasp(Rng rng, double seconds)
    {
        var breath = Breathe(rng, seconds, t => 700 - 300 * t / seconds, t => 1300 + 900 * t / seconds);
        return Envelope.Apply(breath, Envelope.Swell(seconds, 0.3));
    }
}
