namespace Thornvale.Scenes.Audio;

/// <summary>The house around the player: lights, doors, blood, garlic, the storm and the dawn.</summary>
internal static class AmbianceRecipes
{
    public static void AddTo(SoundRecipes book)
    {
        book.Mix("light-on", rng => Switch(rng, 3200, rising: true));
        book.Mix("light-off", rng => Switch(rng, 2400, rising: false));
        book.Variants("door-open", 2, (rng, _) => DoorOpen(rng));
        book.Variants("door-close", 2, (rng, _) => DoorClose(rng));
        book.Variants("blood-drink", 2, (rng, _) => BloodDrink(rng));
        book.Mix("blood-pickup", BloodPickUp);
        book.Mix("garlic-use", GarlicUse);
        book.Mix("garlic-dispawn", GarlicDispawn);
        book.Variants("thunder", 2, Thunder);
        book.Mix("cocorico", Cocorico);
    }

    /// <summary>A switch snapping, and the faint buzz of the lamp coming up or dying away.</summary>
    private static MixBuffer Switch(Rng rng, double tone, bool rising)
    {
        var canvas = new MixBuffer(0.3);
        canvas.Add(Foley.Click(rng, tone), 0.0, 1.0);
        canvas.Add(Foley.Click(rng, tone * 1.4), 0.012, 0.4);
        var hum = Filter.LowPass(Oscillator.Tone(0.25, Waveform.Saw, 100), 1200);
        Envelope.Apply(hum, rising ? Envelope.Swell(0.25, 0.4) : Envelope.Percussive(0.002, 0.05));
        canvas.Add(hum, 0.01, 0.08);
        return canvas;
    }

    /// <summary>A heavy door swinging open on a dry hinge.</summary>
    private static MixBuffer DoorOpen(Rng rng)
    {
        var canvas = new MixBuffer(1.4);
        canvas.Add(Foley.Click(rng, 1500), 0.0, 0.6);
        var bend = rng.Range(2, 3.5);
        canvas.Add(Foley.Creak(rng, 1.2, t => rng.Range(55, 75) + 110 * t + 30 * Math.Sin(2 * Math.PI * bend * t), rng.Range(480, 720)), 0.05, 1.0);
        return canvas;
    }

    /// <summary>A short creak and the door meeting its frame, the latch falling after.</summary>
    private static MixBuffer DoorClose(Rng rng)
    {
        var canvas = new MixBuffer(0.9);
        canvas.Add(Foley.Creak(rng, 0.35, t => 130 - 120 * t, rng.Range(520, 700)), 0.0, 0.6);
        canvas.Add(Foley.Thud(rng, rng.Range(70, 85), 0.07), 0.32, 1.0);
        canvas.Add(Foley.Knock(rng, rng.Range(140, 180), 2.5, 0.07), 0.32, 0.9); // the heavy door's own body
        canvas.Add(Foley.Knock(rng, 230, 3, 0.06), 0.32, 0.6);
        canvas.Add(Foley.Click(rng, 2000), 0.4, 0.35);
        return canvas;
    }

    /// <summary>Three greedy gulps.</summary>
    private static MixBuffer BloodDrink(Rng rng)
    {
        var canvas = new MixBuffer(0.9);
        var at = 0.0;
        for (var gulp = 0; gulp < 3; gulp++)
        {
            canvas.Add(Foley.Gulp(rng, rng.Range(150, 210)), at, 1.0 - 0.15 * gulp);
            at += rng.Range(0.22, 0.27);
        }
        return canvas;
    }

    /// <summary>A glass vial clinking as it is taken, the blood sloshing inside.</summary>
    private static MixBuffer BloodPickUp(Rng rng)
    {
        var canvas = new MixBuffer(0.6);
        canvas.Add(Oscillator.Partials(0.4, 2600, (1, 1.0, 14), (2.4, 0.4, 22), (4.1, 0.2, 30)), 0.0, 0.5);
        canvas.Add(Foley.Knock(rng, 1800, 8, 0.01), 0.0, 0.4);
        var slosh = Filter.BandPass(Noise.White(0.35, rng), t => 400 + 500 * Math.Sin(Math.PI * 4 * t), 2.0);
        canvas.Add(Envelope.Apply(slosh, Envelope.Swell(0.35, 0.4)), 0.05, 0.9);
        canvas.Add(Foley.Gulp(rng, 260), 0.14, 0.35);
        return canvas;
    }

    /// <summary>A garlic bulb crushed: a dry crunch, then its reek rising like a sizzle.</summary>
    private static MixBuffer GarlicUse(Rng rng)
    {
        var canvas = new MixBuffer(1.0);
        var crunch = Filter.BandPass(Noise.Crackle(0.15, 3000, rng), 1800, 1.0);
        canvas.Add(Envelope.Apply(crunch, Envelope.Percussive(0.002, 0.05)), 0.0, 1.0);
        canvas.Add(Foley.Knock(rng, 600, 4, 0.02), 0.0, 0.5);
        var reek = Filter.HighPass(Noise.Crackle(0.75, 900, rng), 3000);
        var haze = Filter.BandPass(Noise.White(0.75, rng), t => 1500 + 3000 * t, 1.0);
        for (var i = 0; i < reek.Length; i++) reek[i] += 0.3f * haze[i];
        canvas.Add(Envelope.Apply(reek, Envelope.Swell(0.75, 0.3)), 0.12, 0.6);
        return canvas;
    }

    /// <summary>Garlic withering away: a soft puff and a falling breath.</summary>
    private static MixBuffer GarlicDispawn(Rng rng)
    {
        var canvas = new MixBuffer(0.8);
        canvas.Add(Foley.Whoosh(rng, 0.7, 2500, 400, 1.0, 0.15), 0.0, 1.0);
        canvas.Add(Foley.Tinkles(rng, 0.4, 5, 0.4), 0.02, 0.25);
        return canvas;
    }

    /// <summary>A strike: close, a crack and then the rumble at once; or farther off, a faint crack and the rumble a moment later, rolling longer.</summary>
    private static MixBuffer Thunder(Rng rng, int take)
    {
        var close = take == 1;
        var lag = close ? 0.02 : 0.25;
        var seconds = 2.35;
        var canvas = new MixBuffer(seconds + lag);
        var crack = Filter.HighPass(Noise.White(0.4, rng), 500);
        var crackle = Filter.HighPass(Noise.Crackle(0.4, 1500, rng), 800);
        for (var i = 0; i < crack.Length; i++) crack[i] = crack[i] * 0.6f + crackle[i] * 1.2f;
        canvas.Add(Envelope.Apply(crack, Envelope.Percussive(0.003, 0.04)), 0.0, close ? 0.55 : 0.2);
        // The rumble rolls in waves as the sound comes back from farther along the bolt.
        // Rumble with body: the sub-bass a laptop cannot play is left out, the 100-400 Hz roll is kept.
        var rumble = Synth.Normalised(Filter.HighPass(Filter.LowPass(Noise.Brown(seconds, rng), t => 480 - 200 * t / seconds, 1.0), 90));
        var rolls = Foley.Gestures(rng, seconds, 3);
        var second = close ? rng.Range(0.6, 0.8) : rng.Range(1.0, 1.2);
        Envelope.Multiply(rumble, rolls);
        Envelope.Apply(rumble, t => Math.Min(1, t / 0.06) * (Math.Exp(-t / 1.0) + 0.6 * Envelope.Swell(1.2, 0.3)(t - second)));
        canvas.Add(Envelope.Tail(rumble, 0.2), lag, 1.0);
        canvas.Add(Foley.Thud(rng, 70, 0.3), lag + 0.01, close ? 0.6 : 0.3);
        // The air itself booming, well inside what small speakers play.
        var boom = Filter.BandPass(Noise.Brown(1.2, rng), t => 220 - 80 * t, 1.5);
        canvas.Add(Envelope.Apply(Synth.Normalised(boom), Envelope.Percussive(0.02, close ? 0.35 : 0.6)), lag, 0.8);
        return canvas;
    }

    /// <summary>The rooster at dawn: "co-co-ri-coooo", four nasal syllables, the last long and falling.</summary>
    private static MixBuffer Cocorico(Rng rng)
    {
        var canvas = new MixBuffer(1.8);
        (double Start, double Seconds, double From, double Top, double To)[] syllables =
        [
            (0.00, 0.13, 520, 600, 560),
            (0.17, 0.13, 560, 650, 600),
            (0.34, 0.20, 620, 820, 780),
            (0.58, 0.85, 800, 900, 520),
        ];
        foreach (var (start, seconds, from, top, to) in syllables)
        {
            var crow = Voice.Sing(rng, seconds,
                t =>
                {
                    var x = t / seconds;
                    var arc = x < 0.3 ? from + (top - from) * x / 0.3 : top + (to - top) * (x - 0.3) / 0.7;
                    return arc * (1 + 0.015 * Math.Sin(2 * Math.PI * 9 * t));
                },
                t => 900 + 300 * Math.Sin(Math.PI * t / seconds), _ => 1900, 3200, breath: 0.12, jitter: 0.03);
            // A rasp: the crow's harsh, rolling edge.
            Envelope.Apply(crow, t => 0.75 + 0.25 * Math.Sin(2 * Math.PI * 55 * t));
            canvas.Add(Envelope.Apply(crow, Envelope.Adsr(0.02, 0.05, 0.85, seconds - 0.06, 0.06)), start, 1.0);
        }
        return canvas;
    }
}
