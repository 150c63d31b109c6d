/*
 * Immutable float triple with componentwise arithmetic that converts implicitly to and from Vec2,
 * so planar code can take positions with depth directly.
 */
using System.Runtime.CompilerServices;

namespace Thornvale.Engine.Math;

/// <summary>A triple of floats: positions with depth, Euler rotations in degrees.</summary>
public readonly record struct Vec3(float X, float Y, float Z)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);

    public Vec3(Vec2 xy, float z = 0) : this(xy.X, xy.Y, z) { }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator *(Vec3 a, float k) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>
    /// Depth becomes 0, and the conversion to Vec2 drops Z, so (1, 2, 5) sent there and back
    /// returns as (1, 2, 0).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vec3(Vec2 v) => new(v.X, v.Y, 0);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Z:0.##})";
}
