/*
 * Checks that destruction is deferred: World.Destroy only records a request, and the object or
 * component stays alive, registered and findable until the step ends. Then OnDestroy runs once,
 * IsAlive turns false and the world lets go of it. Most tests attach probes that write their
 * callbacks to a shared journal as "label.Callback", so the order of entries shows the order of
 * the phases. A hook such as OnUpdate or OnAwake lets a probe ask for destruction in the middle of
 * a phase.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Physics;

namespace Thornvale.Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void A_destroyed_object_and_its_children_stay_readable_and_registered_until_the_frame_ends()
    {
        var world = new World();
        var journal = new List<string>();
        // Made before the killer, so its own Update has already run when the request comes.
        var target = world.Create("target");
        var child = world.Create("child", target);
        var targetProbe = target.AddProbe("target", journal);
        var childProbe = child.AddProbe("child", journal);
        child.AddComponent<BoxArea>();

        // The killer runs first; the watcher runs after it in the same frame and must still see the target.
        var killer = world.Create("killer").AddProbe("killer", journal);
        killer.OnUpdate = _ =>
        {
            world.Destroy(target);
            world.Destroy(target); // a second request is not a second destruction
            // The child is asked for both through its parent and directly, and must still get a
            // single OnDestroy.
            world.Destroy(child);
        };
        var seen = new List<string>();
        var watcher = world.Create("watcher").AddProbe("watcher", journal);
        watcher.OnUpdate = _ =>
        {
            seen.Add($"alive={target.IsAlive()}/{child.IsAlive()}/{childProbe.IsAlive()}");
            seen.Add($"all={world.FindAll<Probe>().Count}");
            seen.Add($"first={world.FindFirst<Probe>()?.Label}");
            seen.Add($"name={target.Name} children={target.Children.Count}");
            seen.Add($"under={world.Physics.OverlapPoint(default).Count}");
        };

        world.Step(Worlds.Frame);

        // Four probes are still found: target, child, killer and watcher. The one area under the
        // origin is the child's.
        Assert.Equal(new[] { "alive=True/True/True", "all=4", "first=target", "name=target children=1", "under=1" }, seen);
        Assert.Contains("target.Update", journal); // it still took part in its last frame
        Assert.False(target.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(targetProbe.IsAlive());
        Assert.False(childProbe.IsAlive());
        Assert.Equal(1, targetProbe.Count("OnDestroy"));
        Assert.Equal(1, childProbe.Count("OnDestroy"));
        Assert.DoesNotContain(target, world.Objects);
        Assert.DoesNotContain(child, world.Objects);
        Assert.Equal(new[] { "killer", "watcher" }, world.FindAll<Probe>().Select(p => p.Label));
        Assert.Empty(world.Physics.OverlapPoint(default));

        journal.Clear();
        world.Steps(2);
        // Two further frames show that no callback list still holds the destroyed probes.
        Assert.DoesNotContain(journal, e => e.StartsWith("target.") || e.StartsWith("child."));
    }

    [Fact]
    public void A_destroy_asked_for_between_frames_takes_effect_at_the_end_of_the_next_without_another_call()
    {
        var world = new World();
        var journal = new List<string>();
        var obj = world.Create("o");
        var p = obj.AddProbe("p", journal);

        world.Destroy(obj);
        Assert.True(obj.IsAlive());
        world.Step(Worlds.Frame);

        Assert.False(obj.IsAlive());
        // Neither Start nor Update appears: a pending request already keeps the behaviour out of
        // the frame at whose end it goes.
        Assert.Equal(new[] { "p.Awake", "p.OnDestroy" }, journal);
        Assert.Equal(1, p.Count("OnDestroy"));
    }

    [Theory]
    [InlineData("itself")]
    [InlineData("its object")]
    [InlineData("its parent")]
    public void A_behaviour_that_asks_for_its_destruction_on_waking_never_starts_updates_or_steps(string what)
    {
        var world = new World();
        var journal = new List<string>();
        var parent = world.Create("parent");
        var obj = world.Create("o", parent);
        // Built by hand because adding it to an active object wakes it at once; OnAwake must be
        // set before AddComponent.
        var p = new Probe { Label = "p", Journal = journal };
        // A second copy of a per-scene manager does this: it removes itself as it wakes.
        p.OnAwake = self =>
        {
            if (what == "itself") world.Destroy(self);
            else world.Destroy(what == "its object" ? obj : parent);
        };
        obj.AddComponent(p);

        // Three steps, so that a start or update merely put off to a later frame would show as
        // well.
        world.Steps(3);

        Assert.Equal(new[] { "p.Awake", "p.OnDestroy" }, journal);
        Assert.Equal(0, p.FixedUpdates);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void A_behaviour_destroyed_by_an_earlier_one_in_its_frame_gets_no_update_in_that_frame()
    {
        var world = new World();
        var journal = new List<string>();
        var killer = world.Create("killer").AddProbe("killer", journal);
        var doomed = world.Create("doomed");
        doomed.AddProbe("doomed", journal);
        // The doomed probe was created later and would update after the killer. It still gets its
        // Start, because the starts of a frame come before its updates, but the request removes
        // its Update.
        killer.OnUpdate = _ => world.Destroy(doomed);

        world.Step(Worlds.Frame);

        Assert.Equal(new[] { "killer.Awake", "doomed.Awake", "killer.Start", "doomed.Start", "killer.Update", "doomed.OnDestroy" }, journal);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var world = new World();
        var journal = new List<string>();
        var obj = world.Create("o");
        var doomed = obj.AddProbe("doomed", journal);
        var kept = obj.AddProbe("kept", journal);
        var area = obj.AddComponent<BoxArea>();

        world.Destroy(doomed);
        world.Destroy(area);
        world.Destroy(doomed);
        // Until the step, the doomed probe is still the first one found; afterwards the lookup
        // passes on to the kept one.
        Assert.Same(doomed, obj.GetComponent<Probe>());
        world.Step(Worlds.Frame);

        Assert.True(obj.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.False(doomed.IsAlive());
        Assert.False(area.IsAlive());
        Assert.Same(kept, obj.GetComponent<Probe>());
        Assert.Empty(world.Physics.OverlapPoint(default));
        Assert.Equal(1, doomed.Count("OnDestroy"));
        Assert.Equal(0, kept.Count("OnDestroy"));

        world.Step(Worlds.Frame);
        // The request came before the first step, so the doomed probe missed both updates that the
        // kept one got.
        Assert.Equal(0, doomed.Count("Update"));
        Assert.Equal(2, kept.Count("Update"));
    }

    [Fact]
    public void A_destroy_asked_for_inside_on_destroy_still_lands_in_the_same_frame()
    {
        var world = new World();
        var journal = new List<string>();
        var owner = world.Create("owner");
        var spawned = world.Create("spawned");
        spawned.AddProbe("spawned", journal);
        owner.AddComponent(new DestroysOnDestroy { Other = spawned });

        world.Destroy(owner);
        world.Step(Worlds.Frame);

        Assert.False(owner.IsAlive());
        // The request is made while the end-of-frame destruction is already running, so that work
        // must also take in requests added on the way; otherwise the spawned object would live one
        // frame longer.
        Assert.False(spawned.IsAlive());
        Assert.Equal(1, journal.Count(e => e == "spawned.OnDestroy"));
    }

    [Fact]
    public void Only_is_alive_tells_a_destroyed_object_a_plain_reference_still_compares_equal()
    {
        var world = new World();
        var obj = world.Create("o");
        SceneObject? held = obj;
        world.Destroy(obj);
        world.Step(Worlds.Frame);

        Assert.NotNull(held);
        Assert.Same(obj, held);
        Assert.False(held.IsAlive());
        // IsAlive can be called on a null reference and answers false, so one test covers both
        // "nothing held" and "destroyed".
        Assert.False(((SceneObject?)null).IsAlive());
        Assert.False(((Component?)null).IsAlive());
    }

    /// <summary>
    /// Asks for another object's destruction from inside its own; with no Other set it does
    /// nothing.
    /// </summary>
    private sealed class DestroysOnDestroy : Behaviour
    {
        public SceneObject? Other { get; set; }

        public override void OnDestroy()
        {
            if (Other is not null) World.Destroy(Other);
        }
    }
}
