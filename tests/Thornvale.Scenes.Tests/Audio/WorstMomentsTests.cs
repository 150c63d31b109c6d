using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Tests.Data;
using Xunit.Abstractions;

namespace Thornvale.Scenes.Tests.Audio;

/// <summary>
/// The loudest moments of a game, every sound at full volume, through the mix the host plays:
/// music and effects on their own sources and groups, one-shots at their drawn pitch, summed by the
/// engine's mixdown. Whatever the draw, the stream stays under 0 dBFS between samples too.
/// </summary>
public class WorstMomentsTests(ITestOutputHelper output)
{
    private const int Draws = 12;
    private static readonly SoundBank Bank = SoundBankLoader.Load(ContentFolder.Shipped);

    public static TheoryData<string, string, string[]> Moments => new()
    {
        // Dawn: the intruders come in as the rooster crows over the day music.
        { "the day start", "M_DAY", ["EnemyAudioTracks/E_Entrance", "AmbianceAudioTracks/Cocorico"] },
        // A bite in a room of three: the kill, and the two left screaming, over the night music.
        { "a kill in a full room", "M_NIGHT", ["PlayerAudioTracks/P_Attack", "PlayerAudioTracks/P_Kill", "EnemyAudioTracks/E_Fear", "EnemyAudioTracks/E_Fear"] },
        // A scare that sends three intruders into fear at once.
        { "a scare with three intruders", "M_DAY", ["ScaryAudioTracks/*", "EnemyAudioTracks/E_Fear", "EnemyAudioTracks/E_Fear", "EnemyAudioTracks/E_Fear"] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_loudest_moments_at_full_volume_never_clip(string moment, string musicTrack, string[] effects)
    {
        var random = new Random(moment.Length);
        var loudestSum = 0.0;
        var loudestOut = double.NegativeInfinity;
        for (var draw = 0; draw < Draws; draw++)
        {
            var (mix, sum) = Play(random, musicTrack, effects);
            loudestSum = Math.Max(loudestSum, sum);
            loudestOut = Math.Max(loudestOut, LoudnessMeter.TruePeak(mix));
        }

        output.WriteLine($"{moment}: plain sum up to {LoudnessMeter.ToDecibels(loudestSum):+0.0;-0.0} dBFS, the mix up to {loudestOut:0.0} dBTP");
        Assert.True(loudestOut < 0, $"{moment} reaches {loudestOut:0.00} dBTP");
    }

    [Fact]
    public void Without_the_limiter_a_kill_in_a_full_room_would_clip()
    {
        // The check above means something only if the sounds alone would go over.
        var random = new Random(3);
        var effects = (string[])Moments.ElementAt(1)[2];
        var loudest = Enumerable.Range(0, Draws).Max(_ => Play(random, "M_NIGHT", effects).PlainSum);

        Assert.True(loudest > 1.0, $"the plain sum peaks at {loudest:0.00}");
    }

    /// <summary>One draw: the effects fire together (within two frames) at a random moment of the music's loudest stretch.</summary>
    private static (float[] Mix, double PlainSum) Play(Random random, string musicTrack, string[] effects)
    {
        const int rate = 22050;
        var world = new World();
        var speaker = world.Create("Audio");
        var music = speaker.AddComponent(new AudioSource { OutputGroup = world.Audio.Music, Loop = true });
        var sfx = speaker.AddComponent(new AudioSource { OutputGroup = world.Audio.Effects });
        // Full volume: the slider's top, or just unmuted.
        world.Audio.SetFloat(world.Audio.Music.VolumeParameter, 0f);
        world.Audio.SetFloat(world.Audio.Effects.VolumeParameter, 0f);
        var mixdown = new AudioMixdown(rate);

        var song = Bank.Clips(SoundVocabulary.Music, musicTrack)[0];
        music.Clip = song;
        music.Play();
        var into = random.Next(0, (int)(song.Length * rate / 4)); // the music has started its first bars
        var lead = new float[into];
        mixdown.Sync(world);
        mixdown.Render(lead);

        var plain = new double[rate * 3];
        var songSamples = song.Samples.Span;
        for (var i = 0; i < plain.Length; i++) plain[i] = songSamples[(into + i) % songSamples.Length];
        foreach (var effect in effects)
        {
            var (enumeration, track) = (effect.Split('/')[0], effect.Split('/')[1]);
            if (track == "*") track = SoundVocabulary.TracksOf(enumeration)[random.Next(SoundVocabulary.TracksOf(enumeration).Count)];
            var clips = Bank.Clips(enumeration, track);
            var clip = clips[random.Next(clips.Count)];
            sfx.Pitch = (float)(Bank.MinPitch + (Bank.MaxPitch - Bank.MinPitch) * random.NextDouble());
            var delay = random.Next(0, 2) * rate / 60;
            if (delay > 0) Render(world, mixdown, delay);
            sfx.PlayOneShot(clip);
            var samples = clip.Samples.Span;
            for (var i = 0; i * sfx.Pitch < samples.Length && delay + i < plain.Length; i++)
                plain[delay + i] += samples[(int)(i * sfx.Pitch)];
        }

        return (Render(world, mixdown, rate * 3), plain.Max(Math.Abs));
    }

    private static float[] Render(World world, AudioMixdown mixdown, int samples)
    {
        var mix = new float[samples];
        mixdown.Sync(world);
        mixdown.Render(mix);
        return mix;
    }
}
