/*
 * Mixes short sound effects from filtered noise, oscillators and struck or whispered parts, each
 * layered on a canvas at times given in seconds. AddTo only stores the methods in the book; one
 * runs when its name is rendered, with a generator seeded by that name. A method takes its random
 * values from that single generator in sequence, so adding, removing or moving a draw alters the
 * later ones and with them the sound.
 */
namespace Thornvale.Scenes.Audio;

/// <summary>The haunted objects' scares.</summary>
internal static class ScaryRecipes
{
    public static void AddTo(SoundRecipes book)
    {
        // The number is not passed on: takes differ only through the seed their name gives, with
        // no retuning. The book throws on a name it already holds.
        for (var i = 1; i <= 3; i++) book.Mix($"statue-walk-{i}", StatueWalk);
        for (var i = 1; i <= 2; i++) book.Mix($"puppet-{i}", Puppet);
        for (var i = 1; i <= 2; i++) book.Mix($"ghost-{i}", Ghost);
        for (var i = 1; i <= 2; i++) book.Mix($"mirror-{i}", Mirror);
        for (var i = 1; i <= 2; i++) book.Mix($"painting-{i}", Painting);
    }

    /// <summary>Stone dragged over stone, then set down hard.</summary>
    private static MixBuffer StatueWalk(Rng rng)
    {
        var canvas = new MixBuffer(1.0);
        var scrape = Filter.BandPass(Noise.White(0.45, rng), t => 500 + 300 * t, 1.2);
        var grit = Filter.BandPass(Noise.Crackle(0.45, 1200, rng), 1400, 1.0);
        // Indexing grit by scrape's length relies on both being made with the same 0.45 seconds.
        for (var i = 0; i < scrape.Length; i++) scrape[i] = scrape[i] + grit[i] * 1.5f;
        Envelope.Multiply(scrape, Foley.Gestures(rng, 0.45, 25));
        canvas.Add(Envelope.Apply(scrape, Envelope.Swell(0.45, 0.6)), 0.0, 0.8);
        // The landing starts 0.03 s before the 0.45 s drag ends, so no gap opens between them.
        canvas.Add(Foley.Thud(rng, rng.Range(48, 58), 0.09), 0.42, 1.0);
        canvas.Add(Foley.Knock(rng, rng.Range(250, 330), 2.5, 0.05), 0.42, 0.6);
        return canvas;
    }

    /// <summary>Wooden limbs rattling on their strings, and a few notes of a music box out of nowhere.</summary>
    private static MixBuffer Puppet(Rng rng)
    {
        var canvas = new MixBuffer(2.0);
        var at = 0.0;
        // Steps of 0.02 to 0.07 s give roughly 9 to 30 knocks.
        while (at < 0.6)
        {
            canvas.Add(Foley.Knock(rng, rng.Range(1100, 2000), 6, 0.012), at, rng.Range(0.4, 0.9));
            at += rng.Range(0.02, 0.07);
        }
        string[][] tunes = [["E6", "G6", "F#6", "B5"], ["A5", "C6", "B5", "G#5"]];
        var tune = tunes[(int)(rng.Next() * tunes.Length)];
        // Notes start at 0.45, 0.73, 1.01 and 1.29 s, the first while the limbs may still be
        // rattling.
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
        // One pitch curve steers both the noise filter and the tone, so breath and voice glide
        // together.
        Func<double, double> wail = t =>
        {
            var x = t / seconds;
            // With low at 360 the pitch starts at 360 Hz, nears 616 at x = 0.36 and ends at 270.
            // The Min holds the sine at its zero from x = 0.71, where it would otherwise go
            // negative and pull the pitch much lower.
            var arc = low * (1 + 0.8 * Math.Sin(Math.PI * Math.Min(1, x * 1.4)) - 0.25 * x);
            return arc * (1 + 0.02 * Math.Sin(2 * Math.PI * 5 * t));
        };
        var breath = Filter.BandPass(Noise.White(seconds, rng), wail, 14);
        var tone = Oscillator.Tone(seconds, Waveform.Triangle, wail);
        var hollow = Filter.Formants(tone, (_ => 320, 5, 1.0), (_ => 800, 6, 0.5));
        // Levelling both layers before the sum lets the 0.8 and 0.6 weights set their balance.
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
            // Glints start within the first 0.25 s and last 1 s, so all seven still sound when the
            // crack comes at 0.95.
            canvas.Add(glint, rng.Range(0, 0.25), 0.12);
        }
        var crack = Filter.HighPass(Noise.Crackle(0.12, 8000, rng), 1500);
        canvas.Add(Envelope.Apply(crack, Envelope.Percussive(0.001, 0.03)), 0.95, 1.0);
        canvas.Add(Foley.Knock(rng, 2500, 3, 0.02), 0.95, 0.6);
        canvas.Add(Foley.Tinkles(rng, 0.5, 6, 0.4), 1.0, 0.35);
        return canvas;
    }

    /// <summary>A low drone with something whispering over it.</summary>
    private static MixBuffer Painting(Rng rng)
    {
        var seconds = 2.2;
        var canvas = new MixBuffer(seconds);
        var drone = Filter.LowPass(Oscillator.Tone(seconds, Waveform.Saw, t => 55 * (1 + 0.01 * Math.Sin(2 * Math.PI * 0.7 * t))), 260);
        // Slightly above a pure fifth (55 * 1.5 = 82.5) and steady while the root wavers by 1%, so
        // the interval keeps shifting.
        var fifth = Filter.LowPass(Oscillator.Tone(seconds, Waveform.Saw, 82.8), 260);
        for (var i = 0; i < drone.Length; i++) drone[i] += 0.5f * fifth[i];
        canvas.Add(Envelope.Apply(drone, Envelope.Swell(seconds, 0.5)), 0.0, 0.55);
        var vowels = new[] { (300.0, 2300.0), (700.0, 1200.0), (500.0, 900.0), (400.0, 2000.0), (650.0, 1700.0) };
        var rate = rng.Range(4.5, 6.0);
        var offset = (int)(rng.Next() * vowels.Length);
        // Steps to the next vowel pair rate times a second, wrapping round: at rate 5 and offset
        // 3, t = 0.5 gives (2 + 3) % 5 = 0. The syllable envelope below uses the same phase and is
        // zero at each step, which hides the jump.
        Func<double, (double, double)> vowelAt = t => vowels[((int)(t * rate) + offset) % vowels.Length];
        var whisper = Voice.Breathe(rng, 1.6, t => vowelAt(t).Item1, t => vowelAt(t).Item2);
        // Syllables: the breath comes in small pushes.
        Envelope.Apply(whisper, t => Math.Pow(Math.Sin(Math.PI * (t * rate % 1.0)), 2));
        // Starting at 0.3, the 1.6 s whisper ends at 1.9, inside the 2.2 s canvas.
        canvas.Add(Envelope.Apply(Filter.HighPass(whisper, 600), Envelope.Swell(1.6, 0.4)), 0.3, 0.7);
        return canvas;
    }
}
