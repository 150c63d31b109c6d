using Thornvale.Engine.Math;

namespace Thornvale.Engine.Rendering;

/// <summary>
/// One trigger set or bool changed on an animation controller, with the game time it happened at
/// and where the controller's object stood then (a move has already placed it on its new cell).
/// </summary>
public readonly record struct AnimatorSignal(
    Animator Animator,
    AnimatorSignalKind Kind,
    string Name,
    bool Value,
    double Time,
    Vec2 Position);
