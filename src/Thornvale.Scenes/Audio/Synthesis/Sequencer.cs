using System.Globalization;

namespace Thornvale.Scenes.Audio;

/// <summary>
/// Places notes on a grid of beats and bars. The beat is a whole number of samples, so a piece of
/// whole bars ends exactly on the grid and, looped, its last bar flows into its first.
/// </summary>
internal sealed class Sequencer
{
    private readonly Rng rng;

    /// <param name="tail">For a piece that does not loop: time left after the last bar for the notes to ring out.</param>
    public Sequencer(double bpm, int beatsPerBar, int bars, Rng rng, bool loops = true, double tail = 0)
    {
        this.rng = rng;
        SamplesPerBeat = (int)Math.Round(60.0 / bpm * Synth.SampleRate);
        BeatsPerBar = beatsPerBar;
        MixBuffer = new MixBuffer(SamplesPerBeat * beatsPerBar * bars + (loops ? 0 : Synth.Samples(tail)), loops);
    }

    public int SamplesPerBeat { get; }

    public int BeatsPerBar { get; }

    public double BeatSeconds => (double)SamplesPerBeat / Synth.SampleRate;

    public MixBuffer MixBuffer { get; }

    public void Note(double beat, double beats, double frequency, Instrument instrument, double gain) =>
        MixBuffer.AddAt(instrument(frequency, beats * BeatSeconds, rng), (int)Math.Round(beat * SamplesPerBeat), gain);

    public void Hit(double beat, float[] sound, double gain) =>
        MixBuffer.AddAt(sound, (int)Math.Round(beat * SamplesPerBeat), gain);

    /// <summary>
    /// Plays a line written as space-separated "note:beats" steps from <paramref name="startBeat"/>:
    /// "D4:1 F4:0.5 -:1 D3+F3+A3:4", where "-" is a rest, "+" joins a chord and the length defaults to one beat.
    /// Returns the beat after the last step.
    /// </summary>
    public double Line(double startBeat, string steps, Instrument instrument, double gain)
    {
        var beat = startBeat;
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(':');
            var beats = parts.Length > 1 ? double.Parse(parts[1], CultureInfo.InvariantCulture) : 1.0;
            if (parts[0] != "-")
                foreach (var note in parts[0].Split('+'))
                    Note(beat, beats, Pitch.Hertz(note), instrument, gain);
            beat += beats;
        }
        return beat;
    }

    /// <summary>Repeats a chord's notes in a pattern of indices (into the chord, +10 per octave up), one step each <paramref name="stepBeats"/>.</summary>
    public void Arpeggio(double startBeat, double beats, double stepBeats, string chord, int[] pattern, Instrument instrument, double gain)
    {
        var notes = chord.Split('+').Select(Pitch.Midi).ToArray();
        var steps = (int)Math.Round(beats / stepBeats);
        for (var i = 0; i < steps; i++)
        {
            var index = pattern[i % pattern.Length];
            var midi = notes[index % 10 % notes.Length] + 12 * (index / 10);
            Note(startBeat + i * stepBeats, stepBeats, Synth.MidiToFrequency(midi), instrument, gain);
        }
    }

    public float[] Finish() => MixBuffer.Finish();
}
