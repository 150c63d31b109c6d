/*
 * Checks how an audio source keeps time and answers to play, pause, stop and disabling. Scene
 * gives each test a fresh world with a speaker whose clip lasts one second, and Run moves that
 * world on in steps of Frame. The position advances only as the world is stepped, so a test plays,
 * runs and then asserts. One-shots are tracked apart from the main clip: in ActiveOneShots while
 * they last, and in a queue that DrainOneShots empties for the host.
 */
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;

namespace Thornvale.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.1f;

    private static (World World, AudioSource Source) Scene()
    {
        var world = new World();
        var source = world.Create("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Silence("hum", 1f, 1000);
        return (world, source);
    }

    private static void Run(World world, float seconds)
    {
        // A sum of tenths can land just under its target; the 1e-4 margin keeps that rounding from
        // adding one step too many.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) world.Step(Frame);
    }

    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)] // twice the speed: half the time
    public void A_clip_that_does_not_loop_ends_after_its_length_over_the_pitch(float pitch, float stillOn, float over)
    {
        var (world, source) = Scene();
        source.Pitch = pitch;
        world.Time.TimeScale = 0f; // sound runs in real time, also in a paused game
        source.Play();

        // Pitch 1 runs nine steps to 0.9 s, then two more to 1.1 s. Pitch 2 runs four to 0.4 s,
        // then two to 0.6 s, past its end at 0.5 s.
        Run(world, stillOn - 0.05f);
        Assert.True(source.IsPlaying);
        Run(world, over - stillOn + 0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_goes_on_and_wraps_its_position()
    {
        var (world, source) = Scene();
        source.Loop = true;
        source.Play();

        // 2.5 s over a clip of 1 s makes two full wraps with 0.5 s left.
        Run(world, 2.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var (world, source) = Scene();
        source.Play();
        Run(world, 0.3f);
        source.Pause();
        // The pause is longer than the clip, so a position that kept moving would show.
        Run(world, 2f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);
        source.UnPause();
        Run(world, 0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.8f, source.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_end_by_themselves_and_reach_the_host_once()
    {
        var (world, source) = Scene();
        var blip = AudioClip.Silence("blip", 0.25f, 1000);
        source.PlayOneShot(blip);
        source.PlayOneShot(blip, 0.5f);

        var drained = source.DrainOneShots();
        Assert.Equal(2, drained.Count);
        Assert.Equal(0.5f, drained[1].VolumeScale);
        // Draining empties only the queue for the host; the sounds themselves last their 0.25 s,
        // so they are on at 0.2 s and gone at 0.3 s.
        Assert.Empty(source.DrainOneShots());
        Run(world, 0.2f);
        Assert.True(source.IsPlaying);
        Run(world, 0.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(source.ActiveOneShots);
    }

    [Fact]
    public void A_disabled_source_or_one_on_an_inactive_object_is_silent_and_ignores_plays()
    {
        var (world, source) = Scene();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioClip.Silence("blip", 1f));

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        source.PlayOneShot(AudioClip.Silence("blip", 1f));
        source.Enabled = true;
        Assert.False(source.IsPlaying); // enabling again does not bring the sound back
        Assert.Empty(source.DrainOneShots());
        // Still 1 from the first Play: the one made while disabled was not counted.
        Assert.Equal(1, source.PlayId);

        source.Play();
        source.Owner.SetActive(false);
        world.Step(Frame);
        source.Owner.SetActive(true);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_cuts_the_clip_and_every_one_shot()
    {
        var (_, source) = Scene();
        source.Play();
        source.PlayOneShot(AudioClip.Silence("blip", 1f));

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(source.ActiveOneShots);
        Assert.Empty(source.DrainOneShots());
    }
}
