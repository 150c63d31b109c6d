using System.Collections;
using Thornvale.Engine.Core;
using Thornvale.Engine.Routines;
using Thornvale.Engine.Tests.Core;

namespace Thornvale.Engine.Tests.Routines;

public class RoutineFrameTests
{
    private readonly List<string> journal = new();
    private readonly World world = new();

    private IEnumerator TwoParts(object? wait)
    {
        journal.Add("first");
        yield return wait;
        journal.Add("second");
    }

    // A wait of no seconds is a wait all the same: at least to the next frame.
    public static TheoryData<string> OneFrameWaits => new() { "null", "Wait.Frame", "0 s of game time", "0 s of real time" };

    private static object? Make(string kind) => kind switch
    {
        "null" => null,
        "Wait.Frame" => Wait.Frame,
        "0 s of game time" => Wait.Seconds(0f),
        _ => Wait.RealSeconds(0f),
    };

    [Theory]
    [MemberData(nameof(OneFrameWaits))]
    public void A_one_frame_wait_started_in_an_update_ends_on_the_next_frame_not_in_the_same_one(string kind)
    {
        var wait = Make(kind);
        var frame = 0;
        var starter = world.Create("starter").AddProbe("starter", new List<string>());
        starter.OnUpdate = p =>
        {
            frame++;
            journal.Add($"update {frame}");
            if (frame == 1) p.StartRoutine(TwoParts(wait));
        };

        world.Step(Worlds.Frame);
        // The routines run after the updates: the wait must not end in the frame that began it.
        Assert.Equal(["update 1", "first"], journal);

        world.Step(Worlds.Frame);
        Assert.Equal(["update 1", "first", "update 2", "second"], journal);
    }

    [Fact]
    public void A_wait_of_a_few_frames_in_a_row_resumes_once_a_frame()
    {
        var host = world.Create("host").AddProbe("host", new List<string>());
        world.Step(Worlds.Frame);
        host.StartRoutine(Counting(3));

        for (var frame = 1; frame <= 3; frame++)
        {
            world.Step(Worlds.Frame);
            Assert.Equal(frame + 1, journal.Count);
        }
    }

    private IEnumerator Counting(int waits)
    {
        for (var i = 0; i <= waits; i++)
        {
            journal.Add($"part {i}");
            if (i < waits) yield return null;
        }
    }

    public enum Gone
    {
        InactiveObject,
        InactiveParent,
        DestroyedObject,
    }

    // A stale reference may start a routine on a behaviour that is switched off or already gone:
    // its first part runs inside the call, and nothing after it.
    [Theory]
    [InlineData(Gone.InactiveObject)]
    [InlineData(Gone.InactiveParent)]
    [InlineData(Gone.DestroyedObject)]
    public void A_routine_started_on_an_object_that_is_off_or_gone_never_resumes(Gone how)
    {
        var parent = world.Create("parent");
        var obj = world.Create("obj", parent);
        var owner = obj.AddProbe("owner", new List<string>());
        world.Step(Worlds.Frame);
        switch (how)
        {
            case Gone.InactiveObject: obj.SetActive(false); break;
            case Gone.InactiveParent: parent.SetActive(false); break;
            case Gone.DestroyedObject: world.Destroy(obj); world.Step(Worlds.Frame); break;
        }

        var handle = owner.StartRoutine(TwoParts(null));
        world.Steps(3);

        Assert.Equal(["first"], journal);
        Assert.True(handle.IsDone);
        Assert.Equal(0, world.Routines.Count);
    }
}
