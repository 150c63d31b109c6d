namespace Thornvale.Scenes.Audio;

/// <summary>The house map: unfolded, folded away, turned to another floor.</summary>
internal static class MapRecipes
{
    public static void AddTo(SoundRecipes book)
    {
        book.Mix("map-open", rng => Unfold(rng, 0.55, 2200, 800));
        book.Mix("map-close", rng => Unfold(rng, 0.4, 1600, 650));
        book.Mix("map-switch", Flip);
    }

    /// <summary>Stiff paper handled: a rustle, then the sheet snapping flat.</summary>
    private static MixBuffer Unfold(Rng rng, double seconds, double brightness, double crackles)
    {
        var canvas = new MixBuffer(seconds + 0.15);
        canvas.Add(Foley.Rustle(rng, seconds, crackles, brightness), 0.0, 1.0);
        canvas.Add(Foley.Whoosh(rng, 0.12, 1500, 5000, 1.2, 0.8), seconds - 0.1, 0.5);
        canvas.Add(Foley.Knock(rng, 1800, 2, 0.01), seconds, 0.5);
        return canvas;
    }

    /// <summary>A single page turned.</summary>
    private static MixBuffer Flip(Rng rng)
    {
        var canvas = new MixBuffer(0.3);
        canvas.Add(Foley.Rustle(rng, 0.2, 1800, 2800), 0.0, 0.8);
        canvas.Add(Foley.Whoosh(rng, 0.16, 1200, 4500, 1.2, 0.7), 0.04, 0.6);
        return canvas;
    }
}
