/*
 * Checks that a manager type has one live Instance per scene, using RoomsManager and the turn
 * clock GameManager. Components are made either directly in a running world or inside a Building
 * scope, which holds back waking until the scope ends, so a test can decide what exists before the
 * first Awake. The later tests build or load a second scene to show that Instance follows the
 * current scene and does not keep a manager from the one before.
 */
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Core;

public class SingletonBaseTests
{
    [Fact]
    public void A_second_manager_of_a_type_removes_its_own_component_and_the_first_stays()
    {
        var scene = new TestScene();
        var first = scene.World.Create("First").AddComponent<RoomsManager>();
        var secondObject = scene.World.Create("Second");
        var second = secondObject.AddComponent<RoomsManager>();
        // The frame lets the removal finish. The duplicate takes away its component but leaves its
        // object, which may carry other components.
        scene.Steps(1);

        Assert.Same(first, RoomsManager.Instance);
        Assert.False(second.IsAlive());
        Assert.True(secondObject.IsAlive());
    }

    [Fact]
    public void A_second_turn_clock_in_the_scene_never_runs_a_turn_before_it_is_gone()
    {
        var scene = new TestScene();
        GameManager first;
        GameManager second;
        using (scene.Building())
        {
            scene.House(".....", ".....", ".....");
            scene.Vampire();
            // The scene's own clock brings nobody; the copy's wave would bring its chief on its first turn.
            first = scene.Game(new Int2(5, 5), waves: [TestScene.Wave(EnemyType.Villager, 0)]);
            second = scene.Game(new Int2(5, 5), waves: [TestScene.Wave(EnemyType.Mayor, 1)]);
        }

        // The handler is attached after the scope has woken both clocks, so it misses a turn
        // launched during waking. The checks for no enemies and a single "Day" in the log cover
        // that span.
        var turnsOfSecond = 0;
        second.OnLaunchedTurn += (_, _) => turnsOfSecond++;
        scene.Steps(3);

        Assert.Same(first, GameManager.Instance);
        Assert.False(second.IsAlive());
        Assert.Equal(0, turnsOfSecond);
        Assert.Empty(scene.World.FindAll<EnemyBase>());
        Assert.Equal(1, scene.Log.Count("Day"));
    }

    [Fact]
    public void Instance_read_before_the_manager_wakes_finds_it_and_the_wake_keeps_it()
    {
        var scene = new TestScene();
        RoomsManager? seenEarly = null;
        RoomsManager manager;
        using (scene.Building())
        {
            // Made ahead of the manager, so its Awake reads Instance while the manager exists but
            // has not woken.
            scene.World.Create("Early").AddComponent(new ReadsOnWake(() => seenEarly = RoomsManager.Instance));
            manager = scene.World.Create("Rooms").AddComponent<RoomsManager>();
        }

        Assert.Same(manager, seenEarly);
        Assert.Same(manager, RoomsManager.Instance);
        Assert.True(manager.IsAlive());
    }

    [Fact]
    public void Without_a_manager_in_the_scene_there_is_no_instance()
    {
        var scene = new TestScene();
        scene.World.Create("Rooms").AddComponent<RoomsManager>();
        var next = new TestScene();
        next.Steps(1);

        Assert.Null(RoomsManager.Instance);
        Assert.NotNull(next.World);
    }

    [Fact]
    public void A_manager_of_a_scene_that_was_left_is_replaced_by_the_new_scenes()
    {
        var scene = new TestScene();
        scene.World.Scenes.Add("A", w => w.Create("Rooms").AddComponent<RoomsManager>());
        scene.World.Scenes.LoadNow("A");
        // Must be read before the second load, after which Instance gives the new scene's manager.
        var old = RoomsManager.Instance;
        scene.World.Scenes.LoadNow("A");

        Assert.NotNull(RoomsManager.Instance);
        Assert.NotSame(old, RoomsManager.Instance);
        Assert.False(old.IsAlive());
    }

    private sealed class ReadsOnWake(Action read) : Behaviour
    {
        public override void Awake() => read();
    }
}
