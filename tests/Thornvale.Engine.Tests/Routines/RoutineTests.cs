/*
 * Drives routines through whole world frames and checks when each part of them runs. The
 * constructor builds a world with a capturing log and one host probe, steps it once and clears the
 * journal. Each test then starts iterators that write to the journal, steps the world and compares
 * the order of the entries. The test runner makes a new instance for each case, so journal, world
 * and log start fresh each time.
 */
using System.Collections;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Routines;
using Thornvale.Engine.Tests.Core;

namespace Thornvale.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly List<string> journal = new();
    private readonly World world;
    private readonly CapturingLogSink log;
    private readonly Probe host;

    public RoutineTests()
    {
        world = Worlds.WithLog(out log);
        host = world.Create("host").AddProbe("host", new List<string>()); // its hooks stay out of the routines' journal
        // The host gets its first frame over with here, so the frames a test counts all come after
        // it has joined the world.
        world.Step(Worlds.Frame);
        journal.Clear();
    }

    /// <summary>
    /// Needs as many resumes as it has waits. With waits = 2 the start writes r0, the first resume
    /// r1 and the second rend; with waits = 0 it ends without yielding at all. The same wait object
    /// is yielded each round.
    /// </summary>
    private IEnumerator Steps(string name, int waits, object? wait = null)
    {
        for (var i = 0; i < waits; i++)
        {
            journal.Add($"{name}{i}");
            yield return wait;
        }

        journal.Add($"{name}end");
    }

    [Fact]
    public void Starting_runs_up_to_the_first_wait_inside_the_call()
    {
        var handle = host.StartRoutine(Steps("r", 2));
        Assert.Equal(new[] { "r0" }, journal);
        Assert.False(handle.IsDone);

        world.Step(Worlds.Frame);
        Assert.Equal(new[] { "r0", "r1" }, journal);
        world.Step(Worlds.Frame);
        Assert.Equal(new[] { "r0", "r1", "rend" }, journal);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_routine_that_never_waits_is_done_when_start_returns()
    {
        var handle = host.StartRoutine(Steps("r", 0));
        Assert.True(handle.IsDone);
        Assert.Equal(new[] { "rend" }, journal);
    }

    // Starts a second routine from inside the tick, then ends.
    private IEnumerator Starter()
    {
        journal.Add("s0");
        yield return null;
        host.StartRoutine(Steps("late", 1));
        journal.Add("send");
    }

    [Fact]
    public void A_routine_started_during_a_tick_runs_its_first_part_then_waits_for_the_next_tick()
    {
        // The two start calls write s0 and other0 before any frame is stepped. Inside the tick
        // late0 comes before send, because StartRoutine runs the new routine up to its wait before
        // it returns to the starter.
        host.StartRoutine(Starter());
        host.StartRoutine(Steps("other", 2));
        world.Step(Worlds.Frame);
        // The starter ended and the late one stopped at its wait; the one after the starter still ran once.
        Assert.Equal(new[] { "s0", "other0", "late0", "send", "other1" }, journal);
        world.Step(Worlds.Frame);
        // The late routine was started last, so it also resumes last in this tick, after the other
        // one has ended.
        Assert.Equal(new[] { "s0", "other0", "late0", "send", "other1", "otherend", "lateend" }, journal);
        Assert.Equal(0, world.Routines.Count);
    }

    private IEnumerator Parent()
    {
        journal.Add("p-before");
        // Yields the bare iterator, not a handle: nobody calls StartRoutine for the child, the
        // parent's own wait drives it.
        yield return Steps("c", 2);
        journal.Add("p-after");
        yield return null;
        journal.Add("p-end");
    }

    [Fact]
    public void A_yielded_routine_runs_its_first_part_at_once_and_the_parent_resumes_when_it_ends()
    {
        host.StartRoutine(Parent());
        Assert.Equal(new[] { "p-before", "c0" }, journal);

        world.Step(Worlds.Frame);
        Assert.Equal(new[] { "p-before", "c0", "c1" }, journal);

        world.Step(Worlds.Frame);
        // The child's end and the parent's next part fall in the same frame, with no frame lost in
        // between. The parent then waits once more, so p-end takes a third step.
        Assert.Equal(new[] { "p-before", "c0", "c1", "cend", "p-after" }, journal);

        world.Step(Worlds.Frame);
        Assert.Equal("p-end", journal[^1]);
    }

    private IEnumerator WaitsForHandle(RoutineHandle other)
    {
        journal.Add("w-before");
        yield return other;
        journal.Add("w-after");
    }

    [Fact]
    public void A_routine_waiting_on_a_handle_resumes_once_that_routine_ends()
    {
        var other = host.StartRoutine(Steps("o", 3));
        host.StartRoutine(WaitsForHandle(other));
        // The other routine writes o0 when started and o1 and o2 in these two frames, so it is
        // still one resume short of its end. The next two steps leave room for the waiter to
        // resume in the ending frame or the one after; only the order is checked.
        world.Steps(2);
        Assert.DoesNotContain("w-after", journal);
        world.Steps(2);
        Assert.Contains("w-after", journal);
        Assert.True(journal.IndexOf("oend") < journal.IndexOf("w-after"));
    }

    public enum WaitKind
    {
        Null,
        Frame,
        GameSeconds,
        RealSeconds,
    }

    private static object? Make(WaitKind kind) => kind switch
    {
        WaitKind.Null => null,
        WaitKind.Frame => Wait.Frame,
        WaitKind.GameSeconds => Wait.Seconds(0.1f),
        _ => Wait.RealSeconds(0.1f),
    };

    /// <summary>
    /// The last number is the frame that ends the wait, at 0.02 s a frame; -1 stands for not at
    /// all. A game-time wait of 0.1 s takes 5 frames at scale 1 and 10 at scale 0.5. At scale 2
    /// each frame counts 0.04 s, so two give 0.08 and the third passes the mark. Real time ignores
    /// the scale, even at 0.
    /// </summary>
    [Theory]
    [InlineData(WaitKind.Null, 1f, 1)]
    [InlineData(WaitKind.Frame, 1f, 1)]
    [InlineData(WaitKind.Null, 0f, 1)]
    [InlineData(WaitKind.GameSeconds, 1f, 5)]
    [InlineData(WaitKind.GameSeconds, 0.5f, 10)]
    [InlineData(WaitKind.GameSeconds, 2f, 3)]
    [InlineData(WaitKind.GameSeconds, 0f, -1)]
    [InlineData(WaitKind.RealSeconds, 1f, 5)]
    [InlineData(WaitKind.RealSeconds, 0f, 5)]
    [InlineData(WaitKind.RealSeconds, 0.5f, 5)]
    public void Each_wait_lets_the_routine_resume_after_the_right_number_of_frames(WaitKind kind, float scale, int frames)
    {
        world.Time.TimeScale = scale;
        var handle = host.StartRoutine(Steps("r", 1, Make(kind)));
        var resumedAfter = -1;
        // Forty frames are four times the longest wait expected here, so a result still at -1
        // means the routine was stuck and not merely slow.
        for (var frame = 1; frame <= 40 && resumedAfter < 0; frame++)
        {
            world.Step(0.02f);
            if (handle.IsDone) resumedAfter = frame;
        }

        Assert.Equal(frames, resumedAfter);
    }

    [Fact]
    public void A_game_time_wait_stands_still_while_paused_and_goes_on_after()
    {
        // Five unpaused frames end this wait: two before the pause and three after it. The hundred
        // paused ones in between must add nothing.
        var handle = host.StartRoutine(Steps("r", 1, Wait.Seconds(0.1f)));
        world.Steps(2);
        world.Time.TimeScale = 0f;
        world.Steps(100);
        Assert.False(handle.IsDone);
        world.Time.TimeScale = 1f;
        world.Steps(2);
        Assert.False(handle.IsDone);
        world.Steps(1);
        Assert.True(handle.IsDone);
    }

    public enum Stopper
    {
        DestroyObject,
        DestroyBehaviour,
        DestroyParent,
        DeactivateObject,
        DeactivateParent,
        Handle,
        StopAll,
    }

    /// <summary>
    /// The number is how many frames may pass before the handle must be done: one for the
    /// destroying cases, none for switching off or stopping, which must take effect inside the
    /// call.
    /// </summary>
    [Theory]
    [InlineData(Stopper.DestroyObject, 1)]
    [InlineData(Stopper.DestroyBehaviour, 1)]
    [InlineData(Stopper.DestroyParent, 1)]
    [InlineData(Stopper.DeactivateObject, 0)]
    [InlineData(Stopper.DeactivateParent, 0)]
    [InlineData(Stopper.Handle, 0)]
    [InlineData(Stopper.StopAll, 0)]
    public void A_routine_stops_with_its_object_or_its_handle(Stopper stopper, int stepsUntilStopped)
    {
        var parent = world.Create("parent");
        var obj = world.Create("obj", parent);
        var owner = obj.AddProbe("owner", journal);
        var handle = owner.StartRoutine(Steps("r", 1000));

        switch (stopper)
        {
            case Stopper.DestroyObject: world.Destroy(obj); break;
            case Stopper.DestroyBehaviour: world.Destroy(owner); break;
            case Stopper.DestroyParent: world.Destroy(parent); break;
            case Stopper.DeactivateObject: obj.SetActive(false); break;
            case Stopper.DeactivateParent: parent.SetActive(false); break;
            case Stopper.Handle: owner.StopRoutine(handle); break;
            case Stopper.StopAll: owner.StopAllRoutines(); break;
        }

        // A destroyed object lives out its frame, routines and all.
        world.Steps(stepsUntilStopped);
        Assert.True(handle.IsDone);
        // The owner's hooks write to this journal too, so only the routine's own entries, which
        // start with r, are counted. The count is taken here and not fixed, as it depends on how
        // the routine was stopped.
        var ran = journal.Count(e => e.StartsWith('r'));

        // Switching the objects on again must not revive a stopped routine. Its 1000 waits rule
        // out that it merely reached its end in these few frames.
        obj.SetActive(true);
        parent.SetActive(true);
        world.Steps(5);
        Assert.Equal(ran, journal.Count(e => e.StartsWith('r')));
        Assert.Equal(0, world.Routines.Count);
    }

    /// <summary>
    /// The argument picks where it throws: "first" inside the StartRoutine call, "later" on the
    /// first resume, "condition" when the wait's predicate is evaluated, which happens outside this
    /// iterator's body. The predicate otherwise returns false, so the last wait would not end.
    /// </summary>
    private IEnumerator Throws(string where)
    {
        journal.Add("t0");
        if (where == "first") throw new InvalidOperationException("boom");
        yield return null;
        if (where == "later") throw new InvalidOperationException("boom");
        yield return Wait.Until(() => where == "condition" ? throw new InvalidOperationException("boom") : false);
    }

    private IEnumerator ThrowsInChild(string where)
    {
        yield return Throws(where);
        journal.Add("never");
    }

    /// <summary>
    /// In the nested case the child throws, and the parent must end with it instead of resuming as
    /// if the child had finished.
    /// </summary>
    [Theory]
    [InlineData("first", false)]
    [InlineData("later", false)]
    [InlineData("condition", false)]
    [InlineData("later", true)]
    public void An_exception_inside_a_routine_is_logged_and_the_frame_goes_on(string where, bool nested)
    {
        var bystander = world.Create("bystander").AddProbe("bystander", journal);
        world.Step(Worlds.Frame);
        // Needs five resumes and gets three, so it must still be running at the end; if the
        // exception had cut other routines short, its handle would be done.
        var healthy = host.StartRoutine(Steps("h", 5));

        var handle = host.StartRoutine(nested ? ThrowsInChild(where) : Throws(where));
        world.Steps(3);

        Assert.True(handle.IsDone);
        Assert.False(healthy.IsDone);
        // One update from the step that followed its creation and three from the frames around the
        // exception.
        Assert.Equal(4, bystander.Count("Update"));
        Assert.DoesNotContain("never", journal);
        var error = Assert.Single(log.AtLevel(LogLevel.Error));
        Assert.Same(host, error.Context);
        Assert.Contains("boom", error.Message);
    }
}
