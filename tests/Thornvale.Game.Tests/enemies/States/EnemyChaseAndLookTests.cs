/*
 * Plays single turns on small drawn floors to check how a chase turns into a look and back. Each
 * test places its figures, calls Start and only then sets a state, because the exploration state
 * that a failed search returns to is in place by then. After that, one DoAction is one intruder
 * turn, and the checks read the state object, the grid cell and the two marks. Coordinates count
 * from the bottom left, so the upper row of a two-row floor is y = 1.
 */
using Enemies;
using Enemies.States;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Enemies.States;

public class EnemyChaseAndLookTests
{
    // Two rooms split by a wall at column 10: the vampire far in the right one, out of view.
    private static readonly string[] FarApart =
    [
        "E.........#........v",
        "....................",
    ];

    /// <summary>
    /// Both corners belong to the room. The wall at (10, 1) is thus part of Right, and the open
    /// cell (10, 0) below it is the way between the two.
    /// </summary>
    private static readonly IntruderScene.RoomPlan[] Halves =
    [
        new("Left", new Int2(0, 0), new Int2(9, 1)),
        new("Right", new Int2(10, 0), new Int2(19, 1)),
    ];

    [Fact]
    public void A_chaser_in_the_vampires_room_walks_up_to_him_and_kills_him()
    {
        var house = new IntruderScene("E....v", "......");
        var (player, health) = house.Vampire('v');
        var enemy = house.Intruder('E');
        house.Start();
        enemy.StartChase(player);

        // Four steps lead from (0, 1) to (4, 1), beside the vampire at (5, 1). The limit of ten
        // turns makes a chaser that never arrives fail the next assertion instead of looping
        // forever.
        for (var turn = 0; turn < 10 && health.Deaths == 0; turn++) enemy.DoAction();

        Assert.Equal(1, health.Deaths);
        Assert.Equal(new Int2(4, 1), enemy.GridController!.gridPosition);
    }

    [Fact]
    public void An_unseen_vampire_far_away_ends_the_chase_at_once_in_a_look_without_a_step()
    {
        var house = new IntruderScene(FarApart, Halves);
        var (player, _) = house.Vampire('v');
        var enemy = house.Intruder('E');
        house.Start();
        // Kept before StartChase replaces it, since the look must carry this same object as its
        // nextState.
        var exploring = enemy.CurrentState;
        enemy.StartChase(player);
        var chase = enemy.CurrentState;

        // He is 19 cells away and out of view, too far to be tracked, so the turn goes into the
        // change of state.
        enemy.DoAction();

        var look = Assert.IsType<EnemyLookState>(enemy.CurrentState);
        Assert.Same(chase, look.onPlayerFoundState);
        Assert.Same(exploring, look.nextState);
        Assert.Equal(house.Map['E'], enemy.GridController!.gridPosition);
        Assert.False(enemy.Chasing);
        Assert.False(enemy.exclamationPoint!.ActiveSelf);
    }

    [Fact]
    public void A_looker_that_sees_the_vampire_again_takes_up_the_same_chase()
    {
        var house = new IntruderScene(FarApart, Halves);
        var (player, _) = house.Vampire('v');
        var enemy = house.Intruder('E', x => x.sightRange = 5);
        house.Start();
        enemy.StartChase(player);
        var chase = enemy.CurrentState;
        enemy.DoAction(); // now looking
        enemy.DoAction();
        Assert.True(enemy.interrogationPoint!.ActiveSelf);

        // Four cells from the intruder at (0, 1), within its sight range of 5 and in its own room.
        player.GridController().SetPosition(new Int2(4, 1), null);
        player.UpdateCurrentRoom();
        enemy.DoAction();

        Assert.Same(chase, enemy.CurrentState);
        Assert.True(enemy.Chasing);
        Assert.True(enemy.exclamationPoint!.ActiveSelf);
        Assert.False(enemy.interrogationPoint.ActiveSelf);
        enemy.DoAction();
        // The turn that found him only changed the state; the one after it makes the first step.
        Assert.Equal(new Int2(1, 1), enemy.GridController!.gridPosition);
    }

    [Fact]
    public void A_look_without_sight_ends_in_its_third_turn()
    {
        var house = new IntruderScene(FarApart, Halves);
        house.Vampire('v');
        var enemy = house.Intruder('E', x => x.sightRange = 5);
        house.Start();
        var after = new ExplorationStateBase(enemy);
        // The null stands where the state for a sighting goes. It is not needed here, with him 19
        // cells away and a sight range of 5.
        var look = new EnemyLookState(enemy, 3, null, after);
        enemy.SetState(look);

        enemy.DoAction();
        enemy.DoAction();
        Assert.Same(look, enemy.CurrentState);
        Assert.True(enemy.interrogationPoint!.ActiveSelf);
        enemy.DoAction();

        Assert.Same(after, enemy.CurrentState);
        Assert.False(enemy.interrogationPoint.ActiveSelf);
        Assert.Equal(house.Map['E'], enemy.GridController!.gridPosition);
    }

    [Fact]
    public void A_chaser_that_can_never_reach_the_vampire_stands_then_gives_up_into_a_look()
    {
        // The wall fills the only row, so no path exists, yet he is just 4 cells away and the
        // chase is not dropped on its first turn.
        var house = new IntruderScene(["E..#v"], new("Left", new Int2(0, 0), new Int2(2, 0)), new("Right", new Int2(3, 0), new Int2(4, 0)));
        var (player, _) = house.Vampire('v');
        var enemy = house.Intruder('E');
        house.Start();
        house.Log.Clear();
        enemy.StartChase(player);

        // Sight is lost at once (another room, a wall between); he is tracked two turns, then given up.
        enemy.DoAction();
        enemy.DoAction();
        Assert.IsType<EnemyChaseState>(enemy.CurrentState);
        enemy.DoAction();

        Assert.IsType<EnemyLookState>(enemy.CurrentState);
        Assert.Equal(house.Map['E'], enemy.GridController!.gridPosition);
        // Checks the text of each warning, not how many there are.
        Assert.All(house.Log.AtLevel(Thornvale.Engine.Logging.LogLevel.Warning), w => Assert.Equal("Directions list is null", w.Message));
        Assert.Empty(house.Scene.Errors);
    }
}

internal static class PlayerGrid
{
    /// <summary>
    /// The operator only silences the compiler: a player without a grid controller gives null here
    /// and fails in the caller.
    /// </summary>
    public static GridSystem.GridController GridController(this Player player) => player.gridController!;
}
