/*
 * Checks that a template's recipe runs anew for each Instantiate and that the clone's behaviours
 * wake only once the recipe is done. The recipes add probes and child objects, and the tests
 * compare clones or record what a probe sees in Awake.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Tests.Core;

public class TemplateTests
{
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(3.5f, -2f, false)]
    [InlineData(3.5f, -2f, true)]
    public void Instantiate_builds_a_fresh_unrotated_clone_at_the_position_each_call(float x, float y, bool underParent)
    {
        var world = new World();
        var journal = new List<string>();
        var built = 0;
        var template = new Template("Intruder", o =>
        {
            built++;
            o.AddProbe("intruder", journal);
            world.Create("Hat", o);
        });
        SceneObject? parent = null;
        if (underParent)
        {
            parent = world.Create("Spawner");
            parent.Transform.Position = new Vec3(10, 10, 0);
            // A parent that is both moved and turned tells world placement from local: the clone
            // must still stand at the given position with zero angles.
            parent.Transform.EulerAngles = new Vec3(0, 0, 45);
        }

        var at = new Vec3(x, y, 0);
        var first = world.Instantiate(template, at, parent);
        // The first clone is turned and renamed before the second is made, so anything shared
        // between clones would show up in the second.
        first.Transform.EulerAngles = new Vec3(0, 0, 90);
        first.Name = "renamed";
        var second = world.Instantiate(template, at, parent);

        Assert.Equal(2, built);
        Assert.NotSame(first, second);
        Assert.Equal("Intruder(Clone)", second.Name);
        Assert.Equal(at, second.Transform.Position);
        Assert.Equal(Vec3.Zero, second.Transform.EulerAngles);
        Assert.Same(parent, second.Parent);
        Assert.Single(second.Children);
        Assert.NotSame(first.Children[0], second.Children[0]);
        Assert.NotSame(first.GetComponent<Probe>(), second.GetComponent<Probe>());
        // One wake for each clone, both written to the same journal.
        Assert.Equal(2, journal.Count(e => e == "intruder.Awake"));
    }

    [Fact]
    public void Behaviours_of_a_clone_wake_after_the_recipe_has_run()
    {
        var world = new World();
        string? labelInAwake = null;
        int? childrenInAwake = null;
        var template = new Template("Scare", o =>
        {
            var p = o.AddComponent<Probe>();
            // The hook is also set after AddComponent; had the probe woken inside that call, both
            // recorded values would have stayed null.
            p.OnAwake = self =>
            {
                labelInAwake = self.SeenInAwake;
                childrenInAwake = self.Owner.Children.Count;
            };
            p.Label = "scare"; // set after AddComponent: the wake must come later
            world.Create("Glow", o);
        });

        world.Instantiate(template, Vec3.Zero);

        Assert.Equal("scare", labelInAwake);
        // Glow is created on the recipe's last line, so seeing one child in Awake shows that the
        // whole recipe had run.
        Assert.Equal(1, childrenInAwake);
    }
}
