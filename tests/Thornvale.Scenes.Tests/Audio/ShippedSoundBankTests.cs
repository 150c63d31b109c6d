/*
 * Judges the shipped sound table by its clips: coverage of tracks and recipes, length, clean edges
 * and loop seams, and loudness against the targets. The bank is loaded once for the class, and the
 * theories take their rows from it, from the vocabulary and from the recipes, so new sounds are
 * tested without new code. The loudness tests share one set of readings, measured when first asked
 * for. Tests of a single clip look it up by name instead.
 */
using Thornvale.Engine.Audio;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Audio;

/// <summary>The shipped sound table and the clips it makes, judged as a player would hear them.</summary>
public class ShippedSoundBankTests
{
    private static readonly SoundBank Bank = SoundBankLoader.Load(ContentFolder.Shipped);

    public static TheoryData<string, string> Tracks()
    {
        var data = new TheoryData<string, string>();
        foreach (var (enumeration, tracks) in SoundVocabulary.Enumerations)
            foreach (var track in tracks)
                data.Add(enumeration, track);
        return data;
    }

    /// <summary>
    /// Effects are the recipes that no music track uses, so a recipe serving both counts as music
    /// and is held to the rules for loops.
    /// </summary>
    public static TheoryData<string> Effects() =>
        new(SoundRecipes.Standard.Names.Where(n => !MusicNames().Contains(n)).Order(StringComparer.Ordinal));

    public static TheoryData<string> Music() => new(MusicNames().Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_track_has_a_clip(string enumeration, string track) =>
        Assert.NotEmpty(Bank.Clips(enumeration, track));

    [Fact]
    public void Every_recipe_is_heard_somewhere_in_the_table()
    {
        // A clip bears the name of its recipe, which is what lets the two sets of names be
        // compared.
        var used = Bank.AllClips().Select(c => c.Name).ToHashSet();

        Assert.Equal([], SoundRecipes.Standard.Names.Where(n => !used.Contains(n)).ToArray());
    }

    [Fact]
    public void Effects_vary_in_pitch_a_little_around_their_own()
    {
        // The two ranges meet at 1, so the clip's own pitch always lies within the variation.
        Assert.InRange(Bank.MinPitch, 0.8f, 1f);
        Assert.InRange(Bank.MaxPitch, 1f, 1.2f);
    }

    [Fact]
    public void The_scare_tracks_are_the_ones_the_house_files_name()
    {
        Assert.Equal(ContentNames.ScaryAudioTracks, SoundVocabulary.ScaryAudioTracks);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_short_audible_and_starts_and_ends_in_silence(string name)
    {
        var clip = Clip(name);
        var s = clip.Samples.Span;

        AssertWellFormed(clip);
        Assert.InRange(clip.Length, 0.1f, 2.5f);
        // A first or last sample far from zero is a click as the sound starts or is cut.
        Assert.InRange(Math.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(s[^1]), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_loop_is_long_and_well_formed(string name)
    {
        var clip = Clip(name);

        AssertWellFormed(clip);
        Assert.InRange(clip.Length, 8f, 30f);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_loop_flows_from_its_end_into_its_start(string name)
    {
        var s = Clip(name).Samples.Span;
        var n = s.Length;
        double power = 0, steps = 0, bends = 0;
        // The neighbours wrap round, so the last sample steps to the first. At i = 0 the previous
        // index is (0 + n - 1) % n = n - 1, which brings the seam into the averages.
        for (var i = 0; i < n; i++)
        {
            power += s[i] * s[i];
            var step = s[(i + 1) % n] - s[i];
            steps += step * step;
            var bend = s[(i + 1) % n] - 2 * s[i] + s[(i + n - 1) % n];
            bends += bend * bend;
        }
        var rms = Math.Sqrt(power / n);
        var stepRms = Math.Sqrt(steps / n);
        var bendRms = Math.Sqrt(bends / n);

        // The seam must be an ordinary step of the waveform: no jump in level, no kink in slope.
        var jump = Math.Abs(s[0] - s[n - 1]);
        // This is the bend at sample 0: the step out of the seam less the step across it. A loop
        // can meet in level and still click when its slope breaks here.
        var kink = Math.Abs((s[1] - s[0]) - (s[0] - s[n - 1]));
        Assert.True(jump <= 0.25 * rms, $"{name}: the seam jumps {jump:0.0000}, against a loudness of {rms:0.0000}");
        // Both limits on the jump must hold, and the tighter one decides. With a loudness of 0.1
        // and a usual step of 0.01 they are 0.025 and 0.03. The second matters for slow waveforms,
        // where a jump small against the loudness is still far from an ordinary step.
        Assert.True(jump <= 3 * stepRms, $"{name}: the seam jumps {jump:0.0000}, against a usual step of {stepRms:0.0000}");
        Assert.True(kink <= 4 * bendRms, $"{name}: the slope bends {kink:0.0000} at the seam, against {bendRms:0.0000} elsewhere");
    }

    public static TheoryData<string> Categories() =>
        new(AllTracks().Select(t => Bank.TargetOf(t)!.Category).Distinct().Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Categories))]
    public void A_category_sounds_at_one_loudness(string category)
    {
        var readings = Readings().Where(r => r.Target.Category == category).ToList();

        var loudest = readings.Select(r => r.Reading.LoudestMomentary).ToList();
        // Compares the clips with one another, not with their target: -20 and -26 may share a
        // category, -20 and -27 may not.
        Assert.True(loudest.Max() - loudest.Min() <= 6.0,
            $"{category}: the loudest 400 ms spread {loudest.Max() - loudest.Min():0.0} LU: " +
            string.Join(", ", readings.Select(r => $"{r.Clip.Name} {r.Reading.LoudestMomentary:0.0}")));
    }

    [Fact]
    public void Every_clip_is_at_its_target_unless_its_peak_holds_it_under()
    {
        foreach (var (clip, target, reading) in Readings())
        {
            // The target says which reading it is meant for, and comparing with the other one
            // would be meaningless.
            var measured = target.Measure == LoudnessMeasure.Integrated ? reading.Integrated : reading.LoudestMomentary;
            // With the ceiling at -1.0, a true peak of -1.05 or more counts as touching it.
            var heldByPeak = reading.TruePeak >= Bank.TruePeakCeiling - 0.05;
            // A clip may fall short of its target only when its peak leaves no room to raise it.
            // One that reads more than 0.1 above the target fails whatever its peak.
            Assert.True(Math.Abs(measured - target.Lufs) <= 0.1 || (heldByPeak && measured < target.Lufs),
                $"{clip.Name} reads {measured:0.0} LUFS against the {target.Category} target of {target.Lufs:0.0} (true peak {reading.TruePeak:0.0} dBTP)");
        }
    }

    [Fact]
    public void No_clip_passes_the_true_peak_ceiling()
    {
        Assert.Equal(-1.0, Bank.TruePeakCeiling);
        // The margin of 0.01 allows for rounding, so a clip fails only above -0.99.
        var over = Readings().Where(r => r.Reading.TruePeak > Bank.TruePeakCeiling + 0.01).Select(r => $"{r.Clip.Name} {r.Reading.TruePeak:0.00} dBTP");

        Assert.Empty(over);
    }

    [Fact]
    public void Music_sits_under_the_voices_and_scares_it_plays_with()
    {
        var music = Bank.TargetOf("M_NIGHT")!;
        Assert.Equal(LoudnessMeasure.Integrated, music.Measure);
        // Targets are compared here, not clips: with music at -24 these three would need -22 or
        // louder. It is the test above on targets that ties the clips to them.
        foreach (var track in new[] { "P_Death", "E_Fear", "Sc_Ghost" })
            Assert.True(Bank.TargetOf(track)!.Lufs - music.Lufs >= 2, $"{track} would not stand out of the music");
        Assert.True(Bank.TargetOf("P_Footstep")!.Lufs < Bank.TargetOf("P_Death")!.Lufs);
        Assert.True(Bank.TargetOf("Map_Open")!.Lufs < Bank.TargetOf("P_Death")!.Lufs);
    }

    /// <summary>
    /// Measuring is costly, so it is done once, on first use, and the tests share the result.
    /// </summary>
    private static readonly Lazy<List<(AudioClip Clip, LoudnessTarget Target, Loudness Reading)>> Measured = new(() =>
    {
        var jobs = new List<(AudioClip Clip, LoudnessTarget Target, bool Loops)>();
        // A clip shared by several tracks is measured once and judged by the target of the first
        // track met, so the order of the tables decides its category. Music clips are read round
        // their seam, as they loop in play.
        var seen = new HashSet<AudioClip>();
        foreach (var (enumeration, table) in Bank.Tables)
            foreach (var (track, clips) in table)
                foreach (var clip in clips)
                    if (seen.Add(clip)) jobs.Add((clip, Bank.TargetOf(track)!, enumeration == SoundVocabulary.Music));
        var readings = new Loudness[jobs.Count];
        // The jobs run in parallel without a lock because each writes only to its own index. That
        // also keeps the readings in the order of the jobs, which the join below relies on.
        Parallel.For(0, jobs.Count, i => readings[i] = LoudnessMeter.Measure(jobs[i].Clip.Samples.Span, jobs[i].Clip.SampleRate, jobs[i].Loops));
        return jobs.Select((j, i) => (j.Clip, j.Target, readings[i])).ToList();
    });

    private static List<(AudioClip Clip, LoudnessTarget Target, Loudness Reading)> Readings() => Measured.Value;

    private static IEnumerable<string> AllTracks() => SoundVocabulary.Enumerations.SelectMany(e => e.Value);

    /// <summary>
    /// Checks shared by effects and music. The upper peak limit matches the ceiling of -1 dB:
    /// 10^(-1/20) is about 0.891 of full scale, and 0.892 leaves a little room for rounding.
    /// </summary>
    private static void AssertWellFormed(AudioClip clip)
    {
        var s = clip.Samples.Span;
        Assert.Equal(22050, clip.SampleRate);
        double sum = 0, power = 0;
        var peak = 0f;
        foreach (var x in s)
        {
            Assert.True(float.IsFinite(x), $"{clip.Name} holds a sample that is not a number");
            peak = Math.Max(peak, Math.Abs(x));
            sum += x;
            power += x * x;
        }
        var rms = Math.Sqrt(power / s.Length);
        // Clips are levelled by loudness, not by peak; the ceiling keeps every one of them clear of clipping.
        Assert.InRange(peak, 0.05f, 0.892f);
        Assert.True(rms > 0.02, $"{clip.Name} is all but silent (RMS {rms:0.0000})");
        // A mean away from zero is a constant offset: it uses up headroom and can click where the
        // sound starts or stops.
        Assert.True(Math.Abs(sum / s.Length) < 0.01, $"{clip.Name} sits off zero (mean {sum / s.Length:0.0000})");
    }

    /// <summary>
    /// Single fails on an unknown name and also when two clips bear the same one, so names must be
    /// unique across the bank.
    /// </summary>
    private static AudioClip Clip(string name) => Bank.AllClips().Single(c => c.Name == name);

    private static HashSet<string> MusicNames() =>
        Bank.Table(SoundVocabulary.Music).Values.SelectMany(c => c).Select(c => c.Name).ToHashSet();
}
