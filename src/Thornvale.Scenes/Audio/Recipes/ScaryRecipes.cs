namespace Thornvale.Scenes.Audio;

/// <summary>The haunted objects' scares.</summary>
internal static class ScaryRecipes
{
    public static void AddTo(SoundRecipes book)
    {
        book.Variants("statue-walk", 3, StatueWalk);
        book.Variants("puppet", 2, (rng, _) => Puppet(rng));
        book.Variants("ghost", 2, (rng, _) => Ghost(rng));
        book.Variants("mirror", 2, (rng, _) => Mirror(rng));
        book.Variants("painting", 2, Painting);
    }

    /// <summary>Stone dragged over stone, then set down hard: a long drag, a short shove, or a drag in two pulls.</summary>
    private static MixBuffer StatueWalk(Rng rng, int take)
    {
        var drag = take switch { 1 => 0.45, 2 => 0.25, _ => 0.6 };
        var canvas = new MixBuffer(drag + 0.6);
        var scrape = Filter.BandPass(Noise.White(drag, rng), t => 500 + 300 * t, 1.2);
        var grit = Filter.BandPass(Noise.Crackle(drag, 1200, rng), 1400, 1.0);
        for (var i = 0; i < scrape.Length; i++) scrape[i] = scrape[i] + grit[i] * 1.5f;
        Envelope.Multiply(scrape, Foley.Gestures(rng, drag, 25));
        if (take == 3) Envelope.Apply(scrape, t => 0.35 + 0.65 * Math.Abs(Math.Sin(Math.PI * t / drag * 2)));
        canvas.Add(Envelope.Apply(scrape, Envelope.Swell(drag, 0.6)), 0.0, 0.8);
        var down = drag - 0.03;
        // The weight landing: low enough to be felt, with the stone's own body above 100 Hz so
        // that it still carries on a laptop's speakers.
        canvas.Add(Foley.Thud(rng, rng.Range(80, 95), 0.09), down, 1.0);
        canvas.Add(Foley.Knock(rng, rng.Range(150, 200), 2.0, 0.08), down, 1.0);
        canvas.Add(Foley.Knock(rng, rng.Range(250, 330), 2.5, 0.05), down, 0.6);
        return canvas;
    }

    /// <summary>Wooden limbs rattling on their strings, and a few notes of a music box out of nowhere.</summary>
    private static MixBuffer Puppet(Rng rng)
    {
        var canvas = new MixBuffer(2.0);
        var at = 0.0;
        while (at < 0.6)
        {
            canvas.Add(Foley.Knock(rng, rng.Range(1100, 2000), 6, 0.012), at, rng.Range(0.4, 0.9));
            at += rng.Range(0.02, 0.07);
        }
        string[][] tunes = [["E6", "G6", "F#6", "B5"], ["A5", "C6", "B5", "G#5"]];
        var tune = tunes[(int)(rng.Next() * tunes.Length)];
        for (var n = 0; n < tune.Length; n++)
            canvas.Add(Instruments.MusicBox(Pitch.Hertz(tune[n]), 0.3, rng), 0.45 + 0.28 * n, 0.55);
        return canvas;
    }

    /// <summary>A breathy wail that rises, hangs, and sinks away.</summary>
    private static MixBuffer Ghost(Rng rng)
    {
        var seconds = rng.Range(2.0, 2.3);
        var canvas = new MixBuffer(seconds + 0.1);
        var low = rng.Range(330, 400);
        Func<double, double> wail = t =>
        {
            var x = t / seconds;
            var arc = low * (1 + 0.8 * Math.Sin(Math.PI * Math.Min(1, x * 1.4)) - 0.25 * x);
            return arc * (1 + 0.02 * Math.Sin(2 * Math.PI * 5 * t));
        };
        var breath = Filter.BandPass(Noise.White(seconds, rng), wail, 14);
        var tone = Oscillator.Tone(seconds, Waveform.Triangle, wail);
        var hollow = Filter.Formants(tone, (_ => 320, 5, 1.0), (_ => 800, 6, 0.5));
        Synth.Normalised(breath);
        Synth.Normalised(hollow);
        for (var i = 0; i < breath.Length; i++) breath[i] = breath[i] * 0.8f + hollow[i] * 0.6f;
        canvas.Add(Envelope.Apply(breath, Envelope.Swell(seconds, 0.4)), 0.0, 1.0);
        return canvas;
    }

    /// <summary>A glassy shimmer that swells until the mirror cracks.</summary>
    private static MixBuffer Mirror(Rng rng)
    {
        var canvas = new MixBuffer(1.6);
        for (var i = 0; i < 7; i++)
        {
            var glint = Oscillator.Partials(1.0, rng.Range(1800, 4200), (1, 1.0, 0), (2.01, 0.3, 0));
            Envelope.Apply(glint, Envelope.Swell(1.0, 0.8));
            canvas.Add(glint, rng.Range(0, 0.25), 0.12);
        }
        var crack = Filter.HighPass(Noise.Crackle(0.12, 8000, rng), 1500);
        canvas.Add(Envelope.Apply(crack, Envelope.Percussive(0.001, 0.03)), 0.95, 1.0);
        canvas.Add(Foley.Knock(rng, 2500, 3, 0.02), 0.95, 0.6);
        canvas.Add(Foley.Tinkles(rng, 0.5, 6, 0.4), 1.0, 0.35);
        return canvas;
    }

    /// <summary>A low drone with something whispering over it: from the start, or after the drone has swelled.</summary>
    private static MixBuffer Painting(Rng rng, int take)
    {
        var seconds = 2.2;
        var canvas = new MixBuffer(seconds);
        // The two paintings hum a minor third apart, one a fifth, the other a tritone: two voices, not one.
        var root = take == 1 ? 73.4 : 61.7;
        var drone = Filter.LowPass(Oscillator.Tone(seconds, Waveform.Saw, t => root * (1 + 0.01 * Math.Sin(2 * Math.PI * 0.7 * t))), 320);
        var fifth = Filter.LowPass(Oscillator.Tone(seconds, Waveform.Saw, root * (take == 1 ? 1.5 : 1.414)), 320);
        for (var i = 0; i < drone.Length; i++) drone[i] += 0.5f * fifth[i];
        canvas.Add(Envelope.Apply(drone, Envelope.Swell(seconds, 0.5)), 0.0, 0.55);
        var vowels = new[] { (300.0, 2300.0), (700.0, 1200.0), (500.0, 900.0), (400.0, 2000.0), (650.0, 1700.0) };
        var rate = rng.Range(4.5, 6.0);
        var offset = (int)(rng.Next() * vowels.Length);
        Func<double, (double, double)> vowelAt = t => vowels[((int)(t * rate) + offset) % vowels.Length];
        var whisper = Voice.Breathe(rng, 1.6, t => vowelAt(t).Item1, t => vowelAt(t).Item2);
        // Syllables: the breath comes in small pushes.
        Envelope.Apply(whisper, t => Math.Pow(Math.Sin(Math.PI * (t * rate % 1.0)), 2));
        canvas.Add(Envelope.Apply(Filter.HighPass(whisper, 600), Envelope.Swell(1.6, 0.4)), take == 1 ? 0.1 : 0.55, 0.7);
        return canvas;
    }
}
