namespace Thornvale.Scenes.Audio;

/// <summary>The music's instruments. Each starts from silence over a millisecond or more, so no note clicks.</summary>
internal static class Instruments
{
    // The pad's three saws, in cents off the note.
    private static readonly double[] Detunes = [-7.0, 0.0, 6.0];

    /// <summary>A plucked string (Karplus-Strong): bright at the pluck, mellowing as it rings; damped when released.</summary>
    public static float[] Harpsichord(double frequency, double heldSeconds, Rng rng)
    {
        const double damper = 0.12;
        // The loop's smoothing: little, so the quill's brightness lasts. It delays the loop by its own weight.
        const double smoothing = 0.12;
        var length = Synth.Samples(heldSeconds + damper + 0.05);
        var output = new float[length];
        var period = Synth.SampleRate / frequency;
        // The loop is a whole-sample delay plus an all-pass for the fraction, which tunes the string
        // exactly without dulling it the way interpolating between samples would.
        var whole = (int)Math.Floor(period - smoothing - 0.1);
        var fraction = period - smoothing - whole;
        var allPass = (1 - fraction) / (1 + fraction);
        // Low strings ring longer than high ones.
        var ring = Math.Clamp(2.4 * Math.Sqrt(220.0 / frequency), 0.6, 4.0);
        var loopGain = Math.Exp(-period / (ring * Synth.SampleRate));

        var pluck = (int)Math.Ceiling(period);
        var excitation = new float[pluck];
        for (var i = 0; i < pluck; i++) excitation[i] = rng.Bipolar();
        // Plucking near the end of the string: a comb on the excitation gives the nasal quill tone.
        var offset = Math.Max(1, pluck / 7);
        for (var i = pluck - 1; i >= offset; i--) excitation[i] -= excitation[i - offset];

        double previous = 0, allPassIn = 0, allPassOut = 0;
        for (var i = 0; i < length; i++)
        {
            var delayed = i >= whole ? output[i - whole] : 0.0;
            var smooth = (1 - smoothing) * delayed + smoothing * previous;
            previous = delayed;
            var tuned = allPass * smooth + allPassIn - allPass * allPassOut;
            (allPassIn, allPassOut) = (smooth, tuned);
            output[i] = (float)((i < pluck ? excitation[i] * 0.5 : 0.0) + loopGain * tuned);
        }
        return Envelope.Apply(output, Envelope.Adsr(0.0015, 0.0, 1.0, heldSeconds, damper));
    }

    /// <summary>A pipe organ stop: steady drawbar partials, a gentle swell in and out, a slow tremolo.</summary>
    public static float[] Organ(double frequency, double heldSeconds, Rng rng)
    {
        var release = 0.18;
        var tone = Oscillator.Partials(heldSeconds + release, frequency,
            (1, 1.0, 0), (2, 0.55, 0), (3, 0.3, 0), (4, 0.22, 0), (6, 0.1, 0), (8, 0.06, 0));
        var tremolo = rng.Range(0, 2 * Math.PI);
        Envelope.Apply(tone, t => 1.0 + 0.08 * Math.Sin(2 * Math.PI * 5.2 * t + tremolo));
        return Envelope.Apply(tone, Envelope.Adsr(0.05, 0.1, 0.85, heldSeconds, release));
    }

    /// <summary>Three slightly detuned saws through a soft low-pass: a dark string pad that swells in and out.</summary>
    public static float[] Pad(double frequency, double heldSeconds, Rng rng)
    {
        var release = 1.2;
        var seconds = heldSeconds + release;
        var sum = new float[Synth.Samples(seconds)];
        var voice = new float[sum.Length];
        foreach (var cents in Detunes)
        {
            var f = frequency * Math.Pow(2, cents / 1200);
            Oscillator.Tone(voice, Waveform.Saw, _ => f, rng.Next());
            for (var i = 0; i < sum.Length; i++) sum[i] += voice[i] / 3f;
        }
        var warm = Filter.LowPassInPlace(sum, Math.Min(900, frequency * 4));
        return Envelope.Apply(warm, Envelope.Adsr(Math.Min(0.8, heldSeconds / 2), 0.3, 0.8, heldSeconds, release));
    }

    /// <summary>A short synth bass: a saw whose filter snaps shut, over a sine on the same note that gives it weight.</summary>
    public static float[] PulseBass(double frequency, double heldSeconds, Rng rng)
    {
        var seconds = Math.Min(heldSeconds, 0.35) + 0.12;
        var saw = Oscillator.Tone(seconds, Waveform.Saw, frequency);
        var swept = Filter.LowPassInPlace(saw, t => 180 + 1400 * Math.Exp(-t / 0.06), 2.0);
        var sub = Oscillator.Tone(seconds, Waveform.Sine, frequency);
        for (var i = 0; i < swept.Length; i++) swept[i] = 0.6f * swept[i] + 0.5f * sub[i];
        return Envelope.Apply(swept, t => Math.Min(1, t / 0.003) * Math.Exp(-t / 0.16) * Math.Max(0, Math.Min(1, (seconds - t) / 0.04)));
    }

    /// <summary>A music-box tine: a clear fundamental over quickly dying, slightly out-of-tune overtones.</summary>
    public static float[] MusicBox(double frequency, double heldSeconds, Rng rng)
    {
        var tone = Oscillator.Partials(1.8, frequency, (1, 1.0, 2.2), (2.0, 0.2, 5), (5.4, 0.22, 14), (8.9, 0.08, 25));
        return Envelope.Apply(tone, t => Math.Min(1, t / 0.001) * Math.Min(1, (1.8 - t) / 0.05));
    }

    /// <summary>A brass voice: a saw whose brightness follows its loudness, with a vibrato that comes in late.</summary>
    public static float[] Brass(double frequency, double heldSeconds, Rng rng)
    {
        var release = 0.15;
        var shape = Envelope.Adsr(0.04, 0.12, 0.75, heldSeconds, release);
        var tone = Oscillator.Tone(heldSeconds + release, Waveform.Saw,
            t => frequency * (1 + 0.006 * Math.Min(1, t / 0.4) * Math.Sin(2 * Math.PI * 5.5 * t)));
        var bright = Filter.LowPassInPlace(tone, t => 250 + 2600 * shape(t), 1.2);
        return Envelope.Apply(bright, shape);
    }

    /// <summary>A low drum (timpani, or a heart beating): a sine that drops in pitch, with a soft felt knock.</summary>
    public static float[] Drum(double frequency, double heldSeconds, Rng rng)
    {
        var seconds = 0.5;
        var body = Oscillator.Tone(seconds, Waveform.Sine, t => frequency * (1 + 1.2 * Math.Exp(-t / 0.025)));
        Envelope.Apply(body, Envelope.Percussive(0.002, 0.15));
        var knock = Filter.LowPassInPlace(Noise.White(seconds, rng), 500);
        Envelope.Apply(knock, Envelope.Percussive(0.001, 0.015));
        for (var i = 0; i < body.Length; i++) body[i] += 0.5f * knock[i];
        return Envelope.Apply(body, t => Math.Min(1, (seconds - t) / 0.05));
    }
}
