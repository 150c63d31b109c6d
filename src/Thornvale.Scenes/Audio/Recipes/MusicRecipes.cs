namespace Thornvale.Scenes.Audio;

/// <summary>
/// The four loops. Each is a whole number of bars on a sample-exact grid; tails that ring past the
/// last bar land on the first, so the loop has no seam.
/// </summary>
internal static class MusicRecipes
{
    // Arpeggio patterns: indices into the chord, +10 for an octave up.
    private static readonly int[] RollingEighths = [0, 1, 2, 10, 2, 1, 0, 1];
    private static readonly int[] WalkingBass = [0, 2, 10, 2];
    private static readonly int[] NightOstinato = [0, 1, 2, 1, 10, 2, 1, 2];

    public static void AddTo(SoundRecipes book)
    {
        book.Mix("menu-theme", MenuTheme);
        book.Mix("game-theme", GameTheme);
        book.Mix("day-theme", DayTheme);
        book.Mix("night-theme", NightTheme);
    }

    /// <summary>Slow D minor: an organ under a rolling harpsichord and a plain melody.</summary>
    private static MixBuffer MenuTheme(Rng rng)
    {
        var song = new Sequencer(76, 4, 8, rng);
        string[] organ = ["D3+F3+A3", "Bb2+D3+F3", "G2+Bb2+D3", "A2+C#3+E3"];
        string[] rolled = ["D4+F4+A4", "Bb3+D4+F4", "G3+Bb3+D4", "A3+C#4+E4"];
        for (var bar = 0; bar < 8; bar++)
        {
            song.Line(bar * 4, organ[bar % 4] + ":4", Instruments.Organ, 0.15);
            song.Arpeggio(bar * 4, 4, 0.5, rolled[bar % 4], RollingEighths, Instruments.Harpsichord, 0.28);
        }
        song.Line(0,
            "A5:1.5 G5:0.5 F5:1 E5:1 D5:2 F5:1 D5:1 G5:1.5 F5:0.5 E5:0.5 D5:0.5 Bb4:1 C#5:2 E5:1 A4:1 " +
            "D5:1 F5:1 A5:1 D6:1 Bb5:1.5 A5:0.5 G5:1 F5:1 G5:1 Bb5:1 E5:1 G5:1 A5:2 C#5:1 E5:1",
            Instruments.Harpsichord, 0.5);
        return song.MixBuffer;
    }

    /// <summary>A minor at a walking pace: harpsichord bass and tune, organ stabs, a timpani on each bar.</summary>
    private static MixBuffer GameTheme(Rng rng)
    {
        var song = new Sequencer(100, 4, 8, rng);
        string[] bass = ["A2+C3+E3", "F2+A2+C3", "C3+E3+G3", "E2+G#2+B2", "A2+C3+E3", "F2+A2+C3", "D2+F2+A2", "E2+G#2+B2"];
        string[] stabs = ["A3+C4+E4", "F3+A3+C4", "G3+C4+E4", "G#3+B3+E4", "A3+C4+E4", "F3+A3+C4", "F3+A3+D4", "G#3+B3+E4"];
        for (var bar = 0; bar < 8; bar++)
        {
            song.Arpeggio(bar * 4, 4, 1, bass[bar], WalkingBass, Instruments.Harpsichord, 0.5);
            song.Line(bar * 4 + 1, stabs[bar] + ":0.5 -:1.5 " + stabs[bar] + ":0.5", Instruments.Organ, 0.14);
            song.Note(bar * 4, 1, Synth.MidiToFrequency(Pitch.Midi(bass[bar].Split('+')[0]) - 12), Instruments.Drum, 0.4);
        }
        song.Line(0,
            "E5:0.5 A5:0.5 C6:0.5 B5:0.5 A5:1 E5:1 F5:0.5 A5:0.5 C6:1 A5:1 F5:1 G5:0.5 E5:0.5 C5:1 D5:0.5 E5:0.5 G5:1 " +
            "G#5:1.5 F5:0.5 E5:1 D5:1 C5:0.5 E5:0.5 A5:1 G5:0.5 A5:0.5 B5:1 C6:1.5 A5:0.5 F5:1 A5:1 " +
            "D6:1 C6:0.5 A5:0.5 F5:1 D5:1 E5:1 G#5:1 B5:1 -:1",
            Instruments.Harpsichord, 0.42);
        return song.MixBuffer;
    }

    /// <summary>Daylight in E minor: a slow pad, a few music-box notes with long silences, a heartbeat near the turn.</summary>
    private static MixBuffer DayTheme(Rng rng)
    {
        var song = new Sequencer(70, 4, 8, rng);
        song.Line(0, "E3+G3+B3:8 C3+E3+G3:8 A2+C3+E3:8 B2+D#3+F#3:8", Instruments.Pad, 0.22);
        song.Line(0, "E2:16 A1:8 B1:8", Instruments.Organ, 0.12);
        song.Line(0,
            "B5:2 -:1 G5:1 F#5:3 -:1 E5:2 -:1 C6:1 B5:3 -:1 A5:1.5 C6:0.5 -:1 E5:1 -:4 D#5:2 -:1 F#5:1 B4:2 -:2",
            Instruments.MusicBox, 0.35);
        song.Line(0, "E3:1 -:7 C3:1 -:7 A2:1 -:7 B2:1 -:7", Instruments.Harpsichord, 0.25);
        foreach (var beat in new[] { 24.0, 26.0, 28.0, 29.0, 30.0, 31.0 })
        {
            song.Hit(beat, Instruments.Drum(48, 0, rng), 0.3);
            song.Hit(beat + 0.3, Instruments.Drum(44, 0, rng), 0.18);
        }
        return song.MixBuffer;
    }

    /// <summary>Night in C minor: a pulsing bass, a heartbeat, organ stabs and a restless harpsichord figure.</summary>
    private static MixBuffer NightTheme(Rng rng)
    {
        var song = new Sequencer(126, 4, 8, rng);
        string[] roots = ["C2", "C2", "Ab1", "Ab1", "F1", "F1", "G1", "G1"];
        string[] stabs = ["C4+Eb4+G4", "C4+Eb4+G4", "Ab3+C4+Eb4", "Ab3+C4+Eb4", "F3+Ab3+C4", "F3+Ab3+C4", "G3+B3+D4", "G3+B3+D4"];
        string[] figure = ["C4+Eb4+G4", "C4+Eb4+G4", "C4+Eb4+Ab4", "C4+Eb4+Ab4", "C4+F4+Ab4", "C4+F4+Ab4", "B3+D4+G4", "B3+D4+F4"];
        song.Line(0, "C3+Eb3+G3:8 Ab2+C3+Eb3:8 F2+Ab2+C3:8 G2+B2+D3:8", Instruments.Pad, 0.16);
        for (var bar = 0; bar < 8; bar++)
        {
            var root = Pitch.Hertz(roots[bar]);
            for (var eighth = 0; eighth < 8; eighth++)
                song.Note(bar * 4 + eighth * 0.5, 0.5, root, Instruments.PulseBass, eighth % 2 == 0 ? 0.5 : 0.32);
            for (var beat = 0; beat < 4; beat += 2)
            {
                song.Hit(bar * 4 + beat, Instruments.Drum(52, 0, rng), 0.45);
                song.Hit(bar * 4 + beat + 0.3, Instruments.Drum(47, 0, rng), 0.3);
            }
            song.Line(bar * 4, stabs[bar] + ":1.5", Instruments.Organ, 0.15);
            song.Arpeggio(bar * 4, 4, 0.5, figure[bar], NightOstinato, Instruments.Harpsichord, bar % 2 == 0 ? 0.2 : 0.26);
        }
        return song.MixBuffer;
    }
}
