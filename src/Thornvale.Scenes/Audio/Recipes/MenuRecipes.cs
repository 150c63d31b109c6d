namespace Thornvale.Scenes.Audio;

/// <summary>The end-of-game stings.</summary>
internal static class MenuRecipes
{
    public static void AddTo(SoundRecipes book)
    {
        book.Mix("victory", Victory);
        book.Mix("defeat", Defeat);
    }

    /// <summary>A brass fanfare climbing a C major chord to a held, drum-struck close.</summary>
    private static MixBuffer Victory(Rng rng)
    {
        var sting = new Sequencer(150, 6, 1, rng, loops: false, tail: 0.1);
        sting.Line(0, "G4:0.5 C5:0.5 E5:0.5 G5:1.5 C4+E4+G4+C5:2.5", Instruments.Brass, 0.4);
        sting.Line(3, "C3:2.5", Instruments.Brass, 0.3);
        sting.Hit(0, Instruments.Drum(65, 0, rng), 0.6);
        sting.Hit(3, Instruments.Drum(65, 0, rng), 0.8);
        sting.Hit(3.25, Instruments.Drum(49, 0, rng), 0.5);
        return sting.MixBuffer;
    }

    /// <summary>A slow minor fall onto a low, dark chord.</summary>
    private static MixBuffer Defeat(Rng rng)
    {
        var sting = new Sequencer(120, 5, 1, rng, loops: false, tail: 0.0);
        sting.Line(0, "G4:0.5 F4:0.5 Eb4:0.5 D4:0.5 G3+C4+Eb4:2.4", Instruments.Brass, 0.35);
        sting.Line(0, "G3:0.5 F3:0.5 Eb3:0.5 D3:0.5 C3:2.4", Instruments.Organ, 0.3);
        sting.Hit(2, Instruments.Drum(44, 0, rng), 0.7);
        return sting.MixBuffer;
    }
}
