using Thornvale.Engine.Input;

namespace Thornvale.Engine.Core;

/// <summary>
/// The state a world keeps across a change of scene that the next scene's frames depend on: game
/// and real time (a wait falls due at a float sum of them), the frame count, the time scale, the
/// physics step's phase, the screen's size, the devices of the last frame, the pointer's touch
/// (down or not, and the button's changes still to be told) and the pad (how long each button has
/// been held, which decides its repeats; the device used last; keys held back for a binding). A
/// game is replayed exactly only from the same carry-over.
/// </summary>
public sealed record WorldCarryOver(
    double Time,
    double UnscaledTime,
    long FrameCount,
    float TimeScale,
    double PhysicsAccumulator,
    int ScreenWidth,
    int ScreenHeight,
    InputFrame Input,
    bool TouchDown,
    IReadOnlyList<TouchPhase> PendingEdges)
{
    /// <summary>Each pad button held, with how long it has been held; none before a pad was read.</summary>
    public IReadOnlyList<PadHold> PadHeld { get; init; } = [];

    public InputDevice LastDevice { get; init; } = InputDevice.Keyboard;

    /// <summary>Whether the actions answer to no key in the next frame (a key was being chosen for one).</summary>
    public bool ActionsHeldNext { get; init; }
}
