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
    private readonly Dictionary<PadButton, float> padHeld = new();
    private readonly HashSet<PadButton> padFired = new();
    private readonly HashSet<PadButton> padTaken = new();
    private readonly HashSet<Key> keysTaken = new();

    // The frame's held pad buttons and those let go, kept between frames so a frame makes no sets.
    private readonly HashSet<PadButton> padDown = new();
    private readonly List<PadButton> padLetGo = new();
    private bool actionsHeld;
    private bool holdActionsNext;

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
        if (actionsHeld) return false;
        // Asked for every action every frame: walked by index, with no enumerator to make.
        var buttons = action.PadButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!padTaken.Contains(button) && (action.Repeats ? padFired.Contains(button) : GetPadDown(button))) return true;
        }

        var keys = Bindings.KeysOf(action);
        for (var i = 0; i < keys.Count; i++)
        {
            var chord = keys[i];
            if (!keysTaken.Contains(chord.Key) && chord.WentDown(this)) return true;
        }

        return false;
    }

    /// <summary>One of the action's keys is held down.</summary>
    public bool GetAction(InputAction action)
    {
        var keys = Bindings.KeysOf(action);
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].IsHeld(this)) return true;
        }

        return false;
    }

    /// <summary>A held pad button asks again after this long, then every <see cref="RepeatEvery"/>.</summary>
    public const float RepeatDelay = 0.35f;

    public const float RepeatEvery = 0.12f;

    // The stick counts as the d-pad past this much of its travel.
    private const float StickDeadZone = 0.5f;

    /// <summary>The device the player used last: a key or the mouse, or the gamepad.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The pad button went down this frame (the stick counts as the d-pad).</summary>
    public bool GetPadDown(PadButton button) => padHeld.TryGetValue(button, out var held) && held == 0f;

    /// <summary>The pad button went down this frame or asks again as it is held (the stick counts as the d-pad).</summary>
    public bool GetPadRepeat(PadButton button) => padFired.Contains(button);

    /// <summary>Whether the actions are held this frame, a key being chosen for one.</summary>
    public bool ActionsHeld => actionsHeld;

    /// <summary>
    /// The interface used this frame's press of the button (a menu walked with the d-pad): no
    /// action answers to it, so the step a menu took never also moves the vampire.
    /// </summary>
    public void Take(PadButton button) => padTaken.Add(button);

    /// <summary>The interface used this frame's press of the key: no action answers to it.</summary>
    public void Take(Key key) => keysTaken.Add(key);

    /// <summary>
    /// No action answers to its keys next frame: a key is being chosen for one. Asked for again
    /// every frame while the choice lasts, so a panel closed mid-choice frees the keys by itself.
    /// </summary>
    public void HoldActionsNextFrame() => holdActionsNext = true;

    /// <summary>The key went down this frame, whether it is still held or was let go already.</summary>
    public bool GetKeyDown(Key key) =>
        current.KeysPressed.Contains(key) || (current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key));

    /// <summary>The keys that went down this frame, in the order of the game's keys.</summary>
    public IEnumerable<Key> KeysWentDown() => current.KeysDown.Concat(current.KeysPressed).Distinct().Where(GetKeyDown).Order();

    /// <summary>The key is held.</summary>
    public bool GetKey(Key key) => current.KeysDown.Contains(key);

    /// <summary>Sets what the devices say for the next frame; it holds until fed again.</summary>
    public void Feed(InputFrame frame) => pending = frame;

    /// <summary>The devices' states as the last frame saw them: what the next frame compares with.</summary>
    internal InputFrame Current => current.StatesOnly();

    /// <summary>Whether the pointer's touch is down, and the button's changes still to be told, one a frame.</summary>
    internal (bool TouchDown, TouchPhase[] Edges) Touch => (touchDown, edges.ToArray());

    /// <summary>The pad's buttons held and for how long, in the order of the buttons.</summary>
    internal IReadOnlyList<PadHold> PadHeld => padHeld.OrderBy(h => h.Key).Select(h => new PadHold(h.Key, h.Value)).ToList();

    internal bool ActionsHeldNext => holdActionsNext;

    /// <summary>Starts from a recorded frame's devices, as if that frame had just been seen.</summary>
    internal void Restore(InputFrame seen, bool down, IReadOnlyList<TouchPhase> waiting, IReadOnlyList<PadHold> held, InputDevice last, bool holdNext)
    {
        padHeld.Clear();
        foreach (var hold in held) padHeld[hold.Button] = hold.Seconds;
        padFired.Clear();
        LastDevice = last;
        holdActionsNext = holdNext;
        previous = seen;
        current = seen;
        pending = seen;
        touches.Clear();
        touchDown = down;
        edges.Clear();
        foreach (var edge in waiting) edges.Enqueue(edge);
    }

    internal void Snapshot(float realDelta = 0f)
    {
        previous = current;
        current = pending;
        actionsHeld = holdActionsNext;
        padTaken.Clear();
        keysTaken.Clear();
        TrackPad(realDelta);
        holdActionsNext = false;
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

    // Each held button's time held, and which fired this frame: on the press, then on repeat.
    private void TrackPad(float realDelta)
    {
        var down = padDown;
        down.Clear();
        if (current.PadButtonsDown.Count > 0)
        {
            foreach (var button in current.PadButtonsDown) down.Add(button);
        }
        var stick = current.PadStick;
        if (stick.X <= -StickDeadZone) down.Add(PadButton.DPadLeft);
        if (stick.X >= StickDeadZone) down.Add(PadButton.DPadRight);
        if (stick.Y >= StickDeadZone) down.Add(PadButton.DPadUp);
        if (stick.Y <= -StickDeadZone) down.Add(PadButton.DPadDown);
        padFired.Clear();
        padLetGo.Clear();
        foreach (var button in padHeld.Keys)
        {
            if (!down.Contains(button)) padLetGo.Add(button);
        }

        foreach (var button in padLetGo) padHeld.Remove(button);
        foreach (var button in down)
        {
            if (!padHeld.TryGetValue(button, out var before))
            {
                padHeld[button] = 0f;
                padFired.Add(button);
                continue;
            }

            var after = before + System.Math.Max(realDelta, 1e-6f);
            padHeld[button] = after;
            if (after >= RepeatDelay && (before < RepeatDelay || System.Math.Floor((after - RepeatDelay) / RepeatEvery) > System.Math.Floor((before - RepeatDelay) / RepeatEvery)))
            {
                padFired.Add(button);
            }
        }

        // A pointer that moved counts as the mouse being used: the hints go back to the keys.
        var pointerMoved = current.Pointer is { } now && previous.Pointer is { } was && now != was;
        if (padFired.Count > 0) LastDevice = InputDevice.Gamepad;
        else if (current.KeysPressed.Count > 0 || current.PrimaryPressed || pointerMoved || AnyKeyWentDown()) LastDevice = InputDevice.Keyboard;
    }

    private bool AnyKeyWentDown()
    {
        if (current.KeysDown.Count == 0) return false;
        foreach (var key in current.KeysDown)
        {
            if (!previous.KeysDown.Contains(key)) return true;
        }

        return false;
    }
}
