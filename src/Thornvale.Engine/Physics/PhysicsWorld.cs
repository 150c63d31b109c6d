using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Physics;

/// <summary>Point queries over the areas of the scene, and contact callbacks after each physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Area> areas = new();
    private HashSet<(Area, Area)> touching = new(PairComparer.Instance);
    private HashSet<(Area, Area)> nextTouching = new(PairComparer.Instance);
    private readonly List<Area> snapshot = new();

    private readonly List<int> movers = new();
    private int moverAdditions;

    internal void Register(Area area) => areas.Add(area);

    internal void Unregister(Area area)
    {
        areas.Remove(area);
        Unbucket(area);
    }

    /// <summary>An object gained a moving body: its areas may look for contacts from now on.</summary>
    internal void MovingBodyAdded() => moverAdditions++;

    internal void Clear()
    {
        foreach (var a in areas) a.Bucketed = false;
        areas.Clear();
        touching.Clear();
        foreach (var list in buckets.Values) list.Clear();
    }

    private static bool Live(Area a) => a.IsActiveAndEnabled;

    /// <summary>Every live area under the point, in the order the areas were created.</summary>
    public List<Area> OverlapPoint(Vec2 point)
    {
        var hits = new List<Area>();
        foreach (var a in areas)
        {
            // The cheaper test first: most areas are nowhere near the point.
            if (a.Contains(point) && Live(a)) hits.Add(a);
        }

        return hits;
    }

    public IEnumerable<Area> OverlapArea(Area probe) => areas.Where(a => a != probe && Live(a) && a.Overlaps(probe)).ToList();

    internal void Step(World world)
    {
        nextTouching.Clear();
        // The areas as the step began: one made by a contact hook waits for the next step.
        snapshot.Clear();
        snapshot.AddRange(areas);
        FillBuckets(snapshot);
        var additions = moverAdditions;
        var next = 0;
        for (var i = NextMover(ref next, -1, additions); i >= 0; i = NextMover(ref next, i, additions))
        {
            var a = snapshot[i];
            if (!Live(a) || a.Body is not { Enabled: true }) continue;
            foreach (var b in Candidates(a))
            {
                if (b.Owner == a.Owner || !Live(b) || !a.Overlaps(b)) continue;
                var key = a.CreationIndex < b.CreationIndex ? (a, b) : (b, a);
                // Only a pair of two moving bodies can be met twice in a step, once from each side.
                if (b.Body is not null && nextTouching.Contains(key)) continue;
                nextTouching.Add(key);
                var trigger = a.IsTrigger || b.IsTrigger;
                var isNew = !touching.Contains(key);
                if (trigger)
                {
                    Notify(world, key.Item1, key.Item2, isNew ? Contact.TriggerEnter : Contact.TriggerStay);
                }
                else if (isNew)
                {
                    Notify(world, key.Item1, key.Item2, Contact.CollisionEnter);
                }
            }
        }

        (touching, nextTouching) = (nextTouching, touching);
    }

    // A house holds one area per floor tile: looking only at the areas of the cells a moving body
    // covers keeps a step near the number of bodies, not bodies times tiles.
    private const float BucketSize = 2f;
    private readonly Dictionary<(int, int), List<Area>> buckets = new();
    private readonly List<Area> candidates = new();
    private long candidatesAt;

    /// <summary>
    /// The buckets an area's inside reaches: an edge that only touches a bucket leaves it out, as
    /// touching edges never overlap, so a floor tile lies in one bucket, not in up to four.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) CellsOf(Area area)
    {
        var (min, max) = area.Bounds;
        var (x0, x1) = Span(min.X, max.X);
        var (y0, y1) = Span(min.Y, max.Y);
        return (x0, y0, x1, y1);
    }

    private static (int From, int To) Span(float min, float max)
    {
        var from = (int)MathF.Floor(min / BucketSize);
        if (!(max >= min)) return (from, (int)MathF.Floor(max / BucketSize));
        // A point (a box of no size) still lies in the bucket it is in.
        return (from, System.Math.Max(from, (int)MathF.Ceiling(max / BucketSize) - 1));
    }

    /// <summary>
    /// Puts the areas that are live as the step begins into the buckets of their cells, and notes
    /// which belong to a moving body. Most areas (the floor) neither move nor change, and keep
    /// their buckets from the last step.
    /// </summary>
    private void FillBuckets(List<Area> snapshot)
    {
        movers.Clear();
        for (var i = 0; i < snapshot.Count; i++)
        {
            var area = snapshot[i];
            if (area.Body is not null) movers.Add(i);
            if (!Live(area))
            {
                Unbucket(area);
                continue;
            }

            // Nothing it stands on was placed again and its shape is the same: its cells are too.
            if (area.Bucketed && !area.Reshaped && area.BoundsFollowPlacement && area.BucketedAt == area.Transform.PlacedAt) continue;
            var cells = CellsOf(area);
            area.BucketedAt = area.Transform.PlacedAt;
            area.Reshaped = false;
            if (area.Bucketed && area.BucketCells == cells) continue;
            Unbucket(area);
            var (x0, y0, x1, y1) = cells;
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    if (!buckets.TryGetValue((x, y), out var list)) buckets[(x, y)] = list = new List<Area>();
                    Insert(list, area);
                }
            }

            area.BucketCells = cells;
            area.Bucketed = true;
        }
    }

    // A bucket keeps its areas in creation order, so a body within one bucket has its candidates as they stand.
    private static void Insert(List<Area> list, Area area)
    {
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].CreationIndex < area.CreationIndex) lo = mid + 1;
            else hi = mid;
        }

        list.Insert(lo, area);
    }

    private void Unbucket(Area area)
    {
        if (!area.Bucketed) return;
        area.Bucketed = false;
        var (x0, y0, x1, y1) = area.BucketCells;
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                if (buckets.TryGetValue((x, y), out var list)) list.Remove(area);
            }
        }
    }

    /// <summary>
    /// The snapshot's next area after <paramref name="current"/> that may be a moving body's: one
    /// of those noted as the step began, or, once a contact hook has given some object a moving
    /// body, any later area, as a look at every area would have found it.
    /// </summary>
    private int NextMover(ref int next, int current, int additions)
    {
        if (moverAdditions != additions) return current + 1 < snapshot.Count ? current + 1 : -1;
        while (next < movers.Count)
        {
            var i = movers[next++];
            if (i > current) return i;
        }

        return -1;
    }

    /// <summary>The areas sharing a bucket with the given one, in creation order, as a plain scan would meet them.</summary>
    private List<Area> Candidates(Area area)
    {
        candidates.Clear();
        var (x0, y0, x1, y1) = CellsOf(area);
        if (x0 == x1 && y0 == y1)
        {
            // Copied, not lent: a contact hook may change the buckets while the step reads the list.
            if (buckets.TryGetValue((x0, y0), out var only)) candidates.AddRange(only);
            return candidates;
        }

        // An area met in an earlier bucket of this look carries its mark: no set to fill and clear.
        var mark = ++candidatesAt;
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                if (!buckets.TryGetValue((x, y), out var list)) continue;
                foreach (var other in list)
                {
                    if (other.CandidateMark == mark) continue;
                    other.CandidateMark = mark;
                    candidates.Add(other);
                }
            }
        }

        candidates.Sort(ByCreation);
        // Reused between bodies: the step reads it before asking for the next body's.
        return candidates;
    }

    private void Notify(World world, Area first, Area second, Contact contact)
    {
        Send(world, first, second, contact);
        Send(world, second, first, contact);
    }

    private readonly Dictionary<Type, ContactHooks> hooksOfType = new();
    private Func<Type, ContactHooks>? hooksOf;

    private ContactHooks HooksOf(Type type)
    {
        if (hooksOfType.TryGetValue(type, out var hooks)) return hooks;
        hooks = ContactHooks.None;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter))) hooks |= ContactHooks.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay))) hooks |= ContactHooks.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter))) hooks |= ContactHooks.CollisionEnter;
        hooksOfType[type] = hooks;
        return hooks;
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, [typeof(Area)])?.DeclaringType != typeof(Behaviour);

    private static readonly Comparison<Area> ByCreation = (l, r) => l.CreationIndex.CompareTo(r.CreationIndex);

    /// <summary>
    /// The contact to the behaviours of the target area's object as they were when it came: one
    /// a hook adds waits for the next contact. A behaviour without this hook of its own is passed
    /// over, as its call would do nothing.
    /// </summary>
    private void Send(World world, Area target, Area other, Contact contact)
    {
        var listeners = target.Listeners(hooksOf ??= HooksOf);
        var wanted = contact switch
        {
            Contact.TriggerEnter => ContactHooks.TriggerEnter,
            Contact.TriggerStay => ContactHooks.TriggerStay,
            _ => ContactHooks.CollisionEnter,
        };
        foreach (var (behaviour, hooks) in listeners)
        {
            if ((hooks & wanted) == 0 || behaviour.Gone || !behaviour.IsActiveAndEnabled) continue;
            try
            {
                switch (contact)
                {
                    case Contact.TriggerEnter: behaviour.OnTriggerEnter(other); break;
                    case Contact.TriggerStay: behaviour.OnTriggerStay(other); break;
                    default: behaviour.OnCollisionEnter(other); break;
                }
            }
            catch (Exception ex)
            {
                world.Failed(behaviour, NameOf(contact), ex);
            }
        }
    }

    private static string NameOf(Contact contact) => contact switch
    {
        Contact.TriggerEnter => "TriggerEnter",
        Contact.TriggerStay => "TriggerStay",
        _ => "CollisionEnter",
    };

    /// <summary>A pair as the same two areas, hashed by their creation, which a world gives once.</summary>
    private sealed class PairComparer : IEqualityComparer<(Area, Area)>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals((Area, Area) x, (Area, Area) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((Area, Area) pair) => unchecked((int)(pair.Item1.CreationIndex * 0x9E3779B1L) ^ (int)pair.Item2.CreationIndex);
    }

    private enum Contact
    {
        TriggerEnter,
        TriggerStay,
        CollisionEnter,
    }
}
