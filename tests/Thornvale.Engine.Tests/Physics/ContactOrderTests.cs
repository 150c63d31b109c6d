using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;

namespace Thornvale.Engine.Tests.Physics;

public class ContactOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Entered { get; } = new();

        public override void OnTriggerEnter(Area other) => Entered.Add(other.Owner.Name);
    }

    // A body across many cells of the contact pass meets the areas made first first, wherever they lie:
    // here the later-made areas sit to the left and below, where a scan by place would start.
    [Fact]
    public void A_body_touching_several_areas_hears_of_them_in_creation_order()
    {
        var world = new World();
        Recorder body;
        using (world.BeginBuild())
        {
            foreach (var (name, x, y) in new[] { ("first", 7f, 7f), ("second", 4f, 1f), ("third", 1f, 6f), ("fourth", -3f, -3f) })
            {
                var obj = world.Create(name);
                obj.Transform.Position = new Vec3(x, y, 0f);
                obj.AddComponent(new BoxArea { Size = new Vec2(1f, 1f), IsTrigger = true });
            }

            var walker = world.Create("walker");
            walker.Transform.Position = new Vec3(2f, 2f, 0f);
            walker.AddComponent(new BoxArea { Size = new Vec2(12f, 12f), IsTrigger = true });
            walker.AddComponent<MovingBody>();
            body = walker.AddComponent<Recorder>();
        }

        world.Step(world.Time.FixedDeltaTime);

        Assert.Equal(["first", "second", "third", "fourth"], body.Entered);
    }
}
