using Thornvale.Engine.Math;

namespace GridSystem;

/// <summary>
/// One of the four grid directions, carried as its text. The text is also the animation trigger
/// of a move and the key the tutorials pick an arrow by, so directions compare by text.
/// </summary>
public sealed class Direction : IEquatable<Direction>
{
    private readonly string value;

    private Direction(string value) => this.value = value;

    public static Direction Up => new("Up");
    public static Direction Left => new("Left");
    public static Direction Right => new("Right");
    public static Direction Down => new("Down");

    public string Value => value;

    public override string ToString() => value;

    /// <summary>The other way, or null for a text outside the four.</summary>
    public Direction? Inverse() => value switch
    {
        "Up" => Down,
        "Down" => Up,
        "Left" => Right,
        "Right" => Left,
        _ => null,
    };

    public static Direction? FromVector2Int(Int2 vec) => FromVector2(new Vec2(vec.X, vec.Y));

    /// <summary>The dominant axis of a vector; a diagonal counts as horizontal; none for a (near) zero vector.</summary>
    public static Direction? FromVector2(Vec2 vec)
    {
        if (vec.X * vec.X + vec.Y * vec.Y < 1e-10f) return null;
        if (MathF.Abs(vec.X) >= MathF.Abs(vec.Y)) return vec.X > 0 ? Right : Left;
        return vec.Y > 0 ? Up : Down;
    }

    /// <summary>The whole-tile offset of a direction's text; any other text is no step at all.</summary>
    public static Int2 ToVector2Int(string? direction) => direction switch
    {
        "Up" => new Int2(0, 1),
        "Left" => new Int2(-1, 0),
        "Down" => new Int2(0, -1),
        "Right" => new Int2(1, 0),
        _ => Int2.Zero,
    };

    public static Vec2 ToVector2(string? direction)
    {
        var v = ToVector2Int(direction);
        return new Vec2(v.X, v.Y);
    }

    public static Vec3 ToVector3(string? direction) => new(ToVector2(direction), 0f);

    public Int2 ToVector2Int() => ToVector2Int(value);

    public bool Equals(Direction? other) => other is not null && other.value == value;

    public override bool Equals(object? obj) => obj is Direction d && Equals(d);

    public override int GetHashCode() => value.GetHashCode(StringComparison.Ordinal);
}
