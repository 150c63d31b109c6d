/*
 * Checks when behaviours wake, start and update, and how activation and position pass from parent
 * to child. Awake comes once, as soon as the object is active and no build scope is open; Start
 * comes once, on the first frame in which the behaviour is enabled and active; Update follows in
 * each such frame. Probes write these calls to a shared journal whose order the tests compare.
 * Within one phase the order is that of creation.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Two ways a scene gets built: a build scope by hand, or the scene list.</summary>
    public static TheoryData<string> BuildRoutes => new() { "BeginBuild", "SceneManager" };

    /// <summary>
    /// Runs the same build by either route, so a test can demand the same waking from both. The
    /// scene route has to add the scene by name before it can load it.
    /// </summary>
    private static void Build(World world, string route, Action<World> build)
    {
        if (route == "BeginBuild")
        {
            using (world.BeginBuild()) build(world);
        }
        else
        {
            world.Scenes.Add("Test", build);
            world.Scenes.LoadNow("Test");
        }
    }

    [Theory]
    [MemberData(nameof(BuildRoutes))]
    public void A_build_wakes_its_behaviours_in_creation_order_once_their_fields_are_set(string route)
    {
        var world = new World();
        var journal = new List<string>();
        var probes = new List<Probe>();
        Build(world, route, w =>
        {
            var root = w.Create("Root");
            // The labels are out of alphabetical order, so sorting by name would not pass for
            // creation order.
            foreach (var label in new[] { "c", "a", "b" })
            {
                var p = w.Create(label, root).AddComponent<Probe>();
                p.Journal = journal;
                p.Label = label; // set after adding: must still be seen by Awake
                probes.Add(p);
            }

            // Checked inside the callback, while the build is still open; after it, the waking has
            // already happened.
            Assert.Empty(journal);
        });

        Assert.Equal(new[] { "c.Awake", "a.Awake", "b.Awake" }, journal);
        Assert.All(probes, p => Assert.Equal(p.Label, p.SeenInAwake));
    }

    [Fact]
    public void Nested_builds_wake_once_when_the_outermost_closes()
    {
        var world = new World();
        var journal = new List<string>();
        var template = new Template("T", o => o.AddProbe("t", journal));
        using (world.BeginBuild())
        {
            world.Create("first").AddProbe("first", journal);
            world.Instantiate(template, Vec3.Zero);
            world.Create("last").AddProbe("last", journal);
            // The template has been instantiated by now, yet its probe sleeps too: only the outer
            // scope's end wakes them, with the template's probe in its place between the other
            // two.
            Assert.Empty(journal);
        }

        Assert.Equal(new[] { "first.Awake", "t.Awake", "last.Awake" }, journal);
    }

    [Fact]
    public void Adding_outside_a_build_on_an_active_object_wakes_at_once()
    {
        var world = new World();
        var journal = new List<string>();
        world.Create("o").AddProbe("p", journal);
        Assert.Equal(new[] { "p.Awake" }, journal);
    }

    /// <summary>
    /// The ways in which an object that was inactive when its behaviour was added can become
    /// active.
    /// </summary>
    public enum Waking
    {
        ActivateSelf,
        ActivateParent,
        MoveUnderActiveParent,
        ActivateInsideBuild,
    }

    [Theory]
    [InlineData(Waking.ActivateSelf)]
    [InlineData(Waking.ActivateParent)]
    [InlineData(Waking.MoveUnderActiveParent)]
    [InlineData(Waking.ActivateInsideBuild)]
    public void A_behaviour_on_an_inactive_object_wakes_once_when_it_becomes_active(Waking how)
    {
        var world = new World();
        var journal = new List<string>();
        var parent = world.Create("parent");
        var obj = world.Create("obj", parent);
        // For these cases the object's own flag stays on and only its parent holds it inactive.
        if (how == Waking.ActivateSelf || how == Waking.ActivateInsideBuild) obj.SetActive(false);
        else parent.SetActive(false);
        obj.AddProbe("p", journal);
        // A frame alone must not wake it.
        world.Step(Worlds.Frame);
        Assert.Empty(journal);

        switch (how)
        {
            case Waking.ActivateSelf: obj.SetActive(true); break;
            case Waking.ActivateParent: parent.SetActive(true); break;
            // The old parent stays inactive; it is the new, active one that wakes the object.
            case Waking.MoveUnderActiveParent: obj.SetParent(world.Create("other")); break;
            case Waking.ActivateInsideBuild:
                using (world.BeginBuild())
                {
                    obj.SetActive(true);
                    // Activation inside a scope only makes the behaviour due to wake; Awake waits
                    // for the scope to close.
                    Assert.Empty(journal);
                }

                break;
        }

        Assert.Equal(new[] { "p.Awake" }, journal);

        // Going inactive and active again, by its own flag or through the parent, must not repeat
        // Awake.
        obj.SetActive(false);
        obj.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(1, journal.Count(e => e == "p.Awake"));
    }

    [Fact]
    public void A_build_leaves_behaviours_on_inactive_objects_asleep_until_they_are_activated()
    {
        var world = new World();
        var journal = new List<string>();
        SceneObject hidden, panel;
        using (world.BeginBuild())
        {
            hidden = world.Create("hidden");
            hidden.AddProbe("hidden", journal);
            // Turned off after its probe was added: what counts is the state when the scope
            // closes, not when the component was made.
            hidden.SetActive(false);
            panel = world.Create("panel");
            panel.SetActive(false);
            world.Create("button", panel).AddProbe("button", journal);
            world.Create("shown").AddProbe("shown", journal);
        }

        Assert.Equal(new[] { "shown.Awake" }, journal);
        panel.SetActive(true);
        hidden.SetActive(true);
        // Each activation wakes its own objects at once, so the button comes first although the
        // hidden probe was created before it.
        Assert.Equal(new[] { "shown.Awake", "button.Awake", "hidden.Awake" }, journal);
    }

    [Fact]
    public void Activating_a_parent_wakes_its_sleeping_children_in_creation_order()
    {
        var world = new World();
        var journal = new List<string>();
        var root = world.Create("root");
        root.SetActive(false);
        var b = world.Create("b", root);
        var a = world.Create("a", root);
        b.AddProbe("b", journal);
        a.AddProbe("a", journal);
        var grandchild = world.Create("g", a);
        grandchild.AddProbe("g", journal);
        // Added to the first child after all the others. A walk down the tree would give b, b2, a,
        // g; creation order puts b2 last.
        b.AddProbe("b2", journal);

        root.SetActive(true);

        Assert.Equal(new[] { "b.Awake", "a.Awake", "g.Awake", "b2.Awake" }, journal);
    }

    [Fact]
    public void Every_start_runs_once_in_creation_order_before_any_update_of_the_frame()
    {
        var world = new World();
        var journal = new List<string>();
        using (world.BeginBuild())
        {
            foreach (var label in new[] { "x", "y", "z" }) world.Create(label).AddProbe(label, journal);
        }

        journal.Clear();
        // The first frame gives all three starts and then the updates, the second only updates.
        // The Awake entries were cleared beforehand.
        world.Steps(2);

        Assert.Equal(
            new[] { "x.Start", "y.Start", "z.Start", "x.Update", "y.Update", "z.Update", "x.Update", "y.Update", "z.Update" },
            journal);
    }

    [Fact]
    public void A_behaviour_added_during_an_update_starts_on_the_next_frame_before_its_first_update()
    {
        var world = new World();
        var journal = new List<string>();
        var spawned = false;
        var spawner = world.Create("spawner").AddProbe("s", journal);
        spawner.OnUpdate = s =>
        {
            // Without this flag, each frame's update would create another late object.
            if (spawned) return;
            spawned = true;
            world.Create("late").AddProbe("late", journal);
        };

        world.Step(Worlds.Frame);
        Assert.Equal(new[] { "s.Awake", "s.Start", "s.Update", "late.Awake" }, journal);
        journal.Clear();
        world.Step(Worlds.Frame);
        // Awake came at once in the frame before, but Start waited. It now precedes the spawner's
        // update because starts run ahead of all updates, while the late update follows in
        // creation order.
        Assert.Equal(new[] { "late.Start", "s.Update", "late.Update" }, journal);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_start_or_update_until_enabled()
    {
        var world = new World();
        var journal = new List<string>();
        var p = world.Create("o").AddProbe("p", journal);
        // The probe woke when it was added, so disabling it here holds back only Start and Update.
        p.Enabled = false;
        world.Steps(3);
        Assert.Equal(new[] { "p.Awake" }, journal);

        p.Enabled = true;
        world.Steps(2);
        Assert.Equal(new[] { "p.Awake", "p.Start", "p.Update", "p.Update" }, journal);

        p.Enabled = false;
        world.Steps(2);
        Assert.Equal(2, p.Count("Update"));
        // Disabling after the start stops the updates but does not undo or repeat Start.
        Assert.Equal(1, p.Count("Start"));
    }

    [Fact]
    public void Children_inherit_activation()
    {
        var world = new World();
        var journal = new List<string>();
        var root = world.Create("root");
        var child = world.Create("child", root);
        var grandchild = world.Create("grandchild", child);
        var p = grandchild.AddProbe("g", journal);

        root.SetActive(false);
        world.Steps(2);

        // Turning the root off leaves the flags below it alone; only the answer for the hierarchy
        // changes, and with it updates and searches.
        Assert.True(grandchild.ActiveSelf);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.False(p.IsActiveAndEnabled);
        Assert.Null(world.FindFirst<Probe>());
        Assert.Equal(0, p.Count("Update"));

        root.SetActive(true);
        // With the root on again, an inactive object in the middle of the chain is still enough to
        // block the grandchild.
        child.SetActive(false);
        world.Step(Worlds.Frame);
        Assert.Equal(0, p.Count("Update"));

        child.SetActive(true);
        world.Step(Worlds.Frame);
        Assert.Equal(1, p.Count("Update"));
        Assert.Same(p, world.FindFirst<Probe>());
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 2f, 1f, 2f)]
    [InlineData(3f, -1f, 1f, 2f, 4f, 1f)]
    [InlineData(-5f, 5f, 0.5f, -0.5f, -4.5f, 4.5f)]
    public void World_position_is_the_parents_world_position_plus_the_local_one(float px, float py, float lx, float ly, float wx, float wy)
    {
        var world = new World();
        var grandparent = world.Create("gp");
        grandparent.Transform.Position = new Vec3(10, 20, 0);
        var parent = world.Create("parent", grandparent);
        parent.Transform.LocalPosition = new Vec3(px, py, 0);
        var child = world.Create("child", parent);
        child.Transform.LocalPosition = new Vec3(lx, ly, 0);
        grandparent.Transform.EulerAngles = new Vec3(0, 0, 90); // rotation is not inherited
        grandparent.Transform.LocalScale = new Vec3(2, 2, 2); // nor is scale

        // The second row adds (3, -1) and (1, 2) to (4, 1), which on top of the grandparent's (10,
        // 20) gives (14, 21).
        Assert.Equal(new Vec3(10 + wx, 20 + wy, 0), child.Transform.Position);

        grandparent.Transform.Position = Vec3.Zero;
        // The child's position was already read once, so moving the grandparent must show through
        // two levels.
        Assert.Equal(new Vec3(wx, wy, 0), child.Transform.Position);

        child.Transform.Position = new Vec3(7, 7, 0);
        // Setting the world position is turned into a local one by taking off the parent's: in the
        // second row (7, 7) less (3, -1) is (4, 8).
        Assert.Equal(new Vec3(7 - px, 7 - py, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_position_only_when_asked(bool keep)
    {
        var world = new World();
        var a = world.Create("a");
        a.Transform.Position = new Vec3(1, 1, 0);
        var b = world.Create("b");
        b.Transform.Position = new Vec3(5, 5, 0);
        var child = world.Create("child", a);
        child.Transform.LocalPosition = new Vec3(1, 0, 0);

        // The child stands at (1, 1) + (1, 0) = (2, 1). Keeping that under b needs a local
        // position of (-3, -4); otherwise the local (1, 0) stays and the child lands at (6, 5).
        child.SetParent(b, keep);

        Assert.Same(b, child.Parent);
        Assert.DoesNotContain(child, a.Children);
        Assert.Equal(keep ? new Vec3(2, 1, 0) : new Vec3(6, 5, 0), child.Transform.Position);
    }
}
