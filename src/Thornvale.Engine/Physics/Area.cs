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

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // A pair that stays is heard of only as a trigger's.
            if (IsAttached) World.Physics.ObjectChanged();
        }
    }

    private bool isTrigger;

    /// <summary>Whether the physics keeps it in the buckets of <see cref="BucketCells"/>.</summary>
    internal bool Bucketed { get; set; }

    internal (int X0, int Y0, int X1, int Y1) BucketCells { get; set; }

    /// <summary>The buckets it lies in while <see cref="Bucketed"/>.</summary>
    internal ContactBucket[] Buckets { get; set; } = [];

    /// <summary>The shape as it was when its buckets were last worked out.</summary>
    internal (Vec2 Centre, Vec2 Extent) BucketedShape { get; set; }

    /// <summary>Whether the physics holds it: it hears of the area's moves and switches only then.</summary>
    internal bool Registered { get; set; }

    /// <summary>Whether it waits, among the areas that moved, changed or were switched, for the next contact pass to look at it.</summary>
    internal bool Noted { get; set; }

    /// <summary>Whether it is among the areas the physics knows to be on a moving body's object.</summary>
    internal bool OnBodyList { get; set; }

    /// <summary>The physics' look for candidates that last met this area.</summary>
    internal long CandidateMark { get; set; }

    // A moving body's candidates and those of them it overlapped, as last worked out, and the
    // physics' count of bucket changes then: they hold while none of its buckets changed since.
    internal List<Area>? KeptCandidates { get; set; }

    internal List<Area>? KeptOverlaps { get; set; }

    internal long KeptAt { get; set; } = -1;

    internal (int X0, int Y0, int X1, int Y1) KeptCells { get; set; }

    /// <summary>Whether the bounds follow from the placement, the offset and the shape alone, so buckets hold while those do.</summary>
    internal virtual bool BoundsFollowPlacement => false;

    /// <summary>
    /// What decides the overlaps of a shape whose bounds follow its placement: its centre and its
    /// size. The same pair gives the same answers.
    /// </summary>
    internal virtual (Vec2 Centre, Vec2 Extent) Shape => (Centre, Vec2.Zero);

    // The object's moving body as last looked up, and the object's count of component changes
    // then: the physics asks for it for every moving body each step.
    private MovingBody? body;
    private long bodyAt = -1;

    // The behaviours of the area's object that hear of contacts, as last looked up, and the
    // object's count of component changes then: most objects (the floor) have none.
    private (Behaviour Behaviour, ContactHooks Hooks)[] listeners = [];
    private ContactHooks heard;
    private long listenersAt = -1;

    /// <summary>The hooks that <see cref="Listeners"/> have between them, as last looked up.</summary>
    internal ContactHooks Heard => heard;

    /// <summary>The behaviours of the area's object with a contact hook of their own, in the object's order.</summary>
    internal (Behaviour Behaviour, ContactHooks Hooks)[] Listeners(Func<Behaviour, ContactHooks> hooksOf)
    {
        var now = Owner.ComponentChanges;
        if (listenersAt == now) return listeners;
        var found = new List<(Behaviour, ContactHooks)>();
        heard = ContactHooks.None;
        foreach (var c in Owner.Components)
        {
            if (c is Behaviour b && !b.Gone && hooksOf(b) is var hooks and not ContactHooks.None)
            {
                found.Add((b, hooks));
                heard |= hooks;
            }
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
            var now = Owner.ComponentChanges;
            if (bodyAt == now) return body;
            body = Owner.GetComponent<MovingBody>();
            bodyAt = now;
            return body;
        }
    }

    /// <summary>Where the area lies changed without its object moving: its buckets are worked out again, and it counts as a placement for what the pointer keeps.</summary>
    protected void NoteReshaped()
    {
        if (!IsAttached) return;
        World.PlacementChanged();
        World.Physics.Note(this);
    }

    // Switched on or off: whether it is live may have changed.
    internal override void EnabledChanged()
    {
        if (IsAttached) World.Physics.Note(this);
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
