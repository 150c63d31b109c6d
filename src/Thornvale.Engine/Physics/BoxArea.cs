using Thornvale.Engine.Math;

namespace Thornvale.Engine.Physics;

/// <summary>An axis-aligned box around the object's position plus the offset.</summary>
public sealed class BoxArea : Area
{
    private Vec2 size = Vec2.One;

    public Vec2 Size
    {
        get => size;
        set
        {
            size = value;
            NoteReshaped();
        }
    }

    internal override bool BoundsFollowPlacement => true;

    internal override (Vec2 Centre, Vec2 Extent) Shape => (Centre, Size);

    public override (Vec2 Min, Vec2 Max) Bounds
    {
        get
        {
            var half = Size / 2f;
            var c = Centre;
            return (c - half, c + half);
        }
    }

    /// <summary>
    /// Half-open like a grid cell, [min, max) on both axes: a point on the edge shared by two
    /// touching boxes (two floor tiles) belongs to exactly one of them.
    /// </summary>
    public override bool Contains(Vec2 point)
    {
        var (min, max) = Bounds;
        return point.X >= min.X && point.X < max.X && point.Y >= min.Y && point.Y < max.Y;
    }

    public override bool Overlaps(Area other)
    {
        switch (other)
        {
            case BoxArea box:
                var (a0, a1) = Bounds;
                var (b0, b1) = box.Bounds;
                return a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y;
            case CircleArea circle:
                return BoxCircle(this, circle);
            default:
                return other.Overlaps(this);
        }
    }
}
