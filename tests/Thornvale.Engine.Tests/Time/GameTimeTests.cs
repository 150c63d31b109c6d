/*
 * Checks how a world turns frame lengths into game time, real time and fixed physics steps. Each
 * test builds its own World, drives it with Step or Steps, then reads the clock or a probe that
 * counts the updates it received. The cases cover scaling, nonsense frame lengths, stalls and
 * ordinary frame rates.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Tests.Core;

namespace Thornvale.Engine.Tests.Time;

public class GameTimeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Game_time_is_real_time_times_the_scale_and_real_time_always_runs(float scale)
    {
        var world = new World();
        world.Time.TimeScale = scale;

        world.Steps(50, 0.02f);

        // Fifty frames of 0.02 s make 1 s of real time. At scale 0.5, game time is then 0.5 s and
        // the last scaled frame 0.01 s.
        Assert.Equal(1.0, world.Time.UnscaledTime, 4);
        Assert.Equal(scale, world.Time.Time, 4);
        Assert.Equal(0.02f * scale, world.Time.DeltaTime, 5);
        Assert.Equal(0.02f, world.Time.UnscaledDeltaTime, 5);
        Assert.Equal(50, world.Time.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_nonsense_frame_length_advances_nothing(float seconds)
    {
        var world = new World();
        world.Step(seconds);
        Assert.Equal(0.0, world.Time.Time);
        Assert.Equal(0.0, world.Time.UnscaledTime);
    }

    [Fact]
    public void Scale_zero_stops_the_physics_steps()
    {
        var world = new World();
        var p = world.Create("o").AddProbe("p", new List<string>());
        world.Time.TimeScale = 0f;
        world.Steps(20);
        Assert.Equal(0, p.FixedUpdates);
        // Update still runs on each of the 20 frames, so a scale of zero halts the physics steps
        // but not the frames.
        Assert.Equal(20, p.Count("Update"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(3600f)]
    public void A_huge_frame_is_clamped_and_replays_no_burst_of_steps(float stall)
    {
        var world = new World();
        var p = world.Create("o").AddProbe("p", new List<string>());
        world.Steps(5); // started and settled
        var fixedBefore = p.FixedUpdates;

        world.Step(stall);

        Assert.Equal(world.Time.MaximumDeltaTime, world.Time.DeltaTime);
        // Even an hour's stall may add three steps at most, because the clamped frame length feeds
        // the physics, not the real one.
        Assert.InRange(p.FixedUpdates - fixedBefore, 1, 3);

        // The stall leaves no debt behind: the next normal frames step once each.
        var afterStall = p.FixedUpdates;
        world.Steps(10, world.Time.FixedDeltaTime);
        Assert.Equal(10, p.FixedUpdates - afterStall);
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.01f, 100, 50)]
    public void Physics_steps_keep_pace_with_game_time(float frame, int frames, int expectedSteps)
    {
        var world = new World();
        var p = world.Create("o").AddProbe("p", new List<string>());
        // A frame of zero length starts the probe without adding game time, so the count below
        // begins from nothing.
        world.Step(0f); // start it, so every later step counts
        world.Steps(frames, frame);
        // Each row adds up to one second, such as 60 frames of 1/60 s, and expects 50 steps. One
        // fewer is allowed, since summed float frames can fall just short of the last step.
        Assert.InRange(p.FixedUpdates, expectedSteps - 1, expectedSteps);
    }
}
