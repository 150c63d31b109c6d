using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;

namespace Thornvale.Engine.Tests.Physics;

public class ContactBucketsTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<(string, string)> Entered = new();

        public override void OnTriggerEnter(Area other) => Entered.Add((Owner.Name, other.Owner.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Every_overlapping_pair_is_found_wherever_the_areas_lie(int seed)
    {
        var random = new System.Random(seed);
        var world = new World();
        var all = new List<Area>();
        using (world.BeginBuild())
        {
            // Small and large areas, some across many buckets and below zero, and moving bodies among them.
            for (var i = 0; i < 120; i++)
            {
                var obj = world.Create("a" + i);
                obj.Transform.Position = new Vec3(random.Next(-20, 20) + (float)random.NextDouble(), random.Next(-20, 20) + (float)random.NextDouble(), 0);
                Area area = random.Next(3) == 0
                    ? new CircleArea { Radius = 0.2f + (float)random.NextDouble() * 3f, IsTrigger = true }
                    : new BoxArea { Size = new Vec2(0.3f + (float)random.NextDouble() * (i % 10 == 0 ? 15f : 2f), 0.3f + (float)random.NextDouble() * 2f), IsTrigger = true };
                obj.AddComponent(area);
                if (i % 4 == 0) obj.AddComponent<MovingBody>();
                obj.AddComponent<Recorder>();
                all.Add(area);
            }
        }

        Recorder.Entered.Clear();
        world.Step(world.Time.FixedDeltaTime);

        var expected = new HashSet<(string, string)>();
        foreach (var a in all)
        {
            if (a.Owner.GetComponent<MovingBody>() is null) continue;
            foreach (var b in all)
            {
                if (b == a || !a.Overlaps(b)) continue;
                expected.Add((a.Owner.Name, b.Owner.Name));
                expected.Add((b.Owner.Name, a.Owner.Name));
            }
        }

        Assert.Equal(expected, Recorder.Entered.ToHashSet());
        Assert.Equal(Recorder.Entered.Count, Recorder.Entered.Distinct().Count());
    }
}
