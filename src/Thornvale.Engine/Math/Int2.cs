/*
 * Immutable whole-number pair with componentwise arithmetic: each operator returns a new value and
 * leaves its operands alone.
 */
namespace Thornvale.Engine.Math;

/// <summary>A pair of whole numbers: grid cells and whole-tile offsets.</summary>
public readonly record struct Int2(int X, int Y)
{
    public static readonly Int2 Zero = new(0, 0);
    public static readonly Int2 Up = new(0, 1);
    public static readonly Int2 Down = new(0, -1);
    public static readonly Int2 Left = new(-1, 0);
    public static readonly Int2 Right = new(1, 0);

    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Int2 operator -(Int2 a) => new(-a.X, -a.Y);
    public static Int2 operator *(Int2 a, int k) => new(a.X * k, a.Y * k);

    /// <summary>
    /// Steps along the axes, without diagonals: (3, -4) gives 7. Abs throws on int.MinValue, which
    /// has no positive counterpart.
    /// </summary>
    public int ManhattanLength => System.Math.Abs(X) + System.Math.Abs(Y);

    public override string ToString() => $"({X}, {Y})";
}
