using System.Runtime.CompilerServices;

namespace Thornvale.Engine.Math;

/// <summary>A pair of floats: world positions and sizes in scene units, y growing up.</summary>
// The operators run in every frame's hot loops. A build compiled ahead of time has no run-time
// profile to show that, and would call each as a function: they are marked to be inlined.
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator *(float k, Vec2 a) => new(a.X * k, a.Y * k);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 operator /(Vec2 a, float k) => new(a.X / k, a.Y / k);

    public float Length
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => MathF.Sqrt(X * X + Y * Y);
    }

    public float SqrLength
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => X * X + Y * Y;
    }

    public Vec2 Normalized
    {
        get
        {
            var len = Length;
            return len > 1e-6f ? this / len : Zero;
        }
    }

    public static float Distance(Vec2 a, Vec2 b) => (a - b).Length;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vec2 a, Vec2 b) => a.X * b.X + a.Y * b.Y;
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => a + (b - a) * System.Math.Clamp(t, 0f, 1f);

    /// <summary>Angle in degrees between two directions, 0 to 180.</summary>
    public static float Angle(Vec2 from, Vec2 to)
    {
        var denom = MathF.Sqrt(from.SqrLength * to.SqrLength);
        if (denom < 1e-12f) return 0f;
        var cos = System.Math.Clamp(Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vec2(Vec3 v) => new(v.X, v.Y);

    public override string ToString() => $"({X:0.##}, {Y:0.##})";
}
