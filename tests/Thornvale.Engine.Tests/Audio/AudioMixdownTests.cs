/*
 * Renders AudioMixdown into plain arrays and compares the samples with what the clips hold. Scene
 * gives a world with one source and a mix, and Render then alternates Sync, which takes over the
 * state of the sources, with rendering a block and stepping the world by that block's time.
 * Expected values are scaled by the headroom gain and shifted by the mix's latency.
 */
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;

namespace Thornvale.Engine.Tests.Audio;

/// <summary>The engine's own mix: what the host sends to the sound device.</summary>
public class AudioMixdownTests
{
    /// <summary>
    /// At 1000 samples a second one sample is one millisecond, so lengths and indexes below read as
    /// milliseconds.
    /// </summary>
    private const int Rate = 1000;
    private static readonly float Headroom = Decibels.ToGain(-AudioMixdown.HeadroomDb);

    private static (World World, AudioSource Source, AudioMixdown Mix) Scene()
    {
        var world = new World();
        var source = world.Create("Speaker").AddComponent<AudioSource>();
        return (world, source, new AudioMixdown(Rate));
    }

    /// <summary>A ramp, so any sample out of place shows; quiet enough to stay under the limiter.</summary>
    private static AudioClip Ramp(string name, int length, float level = 0.5f) =>
        new(name, Enumerable.Range(0, length).Select(i => level * (i + 1) / length).ToArray(), Rate);

    /// <summary>
    /// Sync comes first in each round so that a change made since the last block is heard in the
    /// next. The last block may be shorter, such as 56 samples at the end of 3000 in blocks of 64,
    /// though the world still steps a full block.
    /// </summary>
    private static float[] Render(World world, AudioMixdown mix, int samples, int block = 100)
    {
        var output = new float[samples];
        for (var at = 0; at < samples; at += block)
        {
            mix.Sync(world);
            mix.Render(output.AsSpan(at, System.Math.Min(block, samples - at)));
            world.Step((float)block / Rate);
        }
        return output;
    }

    [Fact]
    public void A_loop_runs_round_its_seam_sample_for_sample()
    {
        var (world, source, mix) = Scene();
        var clip = Ramp("loop", 370);
        source.Clip = clip;
        source.Loop = true;
        source.Play();

        var output = Render(world, mix, 3000, block: 64);

        var samples = clip.Samples.Span;
        for (var i = mix.Latency + 5; i < output.Length; i++)
        {
            // The clip is 370 long, so 370 samples after the latency the output must be back at
            // the clip's first sample. Blocks of 64 do not divide 370, which puts seams inside
            // blocks.
            var expected = samples[(i - mix.Latency) % samples.Length] * Headroom;
            Assert.True(System.Math.Abs(output[i] - expected) < 1e-6, $"sample {i}: {output[i]} where the loop holds {expected}");
        }
    }

    [Fact]
    public void A_one_shot_sounds_to_its_end_even_after_the_sources_clock_let_it_go()
    {
        var (world, source, mix) = Scene();
        var clip = Ramp("tail", 500);
        source.PlayOneShot(clip);
        // The mix has to take over the one-shot now, while the source still lists it; the 2
        // seconds stepped next outlast the half-second clip.
        mix.Sync(world);
        for (var i = 0; i < 40; i++) world.Step(0.05f); // the engine runs on ahead of the stream: the voice is gone there
        Assert.Empty(source.ActiveOneShots);

        var output = Render(world, mix, 700);

        Assert.Equal(clip.Samples.Span[498] * Headroom, output[498 + mix.Latency], 1e-6f);
    }

    [Fact]
    public void A_stop_fades_everything_out_at_once_and_later_sounds_play()
    {
        var (world, source, mix) = Scene();
        source.PlayOneShot(Ramp("long", 5000));
        var before = Render(world, mix, 1000);
        source.Stop();
        // A single block of 200, so the whole fade must fit into one render call after the stop.
        var after = Render(world, mix, 200, block: 200);
        source.PlayOneShot(Ramp("next", 500));
        var next = Render(world, mix, 300);

        Assert.True(before[^1] > 0.05f);
        var steps = after.Zip(after.Skip(1), (a, b) => System.Math.Abs(b - a)).Max();
        Assert.True(steps < 0.05f, $"the cut clicked: a step of {steps:0.000}");
        Assert.Equal(0f, after[^1]);
        Assert.True(next.Max() > 0.1f);
    }

    [Fact]
    public void Pause_holds_a_clip_where_it_is_and_it_goes_on_from_there()
    {
        var (world, source, mix) = Scene();
        var clip = Ramp("held", 4000);
        source.Clip = clip;
        source.Play();
        Render(world, mix, 1000);
        source.Pause();
        var paused = Render(world, mix, 2000);
        source.UnPause();
        var resumed = Render(world, mix, 500);

        Assert.All(paused.Skip(50), s => Assert.Equal(0f, s));
        // It comes back a few milliseconds on from where it went quiet, not from the start.
        Assert.InRange(resumed[100] / Headroom, 0.5f * 1000 / 4000, 0.5f * 1200 / 4000);
    }

    [Theory]
    [InlineData(2f, 250)]
    [InlineData(0.5f, 1000)]
    public void A_one_shot_keeps_the_pitch_it_was_fired_at(float pitch, int lasts)
    {
        var (world, source, mix) = Scene();
        source.Pitch = pitch;
        source.PlayOneShot(Ramp("pitched", 500));
        // Set back before the first Sync, so the one-shot must have kept its own pitch: 500
        // samples last 250 at pitch 2 and 1000 at pitch 0.5.
        source.Pitch = 1f;

        var output = Render(world, mix, 1500);

        var last = Array.FindLastIndex(output, s => s != 0f) - mix.Latency;
        Assert.InRange(last, lasts - 3, lasts + 1);
    }

    [Theory]
    [InlineData(0f, 1.0f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-80f, 0f)]
    public void A_source_plays_at_its_group_volume(float groupDb, float share)
    {
        var (world, source, mix) = Scene();
        source.OutputGroup = world.Audio.Effects;
        world.Audio.SetFloat(world.Audio.Effects.VolumeParameter, groupDb);
        source.Clip = new AudioClip("flat", Enumerable.Repeat(0.4f, 2000).ToArray(), Rate);
        source.Play();

        var output = Render(world, mix, 1000);

        Assert.Equal(0.4f * Headroom * share, output[500], 1e-3f);
    }

    [Fact]
    public void Twenty_sounds_at_full_volume_stay_under_the_ceiling()
    {
        var (world, source, mix) = Scene();
        // The raw sum is 20 * 0.9 = 18, far beyond full scale, so the limiter has to work hard.
        for (var i = 0; i < 20; i++) source.PlayOneShot(new AudioClip($"loud{i}", Enumerable.Repeat(0.9f, 600).ToArray(), Rate));

        var output = Render(world, mix, 800);

        Assert.True(output.Max(System.Math.Abs) <= Decibels.ToGain(AudioMixdown.CeilingDb) + 1e-6f);
        Assert.True(output.Max() > 0.85f, "the limiter should hold the sum at its ceiling, not far under it");
    }

    [Fact]
    public void A_source_that_goes_away_fades_out()
    {
        var (world, source, mix) = Scene();
        source.Clip = Ramp("gone", 5000);
        source.Loop = true;
        source.Play();
        Render(world, mix, 500);
        world.Destroy(source.Owner);
        world.Step(0.01f);

        var output = Render(world, mix, 200);

        Assert.Equal(0f, output[^1]);
        // A looping voice would never end by itself, so the mix must drop it once its source is
        // gone, not merely mute it.
        Assert.Equal(0, mix.VoiceCount);
    }
}
