using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Physics;

/// <summary>
/// A shape in the plane used for queries and contacts: a trigger reports overlaps, a solid one
/// reports collisions. There are no dynamics: nothing is pushed.
/// </summary>
public abstract class Area : Component
{
    private Vec2 offset;

    public Vec2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Reshaped();
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>Whether the physics keeps it in the buckets of <see cref="BucketCells"/>.</summary>
    internal bool Bucketed { get; set; }

    internal (int X0, int Y0, int X1, int Y1) BucketCells { get; set; }

    /// <summary>The physics' look for candidates that last met this area.</summary>
    internal long CandidateMark { get; set; }

    // The object's moving body as last looked up, and the world's count of component changes
    // then: the physics asks for it for every area each step.
    private MovingBody? body;
    private long bodyAt = -1;

    /// <summary>The moving body of the area's object, if it has one.</summary>
    internal MovingBody? Body
    {
        get
        {
            var now = World.ComponentChanges;
            if (bodyAt == now) return body;
            body = Owner.GetComponent<MovingBody>();
            bodyAt = now;
            return body;
        }
    }

    /// <summary>Where the area lies changed without its object moving: counted as a placement, so what was worked out from its place is worked out again.</summary>
    protected void Reshaped()
    {
        if (IsAttached) World.PlacementChanged();
    }

    public Vec2 Centre => (Vec2)Transform.Position + Offset;

    /// <summary>Whether the point lies inside; each shape says which of its edges count.</summary>
    public abstract bool Contains(Vec2 point);

    /// <summary>Whether the two shapes share some inside; touching edges do not count.</summary>
    public abstract bool Overlaps(Area other);

    /// <summary>Axis-aligned bounds: min corner and max corner.</summary>
    public abstract (Vec2 Min, Vec2 Max) Bounds { get; }

    internal static bool BoxCircle(BoxArea box, CircleArea circle)
    {
        var (min, max) = box.Bounds;
        var c = circle.Centre;
        var nearest = new Vec2(System.Math.Clamp(c.X, min.X, max.X), System.Math.Clamp(c.Y, min.Y, max.Y));
        return (c - nearest).SqrLength < circle.Radius * circle.Radius;
    }
}
