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
            NoteReshaped();
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>Whether the physics keeps it in the buckets of <see cref="BucketCells"/>.</summary>
    internal bool Bucketed { get; set; }

    internal (int X0, int Y0, int X1, int Y1) BucketCells { get; set; }

    /// <summary>The transform's <see cref="Transform.PlacedAt"/> when the buckets were last worked out.</summary>
    internal long BucketedAt { get; set; }

    /// <summary>Whether the shape or the offset changed since the buckets were last worked out.</summary>
    internal bool Reshaped { get; set; }

    /// <summary>Whether the bounds follow from the placement, the offset and the shape alone, so buckets hold while those do.</summary>
    internal virtual bool BoundsFollowPlacement => false;

    /// <summary>The physics' look for candidates that last met this area.</summary>
    internal long CandidateMark { get; set; }

    // The object's moving body as last looked up, and the world's count of component changes
    // then: the physics asks for it for every area each step.
    private MovingBody? body;
    private long bodyAt = -1;

    // The behaviours of the area's object that hear of contacts, as last looked up, and the
    // world's count of component changes then: most objects (the floor) have none.
    private (Behaviour Behaviour, ContactHooks Hooks)[] listeners = [];
    private long listenersAt = -1;

    /// <summary>The behaviours of the area's object with a contact hook of their own, in the object's order.</summary>
    internal (Behaviour Behaviour, ContactHooks Hooks)[] Listeners(Func<Type, ContactHooks> hooksOf)
    {
        var now = World.ComponentChanges;
        if (listenersAt == now) return listeners;
        var found = new List<(Behaviour, ContactHooks)>();
        foreach (var c in Owner.Components)
        {
            if (c is Behaviour b && !b.Gone && hooksOf(b.GetType()) is var hooks and not ContactHooks.None) found.Add((b, hooks));
        }

        listeners = found.Count == 0 ? [] : found.ToArray();
        listenersAt = now;
        return listeners;
    }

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

    /// <summary>Where the area lies changed without its object moving: its buckets are worked out again, and it counts as a placement for what the pointer keeps.</summary>
    protected void NoteReshaped()
    {
        Reshaped = true;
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
