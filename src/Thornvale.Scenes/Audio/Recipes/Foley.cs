namespace Thornvale.Scenes.Audio;

/// <summary>The house's noises as building blocks: steps, knocks, creaks, clicks, metal, glass, paper and air.</summary>
internal static class Foley
{
    /// <summary>A body hitting something: a sine that drops in pitch under a short muffled burst.</summary>
    public static float[] Thud(Rng rng, double frequency, double decay)
    {
        var seconds = decay * 6 + 0.02;
        var body = Oscillator.Tone(seconds, Waveform.Sine, t => frequency * (1 + 1.5 * Math.Exp(-t / 0.018)));
        Envelope.Apply(body, Envelope.Percussive(0.002, decay));
        var burst = Filter.LowPass(Noise.White(seconds, rng), frequency * 5);
        Envelope.Apply(burst, Envelope.Percussive(0.001, decay * 0.35));
        for (var i = 0; i < body.Length; i++) body[i] += 0.6f * burst[i];
        return Envelope.Tail(body);
    }

    /// <summary>A hard object struck: a sharp burst through the resonance of the thing (a plank, a stone, a box).</summary>
    public static float[] Knock(Rng rng, double resonance, double q, double decay)
    {
        var seconds = decay * 6 + 0.02;
        var burst = Envelope.Apply(Noise.White(seconds, rng), Envelope.Percussive(0.0005, 0.004));
        var ring = Filter.Resonate(burst, (resonance, q, 1.0), (resonance * 2.3, q, 0.4));
        return Envelope.Tail(Synth.Normalised(Envelope.Apply(ring, Envelope.Percussive(0.001, decay))));
    }

    /// <summary>One footstep on the floorboards: heel then toe, a low thud and the knock of the wood.</summary>
    public static float[] Footstep(Rng rng, double weight)
    {
        var canvas = new MixBuffer(0.35 + 0.25 * weight);
        var low = rng.Range(75, 105) / Math.Sqrt(weight);
        var wood = rng.Range(420, 620) / Math.Pow(weight, 0.3);
        canvas.Add(Thud(rng, low, 0.035 * weight), 0.0, 1.0);
        canvas.Add(Knock(rng, wood, 5, 0.03), 0.0, 0.35);
        var toe = rng.Range(0.035, 0.06) * Math.Sqrt(weight);
        canvas.Add(Thud(rng, low * 1.2, 0.02 * weight), toe, 0.45);
        canvas.Add(Knock(rng, wood * 1.15, 5, 0.02), toe, 0.2);
        // Soft soles: nothing sharp above the knock of the wood.
        return Filter.LowPass(canvas.Samples, 2500);
    }

    /// <summary>
    /// A creak: stick-slip of wood or iron, a train of tiny impulses whose rate is the creak's pitch,
    /// ringing through the resonances of the door or board.
    /// </summary>
    public static float[] Creak(Rng rng, double seconds, Func<double, double> rateAt, double body)
    {
        var impulses = new float[Synth.Samples(seconds)];
        var next = 0.0;
        for (var i = 0; i < impulses.Length; i++)
        {
            if (i < next) continue;
            impulses[i] = (float)rng.Range(0.5, 1.0);
            next = i + Synth.SampleRate / rateAt(Synth.Time(i)) * rng.Range(0.85, 1.15);
        }
        var ring = Filter.Resonate(impulses, (body, 12, 1.0), (body * 1.9, 14, 0.7), (body * 3.3, 16, 0.4));
        return Synth.Normalised(Envelope.Apply(ring, Envelope.Swell(seconds, 0.35)));
    }

    /// <summary>A switch or latch: a tiny snap with a little ringing of its plate.</summary>
    public static float[] Click(Rng rng, double tone)
    {
        var seconds = 0.06;
        var snap = Filter.BandPass(Noise.White(seconds, rng), tone, 2.5);
        Envelope.Apply(snap, Envelope.Percussive(0.0003, 0.004));
        var plate = Oscillator.Partials(seconds, tone * 0.6, (1, 0.25, 90), (2.7, 0.12, 140));
        for (var i = 0; i < snap.Length; i++) snap[i] += plate[i];
        return Envelope.Tail(snap, 0.005);
    }

    /// <summary>Struck metal: inharmonic partials of a plate or pipe, and the tick of the strike.</summary>
    public static float[] Metal(Rng rng, double fundamental, double decay)
    {
        var seconds = decay * 5 + 0.05;
        var d = 1.0 / decay;
        var ring = Oscillator.Partials(seconds, fundamental * rng.Range(0.97, 1.03),
            (1, 0.7, d), (2.76, 0.5, d * 1.5), (5.4, 0.35, d * 2.2), (8.93, 0.25, d * 3), (13.3, 0.12, d * 4));
        var tick = Filter.HighPass(Noise.White(seconds, rng), 2500);
        Envelope.Apply(tick, Envelope.Percussive(0.0003, 0.006));
        for (var i = 0; i < ring.Length; i++) ring[i] += 0.6f * tick[i];
        return Envelope.Tail(Envelope.Apply(ring, t => Math.Min(1, t / 0.0005)));
    }

    /// <summary>Air moving: noise through a band that sweeps from one centre to another, swelling and fading.</summary>
    public static float[] Whoosh(Rng rng, double seconds, double from, double to, double q = 1.5, double peakAt = 0.5)
    {
        var air = Filter.BandPass(Noise.White(seconds, rng), t => from * Math.Pow(to / from, t / seconds), q);
        return Synth.Normalised(Envelope.Apply(air, Envelope.Swell(seconds, peakAt)));
    }

    /// <summary>Little glass pieces ringing: high, bright, fast-dying bells scattered over the time given.</summary>
    public static float[] Tinkles(Rng rng, double seconds, int count, double spread)
    {
        var canvas = new MixBuffer(seconds + 0.3);
        for (var i = 0; i < count; i++)
        {
            // Most pieces land early; a few stragglers after.
            var at = spread * Math.Pow(rng.Next(), 2.0);
            var f = rng.Range(2200, 6500);
            var piece = Oscillator.Partials(0.25, f, (1, 1.0, rng.Range(18, 40)), (2.3, 0.4, 50), (3.9, 0.2, 70));
            canvas.Add(piece, at, rng.Range(0.25, 1.0) * (1 - 0.6 * at / Math.Max(spread, 0.01)));
        }
        return canvas.Samples;
    }

    /// <summary>Paper or cloth handled: grainy crackle and a soft hiss, shaped in small random gestures.</summary>
    public static float[] Rustle(Rng rng, double seconds, double density, double brightness)
    {
        var crackle = Filter.HighPass(Noise.Crackle(seconds, density, rng), brightness);
        var hiss = Filter.BandPass(Noise.White(seconds, rng), brightness * 1.8, 0.8);
        var gestures = Gestures(rng, seconds, 9);
        for (var i = 0; i < crackle.Length; i++)
            crackle[i] = (float)((crackle[i] * 1.6 + hiss[i] * 0.15) * gestures[i]);
        return Synth.Normalised(Envelope.Apply(crackle, Envelope.Swell(seconds, 0.3)));
    }

    /// <summary>A slowly wandering loudness between 0 and 1, about <paramref name="rate"/> moves a second.</summary>
    public static float[] Gestures(Rng rng, double seconds, double rate)
    {
        var output = new float[Synth.Samples(seconds)];
        var target = rng.Next();
        var level = target;
        var hold = 0;
        for (var i = 0; i < output.Length; i++)
        {
            if (--hold <= 0)
            {
                target = rng.Next();
                hold = (int)(Synth.SampleRate / rate * rng.Range(0.5, 1.5));
            }
            level += (target - level) * 0.002;
            output[i] = (float)level;
        }
        return output;
    }

    /// <summary>A liquid gulp: a bubble whose pitch leaps up as it closes, over a wet low splash.</summary>
    public static float[] Gulp(Rng rng, double pitch)
    {
        var seconds = 0.16;
        var bubble = Oscillator.Tone(seconds, Waveform.Sine, t => pitch * (1 + 2.5 * t / seconds));
        Envelope.Apply(bubble, Envelope.Swell(seconds, 0.3));
        var splash = Filter.LowPass(Noise.White(seconds, rng), 700);
        Envelope.Apply(splash, Envelope.Percussive(0.005, 0.03));
        for (var i = 0; i < bubble.Length; i++) bubble[i] += 0.5f * splash[i];
        return Envelope.Tail(bubble);
    }
}
