using Thornvale.Engine.Audio;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Audio;

/// <summary>The shipped bank as small speakers and a player who hears a sound twice would judge it.</summary>
public class VariationAndLowEndTests
{
    private static readonly SoundBank Bank = SoundBankLoader.Load(ContentFolder.Shipped);

    public static TheoryData<string, string> Siblings()
    {
        var data = new TheoryData<string, string>();
        foreach (var table in Bank.Tables.Values)
            foreach (var clips in table.Values)
                for (var i = 0; i < clips.Count; i++)
                    for (var j = i + 1; j < clips.Count; j++)
                        data.Add(clips[i].Name, clips[j].Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Siblings))]
    public void Takes_of_one_sound_differ_in_pitch_timing_or_shape(string one, string other)
    {
        var a = SoundPrint.Of(Clip(one));
        var b = SoundPrint.Of(Clip(other));

        // A semitone, a tenth of the length, or 4 dB of difference in the loudness over time: any
        // of these is heard at once; two takes that differ only in their noise are not.
        var pitch = a.PitchApart(b);
        var length = a.LengthApart(b);
        var shape = a.ShapeApart(b);
        Assert.True(pitch >= 1.0 || length >= 0.1 || shape >= 4.0,
            $"{one} and {other} are near-copies: {pitch:0.00} semitones, {length:0%} in length, {shape:0.0} dB in shape");
    }

    [Fact]
    public void The_print_tells_a_retuned_take_from_a_new_noise()
    {
        // The measure itself: the same recipe with another seed must read as alike, a retune as different.
        var seeds = Enumerable.Range(1, 2).Select(i => SoundPrint.Of(Noise(i, 1.0))).ToArray();
        var retuned = SoundPrint.Of(Noise(1, 1.12));

        Assert.True(seeds[0].PitchApart(seeds[1]) < 0.3 && seeds[0].ShapeApart(seeds[1]) < 2.0);
        Assert.True(seeds[0].PitchApart(retuned) >= 1.0);
    }

    // The sounds that must carry on a laptop's speakers, and the music they play over.
    [Theory]
    [InlineData("Thunder", "M_NIGHT")]
    [InlineData("Sc_StatueWalk", "M_NIGHT")]
    [InlineData("P_BigFootstep", "M_NIGHT")]
    [InlineData("Door_Open", "M_NIGHT")]
    [InlineData("Door_Close", "M_NIGHT")]
    [InlineData("Door_Close", "M_DAY")]
    public void Heavy_sounds_have_body_a_small_speaker_plays(string track, string musicTrack)
    {
        var music = Bank.Clips(SoundVocabulary.Music, musicTrack)[0];
        var musicAbove = LoudnessMeter.Measure(MeterFilters.HighPass(music.Samples.Span, music.SampleRate, 150), music.SampleRate, loops: true).Integrated;

        foreach (var clip in ClipsOf(track))
        {
            var above = LoudnessMeter.Measure(MeterFilters.HighPass(clip.Samples.Span, clip.SampleRate, 150), clip.SampleRate).LoudestMomentary;
            Assert.True(above >= musicAbove - 6,
                $"{clip.Name} reads {above:0.0} LUFS above 150 Hz, {musicAbove - above:0.0} LU under the {musicTrack} music there");
        }
    }

    [Fact]
    public void The_night_bass_sounds_on_its_roots_not_an_octave_under_them()
    {
        var night = Bank.Clips(SoundVocabulary.Music, "M_NIGHT")[0].Samples.Span;

        // The roots (F1 to C2) lie between 43 and 66 Hz; nothing of the bass is left down at 22 to 33 Hz.
        var under35 = MeterFilters.EnergyBelow(night, 22050, 35);
        var under70 = MeterFilters.EnergyBelow(night, 22050, 70);
        Assert.True(under35 < 0.01, $"{under35:0.0%} of the night music lies under 35 Hz");
        Assert.True(under70 - under35 > 0.03, $"only {under70 - under35:0.0%} of it lies on the bass roots");
    }

    [Fact]
    public void No_clip_spends_its_loudness_under_40_hz()
    {
        var heavy = Bank.AllClips()
            .Select(c => (c.Name, Share: MeterFilters.EnergyBelow(c.Samples.Span, c.SampleRate, 35)))
            .Where(c => c.Share > 0.02)
            .Select(c => $"{c.Name} {c.Share:0%}");

        Assert.Empty(heavy);
    }

    private static AudioClip Clip(string name) => Bank.AllClips().Single(c => c.Name == name);

    private static IEnumerable<AudioClip> ClipsOf(string track) =>
        Bank.Tables.Values.Where(t => t.ContainsKey(track)).SelectMany(t => t[track]);

    private static AudioClip Noise(int seed, double stretch)
    {
        var random = new Random(seed);
        var tone = Enumerable.Range(0, (int)(11025 / stretch))
            .Select(i => (float)(Math.Sin(2 * Math.PI * 300 * stretch * i / 22050) * Math.Exp(-i * stretch / 4000.0) + 0.05 * (random.NextDouble() - 0.5)))
            .ToArray();
        return new AudioClip($"take{seed}", tone, 22050);
    }
}
