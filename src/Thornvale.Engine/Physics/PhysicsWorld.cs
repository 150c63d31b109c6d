using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Physics;

/// <summary>Point queries over the areas of the scene, and contact callbacks after each physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Area> areas = new();
    private HashSet<(Area, Area)> touching = new();
    private HashSet<(Area, Area)> nextTouching = new();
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
            if (Live(a) && a.Contains(point)) hits.Add(a);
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
                if (b.Owner == a.Owner || !Live(b)) continue;
                var key = a.CreationIndex < b.CreationIndex ? (a, b) : (b, a);
                if (nextTouching.Contains(key) || !a.Overlaps(b)) continue;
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

    private static (int X0, int Y0, int X1, int Y1) CellsOf(Area area)
    {
        var (min, max) = area.Bounds;
        return ((int)MathF.Floor(min.X / BucketSize), (int)MathF.Floor(min.Y / BucketSize),
            (int)MathF.Floor(max.X / BucketSize), (int)MathF.Floor(max.Y / BucketSize));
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

            var cells = CellsOf(area);
            if (area.Bucketed && area.BucketCells == cells) continue;
            Unbucket(area);
            var (x0, y0, x1, y1) = cells;
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    if (!buckets.TryGetValue((x, y), out var list)) buckets[(x, y)] = list = new List<Area>();
                    list.Add(area);
                }
            }

            area.BucketCells = cells;
            area.Bucketed = true;
        }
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
        // An area met in an earlier bucket of this look carries its mark: no set to fill and clear.
        var mark = ++candidatesAt;
        var (x0, y0, x1, y1) = CellsOf(area);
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

    private static void Notify(World world, Area first, Area second, Contact contact)
    {
        Send(world, first.Owner, second, contact);
        Send(world, second.Owner, first, contact);
    }

    private static readonly Comparison<Area> ByCreation = (l, r) => l.CreationIndex.CompareTo(r.CreationIndex);

    /// <summary>
    /// The contact to the target's behaviours as they were when it came: one a hook adds waits
    /// for the next contact. Components only leave an object at the end of the frame, so its
    /// first ones stay in place and need no copy.
    /// </summary>
    private static void Send(World world, SceneObject target, Area other, Contact contact)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.Gone || !behaviour.IsActiveAndEnabled) continue;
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

    private enum Contact
    {
        TriggerEnter,
        TriggerStay,
        CollisionEnter,
    }
}
