using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Physics;

/// <summary>Point queries over the areas of the scene, and contact callbacks after each physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Area> areas = new();
    private HashSet<(Area, Area)> touching = new();
    private HashSet<(Area, Area)> nextTouching = new();

    internal void Register(Area area) => areas.Add(area);

    internal void Unregister(Area area) => areas.Remove(area);

    internal void Clear()
    {
        areas.Clear();
        touching.Clear();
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
        var snapshot = areas.ToArray();
        FillBuckets(snapshot);
        foreach (var a in snapshot)
        {
            if (!Live(a) || a.Owner.GetComponent<MovingBody>() is not { Enabled: true }) continue;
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
    private readonly HashSet<Area> seen = new();

    private static (int X0, int Y0, int X1, int Y1) CellsOf(Area area)
    {
        var (min, max) = area.Bounds;
        return ((int)MathF.Floor(min.X / BucketSize), (int)MathF.Floor(min.Y / BucketSize),
            (int)MathF.Floor(max.X / BucketSize), (int)MathF.Floor(max.Y / BucketSize));
    }

    private void FillBuckets(Area[] snapshot)
    {
        foreach (var list in buckets.Values) list.Clear();
        foreach (var area in snapshot)
        {
            if (!Live(area)) continue;
            var (x0, y0, x1, y1) = CellsOf(area);
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    if (!buckets.TryGetValue((x, y), out var list)) buckets[(x, y)] = list = new List<Area>();
                    list.Add(area);
                }
            }
        }
    }

    /// <summary>The areas sharing a bucket with the given one, in creation order, as a plain scan would meet them.</summary>
    private List<Area> Candidates(Area area)
    {
        candidates.Clear();
        seen.Clear();
        var (x0, y0, x1, y1) = CellsOf(area);
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                if (!buckets.TryGetValue((x, y), out var list)) continue;
                foreach (var other in list)
                {
                    if (seen.Add(other)) candidates.Add(other);
                }
            }
        }

        candidates.Sort((l, r) => l.CreationIndex.CompareTo(r.CreationIndex));
        // Reused between bodies: the step reads it before asking for the next body's.
        return candidates;
    }

    private static void Notify(World world, Area first, Area second, Contact contact)
    {
        Send(world, first.Owner, second, contact);
        Send(world, second.Owner, first, contact);
    }

    private static void Send(World world, SceneObject target, Area other, Contact contact)
    {
        foreach (var behaviour in target.GetComponents<Behaviour>().ToArray())
        {
            if (!behaviour.IsActiveAndEnabled) continue;
            world.Guard(behaviour, contact.ToString(), () =>
            {
                switch (contact)
                {
                    case Contact.TriggerEnter: behaviour.OnTriggerEnter(other); break;
                    case Contact.TriggerStay: behaviour.OnTriggerStay(other); break;
                    default: behaviour.OnCollisionEnter(other); break;
                }
            });
        }
    }

    private enum Contact
    {
        TriggerEnter,
        TriggerStay,
        CollisionEnter,
    }
}
