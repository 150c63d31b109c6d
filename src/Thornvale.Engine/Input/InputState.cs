using Thornvale.Engine.Math;

namespace Thornvale.Engine.Input;

/// <summary>
/// The input snapshot of the current frame: touches with their phases, keys that went down this
/// frame, and the pointer. Built by comparing the frame's devices with the previous frame's.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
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

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key);

    /// <summary>The key is held.</summary>
    public bool GetKey(Key key) => current.KeysDown.Contains(key);

    /// <summary>Sets what the devices say for the next frame; it holds until fed again.</summary>
    public void Feed(InputFrame frame) => pending = frame;

    internal void Snapshot()
    {
        previous = current;
        current = pending;
        // A press and a release are one-frame events; a held button stays held until fed otherwise.
        touches.Clear();
        var wasDown = previous.PrimaryDown;
        var isDown = current.PrimaryDown;
        var at = current.Pointer ?? previous.Pointer ?? Vec2.Zero;
        if (isDown && !wasDown) touches.Add(new Touch(0, TouchPhase.Began, at));
        else if (isDown) touches.Add(new Touch(0, previous.Pointer == current.Pointer ? TouchPhase.Stationary : TouchPhase.Moved, at));
        else if (wasDown) touches.Add(new Touch(0, TouchPhase.Ended, at));
    }
}
