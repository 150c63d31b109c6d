using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Tests.Core;

/// <summary>
/// A transform keeps its world position until its placement or one above it changes: every such
/// change (a move of the object or of an ancestor, a new parent, a parent gone) must show at
/// once, for the object and everything under it, and a move elsewhere must not disturb it.
/// </summary>
public class WorldPositionTests
{
    // The plain sum up the parents the kept position must agree with.
    private static Vec3 Sum(SceneObject o)
    {
        var sum = Vec3.Zero;
        for (var p = o; p is not null; p = p.Parent) sum += p.Transform.LocalPosition;
        return sum;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_kept_position_matches_the_sum_up_the_parents_through_random_changes(int seed)
    {
        var rng = new System.Random(seed);
        var world = new World();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 16; i++)
        {
            objects.Add(world.Create($"o{i}", i > 0 && rng.Next(3) > 0 ? objects[rng.Next(objects.Count)] : null));
        }

        Vec3 Somewhere() => new(rng.Next(-9, 10), rng.Next(-9, 10), 0);

        for (var step = 0; step < 600; step++)
        {
            var live = objects.Where(o => o.IsAlive()).ToList();
            if (live.Count < 2) break;
            var obj = live[rng.Next(live.Count)];
            var other = live[rng.Next(live.Count)];
            switch (rng.Next(8))
            {
                case 0: obj.Transform.LocalPosition = Somewhere(); break;
                case 1: obj.Transform.Position = Somewhere(); break;
                case 2:
                    if (other != obj && !IsBelow(other, obj)) obj.SetParent(other, keepWorldPosition: rng.Next(2) == 0);
                    break;
                case 3: obj.SetParent(null, keepWorldPosition: rng.Next(2) == 0); break;
                case 4:
                    world.Destroy(obj);
                    world.Step(1f / 60f);
                    break;
                case 5: objects.Add(world.Create($"o{objects.Count}", obj)); break;
                default:
                    // Read some answers so they are kept, then change something else.
                    _ = other.Transform.Position;
                    break;
            }

            foreach (var o in objects.Where(o => o.IsAlive()))
            {
                Assert.True(Sum(o) == o.Transform.Position, $"{o.Name} after step {step}");
            }
        }
    }

    private static bool IsBelow(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }

        return false;
    }
}
