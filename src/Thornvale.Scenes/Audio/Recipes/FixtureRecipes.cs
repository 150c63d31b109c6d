namespace Thornvale.Scenes.Audio;

/// <summary>The vents and the windows.</summary>
internal static class FixtureRecipes
{
    public static void AddTo(SoundRecipes book)
    {
        book.Variants("vent-use", 2, (rng, _) => VentUse(rng));
        book.Mix("vent-open", VentOpen);
        book.Mix("vent-close", VentClose);
        book.Variants("window-open", 2, (rng, _) => Window(rng, opening: true));
        book.Variants("window-close", 2, (rng, _) => Window(rng, opening: false));
        book.Mix("window-break", WindowBreak);
    }

    /// <summary>Crawling through the duct: the grille clattering and air rushing past in the pipe.</summary>
    private static MixBuffer VentUse(Rng rng)
    {
        var canvas = new MixBuffer(1.3);
        canvas.Add(Foley.Metal(rng, rng.Range(380, 460), 0.08), 0.0, 0.7);
        canvas.Add(Foley.Metal(rng, rng.Range(520, 620), 0.06), rng.Range(0.07, 0.1), 0.5);
        canvas.Add(Foley.Metal(rng, rng.Range(300, 360), 0.1), rng.Range(0.15, 0.2), 0.45);
        canvas.Add(Foley.Whoosh(rng, 1.0, 200, 1600, 2.5, 0.45), 0.1, 0.8);
        // The pipe's own hollow ring under the rush.
        canvas.Add(Filter.BandPass(Foley.Whoosh(rng, 1.0, 600, 800, 1.0, 0.5), 260, 12), 0.1, 1.2);
        canvas.Add(Foley.Metal(rng, 440, 0.07), 1.05, 0.4);
        return canvas;
    }

    /// <summary>A grille prised loose: a short iron squeal, then it drops open with a clank.</summary>
    private static MixBuffer VentOpen(Rng rng)
    {
        var canvas = new MixBuffer(0.7);
        canvas.Add(Foley.Creak(rng, 0.3, t => 220 + 300 * t, 1400), 0.0, 0.5);
        canvas.Add(Foley.Metal(rng, 500, 0.1), 0.28, 0.9);
        canvas.Add(Foley.Metal(rng, 640, 0.05), 0.36, 0.4);
        return canvas;
    }

    /// <summary>The grille pushed back: a clank and the rattle of it settling.</summary>
    private static MixBuffer VentClose(Rng rng)
    {
        var canvas = new MixBuffer(0.6);
        canvas.Add(Foley.Metal(rng, 460, 0.12), 0.0, 1.0);
        canvas.Add(Foley.Thud(rng, 140, 0.03), 0.0, 0.4);
        canvas.Add(Foley.Metal(rng, 520, 0.04), 0.09, 0.35);
        canvas.Add(Foley.Metal(rng, 480, 0.03), 0.15, 0.2);
        return canvas;
    }

    /// <summary>The curtains drawn with a swish, and the window's latch.</summary>
    private static MixBuffer Window(Rng rng, bool opening)
    {
        var canvas = new MixBuffer(0.75);
        var (from, to) = opening ? (600.0, 3200.0) : (3000.0, 700.0);
        var swish = Foley.Whoosh(rng, 0.5, from, to, 1.0, opening ? 0.4 : 0.6);
        var cloth = Foley.Rustle(rng, 0.5, 700, 2500);
        for (var i = 0; i < swish.Length; i++) swish[i] += 0.5f * cloth[i];
        canvas.Add(swish, opening ? 0.12 : 0.0, 1.0);
        canvas.Add(Foley.Click(rng, rng.Range(2200, 2800)), opening ? 0.0 : 0.52, 0.8);
        canvas.Add(Foley.Knock(rng, 900, 5, 0.02), opening ? 0.0 : 0.52, 0.4);
        return canvas;
    }

    /// <summary>A pane smashed: the crash of the break and a shower of falling shards.</summary>
    private static MixBuffer WindowBreak(Rng rng)
    {
        var canvas = new MixBuffer(1.6);
        var crash = Filter.HighPass(Noise.White(0.3, rng), 1200);
        var shards = Filter.HighPass(Noise.Crackle(0.3, 6000, rng), 2000);
        for (var i = 0; i < crash.Length; i++) crash[i] = crash[i] * 0.5f + shards[i] * 1.3f;
        canvas.Add(Envelope.Apply(crash, Envelope.Percussive(0.002, 0.06)), 0.0, 1.0);
        canvas.Add(Foley.Thud(rng, 120, 0.03), 0.0, 0.5);
        canvas.Add(Foley.Tinkles(rng, 1.2, 40, 1.1), 0.03, 0.8);
        var patter = Filter.HighPass(Noise.Crackle(1.0, 120, rng), 2500);
        canvas.Add(Envelope.Apply(patter, Envelope.Percussive(0.01, 0.35)), 0.15, 1.0);
        return canvas;
    }
}
