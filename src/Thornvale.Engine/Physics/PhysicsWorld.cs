using System.Diagnostics.CodeAnalysis;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Physics;

/// <summary>Point queries over the areas of the scene, and contact callbacks after each physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Area> areas = new();
    private HashSet<Pair> touching = new();
    private HashSet<Pair> nextTouching = new();
    private readonly List<Area> snapshot = new();

    // The areas whose objects have had a moving body, in creation order, and those of them that
    // have one as a step begins.
    private readonly List<Area> bodyAreas = new();
    private readonly List<Area> movers = new();
    private int moverAdditions;

    // The areas that moved, changed shape, came, or were switched since the last step, as
    // their transforms, objects and shapes told: the rest keep their buckets.
    private readonly List<Area> noted = new();

    // Areas of a shape whose bounds do not follow its placement alone: looked at every step.
    private readonly List<Area> unfollowed = new();

    // The count of bucket changes after the last step, if that step would meet its pairs again
    // unheard while nothing changes (no hook ran in it, no pair had a listener for staying), and
    // whether an object with areas gained or lost a component, or a body was switched, since.
    private long quietAt = -1;
    private bool objectsChanged;
    private bool staysHeard;

    // Whether a contact hook ran in this step: what it changed shows in the buckets only from
    // the next, so the bodies after it work their candidates out afresh.
    private bool hooksRan;

    internal void Register(Area area)
    {
        areas.Add(area);
        area.Registered = true;
        (area.Owner.Areas ??= []).Add(area);
        if (!area.BoundsFollowPlacement) unfollowed.Add(area);
        if (area.Owner.GetComponent<MovingBody>() is not null) AddBodyArea(area);
        Note(area);
    }

    internal void Unregister(Area area)
    {
        areas.Remove(area);
        Unbucket(area);
        area.Registered = false;
        area.Owner.Areas?.Remove(area);
        if (!area.BoundsFollowPlacement) unfollowed.Remove(area);
        if (area.OnBodyList) bodyAreas.Remove(area);
        area.OnBodyList = false;
        Forget(area);
    }

    /// <summary>An object gained a moving body: its areas may look for contacts from now on.</summary>
    internal void MovingBodyAdded(MovingBody body)
    {
        moverAdditions++;
        if (body.Owner.Areas is not { } owned) return;
        foreach (var area in owned)
        {
            if (!area.OnBodyList) AddBodyArea(area);
        }
    }

    private void AddBodyArea(Area area)
    {
        area.OnBodyList = true;
        Insert(bodyAreas, area);
    }

    /// <summary>An object with areas gained or lost a component (a body, a listener), a body was switched on or off, or an area became a trigger or stopped being one.</summary>
    internal void ObjectChanged() => objectsChanged = true;

    /// <summary>The area may have moved, changed shape or been switched: the next step looks at it again.</summary>
    internal void Note(Area area)
    {
        if (area.Noted || !area.Registered) return;
        area.Noted = true;
        noted.Add(area);
    }

    internal void Clear()
    {
        foreach (var a in areas)
        {
            a.Bucketed = false;
            a.Buckets = [];
            a.Registered = false;
            a.Noted = false;
            a.OnBodyList = false;
            Forget(a);
        }

        areas.Clear();
        touching.Clear();
        quietAt = -1;
        noted.Clear();
        unfollowed.Clear();
        bodyAreas.Clear();
        foreach (var bucket in buckets.Values)
        {
            bucket.Areas.Clear();
            bucket.ChangedAt = ++bucketChanges;
        }
    }

    private static void Forget(Area area)
    {
        area.KeptAt = -1;
        area.KeptCandidates?.Clear();
        area.KeptOverlaps?.Clear();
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
        FillBuckets();
        // Nothing moved, came, went or was switched, no body or listener changed, no hook ran in
        // the last step and none of its pairs has a listener for staying: every pair meets again
        // as it did, and nobody would hear of it.
        if (quietAt == bucketChanges && !objectsChanged) return;
        objectsChanged = false;
        staysHeard = false;
        nextTouching.Clear();
        // The areas as the step began: one made by a contact hook waits for the next step.
        snapshot.Clear();
        snapshot.AddRange(areas);
        hooksRan = false;
        movers.Clear();
        foreach (var area in bodyAreas)
        {
            if (area.Body is not null) movers.Add(area);
        }

        var additions = moverAdditions;
        var next = 0;
        var after = -1;
        Area? last = null;
        while (true)
        {
            Area a;
            if (moverAdditions == additions)
            {
                if (next >= movers.Count) break;
                a = movers[next++];
            }
            else
            {
                // A contact hook gave some object a moving body: every later area may be one's,
                // as a look at every area would have found it.
                if (after < 0) after = last is null ? 0 : snapshot.IndexOf(last) + 1;
                if (after >= snapshot.Count) break;
                a = snapshot[after++];
            }

            last = a;
            if (!Live(a) || a.Body is not { Enabled: true }) continue;
            if (hooksRan || !a.Bucketed)
            {
                Meet(world, a, Candidates(a), 0);
                continue;
            }

            if (!KeptHolds(a)) Keep(a);
            var overlaps = a.KeptOverlaps!;
            for (var j = 0; j < overlaps.Count; j++)
            {
                var b = overlaps[j];
                Touch(world, a, b);
                if (!hooksRan) continue;
                // What the hook changed may tell on the rest: they are looked at as they stand.
                var candidates = a.KeptCandidates!;
                Meet(world, a, candidates, candidates.IndexOf(b) + 1);
                break;
            }
        }

        (touching, nextTouching) = (nextTouching, touching);
        quietAt = hooksRan || staysHeard ? -1 : bucketChanges;
    }

    // The candidates from the given one on, each tested as it stands.
    private void Meet(World world, Area a, List<Area> candidates, int from)
    {
        for (var j = from; j < candidates.Count; j++)
        {
            var b = candidates[j];
            if (b.Owner == a.Owner || !Live(b) || !a.Overlaps(b)) continue;
            Touch(world, a, b);
        }
    }

    private void Touch(World world, Area a, Area b)
    {
        var (first, second) = a.CreationIndex < b.CreationIndex ? (a, b) : (b, a);
        var key = new Pair(first.CreationIndex, second.CreationIndex);
        // Only a pair of two moving bodies can be met twice in a step, once from each side.
        if (!nextTouching.Add(key) && b.Body is not null) return;
        var trigger = a.IsTrigger || b.IsTrigger;
        var isNew = !touching.Contains(key);
        if (trigger)
        {
            Notify(world, first, second, isNew ? Contact.TriggerEnter : Contact.TriggerStay);
            // Both sides' listeners were just looked up.
            if (((first.Heard | second.Heard) & ContactHooks.TriggerStay) != 0) staysHeard = true;
        }
        else if (isNew)
        {
            Notify(world, first, second, Contact.CollisionEnter);
        }
    }

    // A body's candidates and overlaps hold while none of its buckets saw an area come, go, move,
    // change shape or be switched: the buckets hold every live area that could meet it.
    private bool KeptHolds(Area a)
    {
        if (a.KeptAt < 0 || a.KeptCells != a.BucketCells) return false;
        foreach (var bucket in a.Buckets)
        {
            if (bucket.ChangedAt > a.KeptAt) return false;
        }

        return true;
    }

    private void Keep(Area a)
    {
        var candidates = a.KeptCandidates ??= new List<Area>();
        var overlaps = a.KeptOverlaps ??= new List<Area>();
        candidates.Clear();
        overlaps.Clear();
        candidates.AddRange(Candidates(a));
        foreach (var b in candidates)
        {
            if (b.Owner != a.Owner && Live(b) && a.Overlaps(b)) overlaps.Add(b);
        }

        a.KeptCells = a.BucketCells;
        a.KeptAt = bucketChanges;
    }

    // A house holds one area per floor tile: looking only at the areas of the cells a moving body
    // covers keeps a step near the number of bodies, not bodies times tiles.
    private const float BucketSize = 2f;
    private readonly Dictionary<(int, int), ContactBucket> buckets = new();
    private readonly List<Area> candidates = new();
    private long candidatesAt;
    private long bucketChanges;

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
    /// Puts the areas noted since the last step into the buckets of their cells if they are live
    /// now, and takes them out if not. Most areas (the floor) neither move nor change, and keep
    /// their buckets from the last step unlooked at.
    /// </summary>
    private void FillBuckets()
    {
        for (var i = 0; i < noted.Count; i++)
        {
            var area = noted[i];
            area.Noted = false;
            if (area.Registered) Refile(area);
        }

        noted.Clear();
        foreach (var area in unfollowed) Refile(area);
    }

    private void Refile(Area area)
    {
        // Read whole, so the transform and the object mark their answers as kept again and tell of the next change.
        var active = area.Owner.ActiveInHierarchy;
        var shape = area.Shape;
        if (!area.Enabled || area.Gone || !active)
        {
            Unbucket(area);
            return;
        }

        var cells = CellsOf(area);
        if (area.Bucketed && area.BucketCells == cells)
        {
            // The same cells: the areas there meet it otherwise only if its shape changed.
            if (!area.BoundsFollowPlacement || shape != area.BucketedShape) Changed(area.Buckets);
            area.BucketedShape = shape;
            return;
        }

        Unbucket(area);
        var (x0, y0, x1, y1) = cells;
        var filed = new ContactBucket[(x1 - x0 + 1) * (y1 - y0 + 1)];
        var n = 0;
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                if (!buckets.TryGetValue((x, y), out var bucket)) buckets[(x, y)] = bucket = new ContactBucket();
                Insert(bucket.Areas, area);
                filed[n++] = bucket;
            }
        }

        Changed(filed);
        area.Buckets = filed;
        area.BucketCells = cells;
        area.BucketedShape = shape;
        area.Bucketed = true;
    }

    private void Changed(ContactBucket[] changed)
    {
        var stamp = ++bucketChanges;
        foreach (var bucket in changed) bucket.ChangedAt = stamp;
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
        foreach (var bucket in area.Buckets) bucket.Areas.Remove(area);
        Changed(area.Buckets);
        area.Buckets = [];
    }

    /// <summary>The areas sharing a bucket with the given one, in creation order, as a plain scan would meet them.</summary>
    private List<Area> Candidates(Area area)
    {
        candidates.Clear();
        var (x0, y0, x1, y1) = CellsOf(area);
        if (x0 == x1 && y0 == y1)
        {
            // Copied, not lent: a contact hook may change the buckets while the step reads the list.
            if (buckets.TryGetValue((x0, y0), out var only)) candidates.AddRange(only.Areas);
            return candidates;
        }

        // An area met in an earlier bucket of this look carries its mark: no set to fill and clear.
        var mark = ++candidatesAt;
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                if (!buckets.TryGetValue((x, y), out var bucket)) continue;
                foreach (var other in bucket.Areas)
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
        var wanted = contact switch
        {
            Contact.TriggerEnter => ContactHooks.TriggerEnter,
            Contact.TriggerStay => ContactHooks.TriggerStay,
            _ => ContactHooks.CollisionEnter,
        };
        Send(world, first, second, contact, wanted);
        Send(world, second, first, contact, wanted);
    }

    private readonly Dictionary<Type, ContactHooks> hooksOfType = new();
    private Func<Behaviour, ContactHooks>? hooksOf;

    private ContactHooks HooksOf(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (hooksOfType.TryGetValue(type, out var hooks)) return hooks;
        hooks = ContactHooks.None;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter))) hooks |= ContactHooks.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay))) hooks |= ContactHooks.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter))) hooks |= ContactHooks.CollisionEnter;
        hooksOfType[type] = hooks;
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string hook) =>
        type.GetMethod(hook, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, [typeof(Area)])?.DeclaringType != typeof(Behaviour);

    private static readonly Comparison<Area> ByCreation = (l, r) => l.CreationIndex.CompareTo(r.CreationIndex);

    /// <summary>
    /// The contact to the behaviours of the target area's object as they were when it came: one
    /// a hook adds waits for the next contact. A behaviour without this hook of its own is passed
    /// over, as its call would do nothing.
    /// </summary>
    private void Send(World world, Area target, Area other, Contact contact, ContactHooks wanted)
    {
        var listeners = target.Listeners(hooksOf ??= HooksOf);
        if ((target.Heard & wanted) == 0) return;
        foreach (var (behaviour, hooks) in listeners)
        {
            if ((hooks & wanted) == 0 || behaviour.Gone || !behaviour.IsActiveAndEnabled) continue;
            hooksRan = true;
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

    /// <summary>A pair as the creation of its two areas, which a world gives once.</summary>
    private readonly struct Pair(long first, long second) : IEquatable<Pair>
    {
        private readonly long first = first;
        private readonly long second = second;

        public bool Equals(Pair other) => first == other.first && second == other.second;

        public override bool Equals(object? obj) => obj is Pair other && Equals(other);

        public override int GetHashCode() => unchecked((int)(first * 0x9E3779B1L) ^ (int)second);
    }

    private enum Contact
    {
        TriggerEnter,
        TriggerStay,
        CollisionEnter,
    }
}
