using Thornvale.Engine.Input;

namespace Thornvale.Engine.Core;

/// <summary>
/// The state a world keeps across a change of scene that the next scene's frames depend on: game
/// and real time (a wait falls due at a float sum of them), the frame count, the time scale, the
/// physics step's phase, the screen's size, the devices of the last frame, and the pointer's touch
/// (down or not, and the button's changes still to be told). A game is replayed exactly only from
/// the same carry-over.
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
    IReadOnlyList<TouchPhase> PendingEdges);
