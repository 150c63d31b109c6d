using Thornvale.Engine.Math;

namespace Thornvale.Engine.Input;

/// <summary>
/// The input snapshot of the current frame: touches with their phases, keys that went down this
/// frame, and the pointer. Built by comparing the frame's devices with the previous frame's, and
/// from the presses and releases the host saw in between. A touch changes phase at most once a
/// frame: a press and its release seen in one frame are a touch that begins in this frame and ends
/// in the next, so the tap counts once, as a slow one does.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly Queue<TouchPhase> edges = new();
    private bool touchDown;
    private InputFrame previous = InputFrame.Idle;
    private InputFrame current = InputFrame.Idle;
    private InputFrame pending = InputFrame.Idle;

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Vec2? PointerPosition => current.Pointer;

    public bool Focused => current.Focused;

    public bool FocusLost => previous.Focused && !current.Focused;

    /// <summary>The keys the game's actions answer to.</summary>
    public ActionBindings Bindings { get; } = new();

    public Touch GetTouch(int index) => touches[index];

    /// <summary>One of the action's keys went down this frame.</summary>
    public bool GetActionDown(InputAction action)
    {
        foreach (var chord in Bindings.KeysOf(action))
        {
            if (chord.WentDown(this)) return true;
        }

        return false;
    }

    /// <summary>One of the action's keys is held down.</summary>
    public bool GetAction(InputAction action)
    {
        foreach (var chord in Bindings.KeysOf(action))
        {
            if (chord.IsHeld(this)) return true;
        }

        return false;
    }

    /// <summary>The key went down this frame, whether it is still held or was let go already.</summary>
    public bool GetKeyDown(Key key) =>
        current.KeysPressed.Contains(key) || (current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key));

    /// <summary>The key is held.</summary>
    public bool GetKey(Key key) => current.KeysDown.Contains(key);

    /// <summary>Sets what the devices say for the next frame; it holds until fed again.</summary>
    public void Feed(InputFrame frame) => pending = frame;

    /// <summary>The devices' states as the last frame saw them: what the next frame compares with.</summary>
    internal InputFrame Current => current.StatesOnly();

    /// <summary>Whether the pointer's touch is down, and the button's changes still to be told, one a frame.</summary>
    internal (bool TouchDown, TouchPhase[] Edges) Touch => (touchDown, edges.ToArray());

    /// <summary>Starts from a recorded frame's devices, as if that frame had just been seen.</summary>
    internal void Restore(InputFrame seen, bool down, IReadOnlyList<TouchPhase> waiting)
    {
        previous = seen;
        current = seen;
        pending = seen;
        touches.Clear();
        touchDown = down;
        edges.Clear();
        foreach (var edge in waiting) edges.Enqueue(edge);
    }

    internal void Snapshot()
    {
        previous = current;
        current = pending;
        // The events count once; the states hold until the next feed.
        pending = pending.StatesOnly();
        touches.Clear();
        QueueEdges(previous.PrimaryDown, current);
        var at = current.Pointer ?? previous.Pointer ?? Vec2.Zero;
        if (edges.TryDequeue(out var edge))
        {
            touchDown = edge == TouchPhase.Began;
            touches.Add(new Touch(0, edge, at));
        }
        else if (touchDown)
        {
            touches.Add(new Touch(0, previous.Pointer == current.Pointer ? TouchPhase.Stationary : TouchPhase.Moved, at));
        }
    }

    // The button's changes since the last frame, in the order they must have come: from up, a
    // press comes before a release; from down, the release first. Whatever the events said, the
    // changes end in the state the device reports now.
    private void QueueEdges(bool wasDown, InputFrame now)
    {
        var down = wasDown;
        void Go(bool to)
        {
            if (to == down) return;
            edges.Enqueue(to ? TouchPhase.Began : TouchPhase.Ended);
            down = to;
        }

        if (!wasDown)
        {
            if (now.PrimaryPressed) Go(true);
            if (now.PrimaryReleased) Go(false);
        }
        else
        {
            if (now.PrimaryReleased) Go(false);
            if (now.PrimaryPressed) Go(true);
        }

        Go(now.PrimaryDown);
    }
}
