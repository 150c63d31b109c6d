/*
 * Drives AudioBackend against a FakeAudioOutput, which pulls samples when a test calls Play, so
 * the test sets the pace and not a sound card. Scene builds a world with one source on the music
 * group; a test gives that source a clip, opens the backend on the fake device, then repeats the
 * game's order: step the world, sync the backend, let the device pull. The verdict comes from the
 * samples kept in Heard, from the source's queue of one-shots or from the captured log.
 */
using Thornvale.Desktop.Audio;
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Audio;

namespace Thornvale.Desktop.Tests.Audio;

/// <summary>The host's sound layer fed to a stand-in device, frame by frame as the game runs.</summary>
public class AudioBackendTests
{
    private const float Frame = 1f / 60;

    [Theory]
    [InlineData(441)] // a 20 ms device period
    [InlineData(1000)] // one that does not divide the loop or the frame
    public void The_night_music_loops_with_no_gap_at_its_seam(int period)
    {
        var clip = SoundRecipes.Standard.Render("night-theme");
        var (world, music) = Scene();
        music.Clip = clip;
        music.Loop = true;
        music.Play();
        var device = new FakeAudioOutput();
        using var backend = new AudioBackend(new Log(), device);

        // Two turns of the loop and a bit, at 60 frames a second.
        for (var t = 0f; t < clip.Length * 2 + 1; t += Frame)
        {
            world.Step(Frame);
            backend.Sync(world);
            device.Play(AudioBackend.SampleRate * Frame, period);
        }

        var written = device.Heard;
        var samples = clip.Samples.ToArray();
        // What the device hears runs behind the clip by this many samples, so written sample i is
        // compared with clip sample (i - latency) modulo the clip's length. The gain allows for
        // the headroom the mixdown takes off, without which each sample would look too quiet.
        var latency = backend.Latency;
        var gain = Decibels.ToGain(-AudioMixdown.HeadroomDb);
        // Makes sure the device pulled past the second seam; with fewer samples the comparison
        // below could pass without having reached it.
        Assert.True(written.Count > samples.Length * 2 + latency);
        var worst = 0f;
        var worstAt = 0;
        // After the start's few milliseconds of fade-in.
        for (var i = latency + AudioBackend.SampleRate / 100; i < written.Count; i++)
        {
            var error = Math.Abs(written[i] - samples[(i - latency) % samples.Length] * gain);
            if (error > worst) (worst, worstAt) = (error, i);
        }
        // Every sample is the loop's own, through both seams: nothing dropped, nothing repeated.
        Assert.True(worst < 1e-6f, $"sample {worstAt} ({(worstAt - latency) % samples.Length} into the loop) is off by {worst}");
    }

    [Fact]
    public void A_stalled_game_frame_does_not_stop_the_music()
    {
        // 2205 samples hold exactly 45 waves of 49 samples, so the loop joins without a jump. One
        // sample in 49, about 2 per cent, is a true zero, which stays under the 5 per cent of
        // silence allowed below.
        var clip = new AudioClip("hum", Enumerable.Range(0, 2205).Select(i => 0.3f * MathF.Sin(i * 2 * MathF.PI / 49)).ToArray(), AudioBackend.SampleRate);
        var (world, music) = Scene();
        music.Clip = clip;
        music.Loop = true;
        music.Play();
        var device = new FakeAudioOutput();
        using var backend = new AudioBackend(new Log(), device);
        // The single Sync has to hand over enough for the backend to go on alone, since the device
        // then pulls half a second with no further step or sync.
        backend.Sync(world);

        device.Play(AudioBackend.SampleRate * 0.5); // half a second with no frame of the game at all

        var quiet = device.Heard.Skip(AudioBackend.SampleRate / 50).Count(s => Math.Abs(s) < 1e-4f);
        Assert.True(quiet < device.Heard.Count / 20, $"{quiet} of {device.Heard.Count} samples were silent");
    }

    [Fact]
    public void Without_a_device_nothing_is_written_and_one_shots_do_not_pile_up()
    {
        var (world, source) = Scene();
        var device = new FakeAudioOutput(hasDevice: false);
        using var backend = new AudioBackend(new Log(), device);
        source.PlayOneShot(AudioClip.Silence("tick", 0.1f, AudioBackend.SampleRate));

        world.Step(Frame);
        backend.Sync(world);

        Assert.False(backend.Ready);
        device.Play(4410);
        Assert.Empty(device.Heard);
        // Sync has to empty the source's queue even with no device to play it; otherwise one-shots
        // would gather there for as long as the game runs.
        Assert.Empty(source.DrainOneShots());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no sound device: the log still tells when the music would be heard
    public void Music_asked_for_before_its_clip_is_made_starts_once_it_is_and_the_log_says_so(bool device)
    {
        var (world, music) = Scene();
        var clip = AudioClip.Pending("theme", AudioBackend.SampleRate);
        music.Clip = clip;
        music.Loop = true;
        music.Play();
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        var output = new FakeAudioOutput(device);
        using var backend = new AudioBackend(log, output);

        for (var i = 0; i < 5; i++)
        {
            world.Step(Frame);
            backend.Sync(world);
            if (device) output.Play(AudioBackend.SampleRate * Frame);
        }

        Assert.DoesNotContain(sink.AtLevel(LogLevel.Information), e => e.Message.Contains("theme"));
        if (device) Assert.All(output.Heard, s => Assert.Equal(0f, s));

        // Fills the very clip the source already holds. Play is not called again, so the backend
        // itself has to notice that the samples have arrived and start the music.
        clip.Fill(Enumerable.Range(0, 4410).Select(i => 0.3f * MathF.Sin(i * 0.05f)).ToArray());
        Thread.Sleep(5);
        for (var i = 0; i < 5; i++)
        {
            world.Step(Frame);
            backend.Sync(world);
            if (device) output.Play(AudioBackend.SampleRate * Frame);
        }

        // Five frames are synced after the fill, yet one line is expected: the start is logged
        // once and not per frame.
        Assert.Single(sink.AtLevel(LogLevel.Information), e => e.Message.StartsWith("Music \"theme\" starts", StringComparison.Ordinal));
        if (device) Assert.Contains(output.Heard, s => MathF.Abs(s) > 0.01f);
    }

    private static (World World, AudioSource Source) Scene()
    {
        var world = new World();
        var source = world.Create("Audio").AddComponent<AudioSource>();
        source.OutputGroup = world.Audio.Music;
        return (world, source);
    }
}
