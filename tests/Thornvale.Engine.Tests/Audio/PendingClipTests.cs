/*
 * Checks what sources and the mixdown do with a clip that has no samples yet. A pending one-shot
 * is dropped, while a pending main clip stays active at position zero and starts once Fill has
 * supplied its samples. World.Step advances the source's position and AudioMixdown.Sync brings the
 * voices in line with the sources, so the tests call Sync after each change they want to see in
 * VoiceCount.
 */
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;

namespace Thornvale.Engine.Tests.Audio;

/// <summary>Clips asked for before their samples exist: the sounds are made while the game already runs.</summary>
public class PendingClipTests
{
    /// <summary>
    /// At 1000 samples a second, a sample count reads as milliseconds.
    /// </summary>
    private const int Rate = 1000;

    private static (World World, AudioSource Source, AudioMixdown Mix) Scene()
    {
        var world = new World();
        var source = world.Create("Speaker").AddComponent<AudioSource>();
        return (world, source, new AudioMixdown(Rate));
    }

    private static float[] Tone(int length) => Enumerable.Range(0, length).Select(i => 0.25f * MathF.Sin(i * 0.3f)).ToArray();

    [Fact]
    public void A_one_shot_of_a_pending_clip_is_skipped_and_the_same_clip_plays_once_filled()
    {
        var (world, source, mix) = Scene();
        var clip = AudioClip.Pending("step", Rate);

        source.PlayOneShot(clip);
        mix.Sync(world);
        // The request is not kept for later: after the fill, a second PlayOneShot is needed to get
        // a voice.
        Assert.Empty(source.ActiveOneShots);
        Assert.Equal(0, mix.VoiceCount);

        clip.Fill(Tone(500));
        source.PlayOneShot(clip);
        mix.Sync(world);
        Assert.Single(source.ActiveOneShots);
        Assert.Equal(1, mix.VoiceCount);
    }

    [Fact]
    public void Music_asked_for_while_its_clip_is_pending_holds_at_its_start_and_sounds_once_the_clip_is_filled()
    {
        var (world, source, mix) = Scene();
        var clip = AudioClip.Pending("theme", Rate);
        source.Clip = clip;
        source.Loop = true;
        source.Play();

        for (var i = 0; i < 10; i++)
        {
            world.Step(0.1f);
            mix.Sync(world);
        }

        // A whole second has passed, yet the source still counts as active and has used up none of
        // its clip.
        Assert.True(source.IsClipActive);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, mix.VoiceCount);

        clip.Fill(Tone(2000));
        // No second Play is made; this Sync alone gives the waiting source its voice.
        mix.Sync(world);
        var output = new float[400];
        mix.Render(output);
        world.Step(0.1f);

        Assert.Equal(1, mix.VoiceCount);
        Assert.Contains(output, s => MathF.Abs(s) > 0.01f);
        Assert.True(source.Time > 0f);
    }

    [Fact]
    public void A_clip_is_filled_once_and_keeps_its_first_samples()
    {
        var clip = AudioClip.Pending("once", Rate);
        Assert.False(clip.IsReady);
        Assert.Equal(0f, clip.Length);

        clip.Fill(new float[Rate]);

        Assert.True(clip.IsReady);
        Assert.Equal(1f, clip.Length);
        // The refused second fill must leave the first samples in place, which the length checked
        // below shows.
        Assert.Throws<InvalidOperationException>(() => clip.Fill(new float[10]));
        Assert.Equal(Rate, clip.Samples.Length);
    }
}
