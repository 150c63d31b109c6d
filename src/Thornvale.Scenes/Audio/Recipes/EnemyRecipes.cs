namespace Thornvale.Scenes.Audio;

/// <summary>The intruders' sounds.</summary>
internal static class EnemyRecipes
{
    public static void AddTo(SoundRecipes book)
    {
        book.Variants("entrance", 2, (rng, _) => Entrance(rng));
        book.SoundVariants("gasp", 2, (rng, _) => Voice.Gasp(rng, rng.Range(0.3, 0.4)));
        // A short shriek, and a longer one that wavers with panic.
        book.SoundVariants("scream", 2, (rng, take) => Voice.Scream(rng, take == 1 ? 0.5 : 0.75, rng.Range(480, 620), take == 1 ? 0.03 : 0.08));
        book.Variants("terrified", 2, (rng, _) => Terrified(rng));
        book.Variants("run", 2, (rng, _) => Run(rng));
        book.Variants("intruder-attack", 2, (rng, _) => IntruderAttack(rng));
        book.Variants("move", 3, Move);
        book.Mix("trigger", Trigger);
    }

    /// <summary>The front door creaks open and boots come in over the threshold.</summary>
    private static MixBuffer Entrance(Rng rng)
    {
        var canvas = new MixBuffer(2.4);
        canvas.Add(Foley.Creak(rng, 1.0, t => 70 + 90 * t + 25 * Math.Sin(2 * Math.PI * 2.5 * t), rng.Range(520, 700)), 0.0, 0.8);
        canvas.Add(Foley.Knock(rng, 160, 3, 0.06), 1.0, 0.5);
        var at = 1.05;
        for (var step = 0; step < 4; step++)
        {
            canvas.Add(Foley.Footstep(rng, 1.25), at, 0.9 - 0.1 * step);
            at += rng.Range(0.28, 0.34);
        }
        return canvas;
    }

    /// <summary>A long scream that breaks up with terror, then a gasp for more air.</summary>
    private static MixBuffer Terrified(Rng rng)
    {
        var canvas = new MixBuffer(1.6);
        canvas.Add(Voice.Scream(rng, 1.1, rng.Range(650, 780), 0.06), 0.0, 1.0);
        canvas.Add(Voice.Gasp(rng, 0.3), 1.15, 0.6);
        return canvas;
    }

    /// <summary>Quick, light steps hurrying away.</summary>
    private static MixBuffer Run(Rng rng)
    {
        var canvas = new MixBuffer(1.0);
        var at = 0.0;
        for (var step = 0; step < 6; step++)
        {
            canvas.Add(Foley.Footstep(rng, 0.7), at, step % 2 == 0 ? 0.9 : 0.75);
            at += rng.Range(0.11, 0.14);
        }
        return canvas;
    }

    /// <summary>A hunter's swing: a heavy whoosh ending in a hard wooden blow.</summary>
    private static MixBuffer IntruderAttack(Rng rng)
    {
        var canvas = new MixBuffer(0.6);
        canvas.Add(Foley.Whoosh(rng, 0.25, rng.Range(500, 700), rng.Range(1800, 2400), 1.5, 0.75), 0.0, 0.7);
        canvas.Add(Foley.Knock(rng, rng.Range(700, 900), 6, 0.04), 0.24, 1.0);
        canvas.Add(Foley.Thud(rng, 110, 0.04), 0.24, 0.8);
        canvas.Add(Voice.Grunt(rng, rng.Range(130, 160)), 0.2, 0.45);
        return canvas;
    }

    /// <summary>Two steps of a booted intruder walking on: hurried, steady, or slow and careful.</summary>
    private static MixBuffer Move(Rng rng, int take)
    {
        var (gap, weight) = take switch { 1 => (0.28, 1.15), 2 => (0.41, 1.3), _ => (0.56, 1.45) };
        var canvas = new MixBuffer(gap + 0.55);
        canvas.Add(Foley.Footstep(rng, weight), 0.0, 1.0);
        canvas.Add(Foley.Footstep(rng, weight), gap * rng.Range(0.96, 1.04), 0.85);
        return canvas;
    }

    /// <summary>A trap sprung: a catch clicks and a spring-loaded iron piece slams.</summary>
    private static MixBuffer Trigger(Rng rng)
    {
        var canvas = new MixBuffer(0.7);
        canvas.Add(Foley.Click(rng, 2800), 0.0, 0.7);
        canvas.Add(Foley.Whoosh(rng, 0.1, 1200, 3000, 2.0, 0.8), 0.05, 0.3);
        canvas.Add(Foley.Metal(rng, 420, 0.12), 0.14, 0.8);
        canvas.Add(Foley.Thud(rng, 120, 0.03), 0.14, 0.6);
        return canvas;
    }
}
