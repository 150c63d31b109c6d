using System.Collections;
using Thornvale.Engine.Core;
using Thornvale.Engine.Time;

namespace Thornvale.Engine.Routines;

/// <summary>
/// Drives resumable routines. Starting one runs it up to its first wait inside the call; a
/// routine that yields another runs that one's first part at once and resumes when it ends.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<RoutineHandle> running = new();
    private readonly World world;

    internal RoutineRunner(World world) => this.world = world;

    private GameTime Time => world.Time;

    public int Count => running.Count(r => !r.IsDone);

    public RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(owner, routine);
        running.Add(handle);
        Advance(handle);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        handle.IsDone = true;
        handle.Ready = null;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner) Stop(r);
        }
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running)
        {
            if (r.Owner.Owner == obj) Stop(r);
        }
    }

    internal void Tick()
    {
        // Routines started during the tick are added at the end and wait for the next one; nothing
        // leaves the list before the tick's end, so the count taken now is the tick's own.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var handle = running[i];
            if (handle.IsDone) continue;
            if (!handle.Owner.IsAlive() || !handle.Owner.Owner.ActiveInHierarchy)
            {
                Stop(handle);
                continue;
            }

            if (IsReady(handle)) Advance(handle);
        }

        running.RemoveAll(r => r.IsDone);
    }

    // A wait's condition is the routine's own code: when it throws, the routine fails, not the frame.
    private bool IsReady(RoutineHandle handle)
    {
        try
        {
            return handle.Ready is null || handle.Ready();
        }
        catch (Exception ex)
        {
            Fail(handle, ex);
            return false;
        }
    }

    private void Fail(RoutineHandle handle, Exception ex)
    {
        world.Log.Error($"Routine of {handle.Owner} failed: {ex.GetType().Name}: {ex.Message}", handle.Owner);
        Stop(handle);
    }

    private void Advance(RoutineHandle handle)
    {
        while (!handle.IsDone)
        {
            var top = handle.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(handle, ex);
                return;
            }

            if (handle.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                handle.Stack.Pop();
                if (handle.Stack.Count == 0)
                {
                    Stop(handle);
                    return;
                }

                continue; // the parent resumes at once when its child ends
            }

            switch (top.Current)
            {
                case IEnumerator child:
                    handle.Stack.Push(child);
                    continue;
                case RoutineHandle other:
                    handle.Ready = () => other.IsDone;
                    return;
                case Wait.WaitSeconds { Real: false } s:
                {
                    var until = Time.Time + s.Seconds;
                    var frame = Time.FrameCount;
                    handle.Ready = () => Time.FrameCount > frame && Time.Time + 1e-6 >= until;
                    return;
                }
                case Wait.WaitSeconds { Real: true } s:
                {
                    var until = Time.UnscaledTime + s.Seconds;
                    var frame = Time.FrameCount;
                    handle.Ready = () => Time.FrameCount > frame && Time.UnscaledTime + 1e-6 >= until;
                    return;
                }
                case Wait.WaitUntil u:
                    handle.Ready = u.Condition;
                    return;
                default:
                {
                    // null, Wait.Frame or anything else: resume on the next frame.
                    var frame = Time.FrameCount;
                    handle.Ready = () => Time.FrameCount > frame;
                    return;
                }
            }
        }
    }
}
