namespace Thornvale.Engine.Math;

/// <summary>A pair of floats: world positions and sizes in scene units, y growing up.</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);
    public static Vec2 operator *(float k, Vec2 a) => new(a.X * k, a.Y * k);
    public static Vec2 operator /(Vec2 a, float k) => new(a.X / k, a.Y / k);

    public float Length => MathF.Sqrt(X * X + Y * Y);
    public float SqrLength => X * X + Y * Y;

    public Vec2 Normalized
    {
        get
        {
            var len = Length;
            return len > 1e-6f ? this / len : Zero;
        }
    }

    public static float Distance(Vec2 a, Vec2 b) => (a - b).Length;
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

    public static implicit operator Vec2(Vec3 v) => new(v.X, v.Y);

    public override string ToString() => $"({X:0.##}, {Y:0.##})";
}
