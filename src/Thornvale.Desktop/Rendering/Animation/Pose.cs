using Thornvale.Engine.Math;

namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>
/// How an animated object is drawn now, against where the rules put it. The offset moves the
/// object with everything under it (its marks, its light); the rest is its own picture's.
/// </summary>
public readonly record struct Pose(
    Vec2 Offset,
    float Lift,
    Facing Facing,
    int Frame,
    float Rotation,
    float Scale,
    float Alpha,
    string? SpriteKey,
    float LightGrowth)
{
    public static readonly Pose Still = new(Vec2.Zero, 0f, Facing.Down, 0, 0f, 1f, 1f, null, 1f);

    /// <summary>Where the picture is drawn, for an object the rules put at the given place.</summary>
    public Vec2 DrawnAt(Vec2 logic) => logic + Offset + new Vec2(0f, Lift);
}
