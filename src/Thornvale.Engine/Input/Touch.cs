using Thornvale.Engine.Math;

namespace Thornvale.Engine.Input;

/// <summary>A finger on the screen, or the left mouse button: position in screen pixels, origin bottom left.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vec2 Position);
