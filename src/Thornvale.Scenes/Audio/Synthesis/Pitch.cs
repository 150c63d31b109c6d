/*
 * Parses a note name as a case-sensitive letter, an optional accidental and an octave, then
 * converts the MIDI number to hertz through Synth.
 */
using System.Globalization;

namespace Thornvale.Scenes.Audio;

/// <summary>Note names as musicians write them ("C4", "F#3", "Bb2") to MIDI numbers and back to hertz.</summary>
internal static class Pitch
{
    private static readonly IReadOnlyDictionary<char, int> Steps = new Dictionary<char, int>
    {
        ['C'] = 0,
        ['D'] = 2,
        ['E'] = 4,
        ['F'] = 5,
        ['G'] = 7,
        ['A'] = 9,
        ['B'] = 11,
    };

    public static int Midi(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(name[0], out var step))
            throw new FormatException($"\"{name}\" is not a note name");
        var rest = name[1..];
        // The step may leave 0 to 11: "Cb4" gives -1, hence 59, the same as "B3".
        if (rest[0] == '#') { step++; rest = rest[1..]; }
        else if (rest[0] == 'b') { step--; rest = rest[1..]; }
        // "C#" leaves an empty rest, which fails here.
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"\"{name}\" is not a note name");
        // "A4" gives 12 * 5 + 9 = 69, which Synth maps to 440 Hz.
        return 12 * (octave + 1) + step;
    }

    public static double Hertz(string name) => Synth.MidiToFrequency(Midi(name));
}
