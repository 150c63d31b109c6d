using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>A rectangle of the screen in pixels, origin bottom left, y up.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vec2 Min => new(X, Y);

    public Vec2 Size => new(Width, Height);

    public Vec2 Centre => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vec2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public override string ToString() => $"[{X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##}]";
}
