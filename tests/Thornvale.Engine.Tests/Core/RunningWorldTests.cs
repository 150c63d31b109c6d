/*
 * Checks which world World.Running names after several ways of entering one, and that the answer
 * is kept per thread. WakeReader runs a callback in Awake, so a test can also read World.Running
 * while a behaviour wakes.
 */
using Thornvale.Engine.Core;

namespace Thornvale.Engine.Tests.Core;

public class RunningWorldTests
{
    public static TheoryData<string> Entries => new() { "step", "build", "wake outside a build", "scene load" };

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_world_that_runs_is_the_running_one_not_the_one_made_last(string entry)
    {
        var first = new World();
        var second = new World();
        // Makes the second world the running one, so each entry below has to take that place back
        // for the first.
        second.Step(Worlds.Frame);
        World? seenOnWake = null;

        switch (entry)
        {
            case "step": first.Step(Worlds.Frame); break;
            case "build": first.BeginBuild().Dispose(); break;
            case "wake outside a build":
                first.Create("reader").AddComponent(new WakeReader(() => seenOnWake = World.Running));
                // Checks what was seen inside Awake itself; the assertion at the end covers only
                // the state afterwards.
                Assert.Same(first, seenOnWake);
                break;
            case "scene load":
                first.Scenes.Add("A", w => w.Create("reader").AddComponent(new WakeReader(() => seenOnWake = World.Running)));
                first.Scenes.LoadNow("A");
                Assert.Same(first, seenOnWake);
                break;
        }

        Assert.Same(first, World.Running);
    }

    [Fact]
    public void Each_thread_has_its_own_running_world()
    {
        var here = new World();
        here.Step(Worlds.Frame);
        World? there = null;

        var thread = new Thread(() =>
        {
            var other = new World();
            other.Step(Worlds.Frame);
            there = World.Running;
        });
        thread.Start();
        // Waits for the other thread to end, so that there is set before it is read below.
        thread.Join();

        Assert.Same(here, World.Running);
        Assert.NotNull(there);
        Assert.NotSame(here, there);
    }

    private sealed class WakeReader(Action read) : Behaviour
    {
        public override void Awake() => read();
    }
}
