using Enemies.States;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Enemies.States;

public class ChaseTrackingTests
{
    // Two rooms joined by a door at (4, 2); the bottom row of each is out of the other's view.
    private static readonly string[] DoorHouse =
    [
        "....#.....",
        "..v.#.....",
        "E.........",
        "....#.....",
        "....#.....",
    ];

    private static readonly IntruderScene.RoomPlan[] Rooms =
    [
        new("West", new Int2(0, 0), new Int2(3, 4)),
        new("East", new Int2(4, 0), new Int2(9, 4)),
    ];

    private static void Put(Player player, Int2 cell)
    {
        player.GridController().SetPosition(cell, null);
        player.UpdateCurrentRoom();
    }

    [Fact]
    public void A_chaser_in_his_room_replans_each_turn_towards_where_he_is_now()
    {
        var house = new IntruderScene("E.....v", ".......", ".......", ".......", ".......");
        var (player, health) = house.Vampire('v');
        var enemy = house.Intruder('E');
        house.Start();
        enemy.StartChase(player);
        var chase = Assert.IsType<EnemyChaseState>(enemy.CurrentState);
        var start = enemy.GridController!.gridPosition;

        // He slips round to below the chaser: the old path led right, the new one leads down.
        Put(player, start + new Int2(0, -4));
        enemy.DoAction();

        Assert.Equal(start + new Int2(0, -4), chase.LastTargetGridPosition);
        Assert.Equal(start + new Int2(0, -1), enemy.GridController.gridPosition);
        Assert.Equal(0, health.Deaths);
    }

    [Fact]
    public void An_intruder_that_walks_into_the_room_during_a_chase_is_alerted_on_the_chasers_next_turn()
    {
        var house = new IntruderScene(["C.....v", "#######", "F.....G"],
            new IntruderScene.RoomPlan("Hall", new Int2(0, 2), new Int2(6, 2)),
            new IntruderScene.RoomPlan("Cellar", new Int2(0, 0), new Int2(6, 0)));
        var (player, _) = house.Vampire('v');
        var chaser = house.Intruder('C');
        var entrant = house.Intruder('F', name: "Entrant");
        var other = house.Intruder('G', name: "Other");
        house.Start();
        chaser.StartChase(player);
        Assert.False(entrant.Chasing);

        // It comes in between two of the chaser's turns.
        entrant.GridController!.SetPosition(house.Map['C'] + new Int2(1, 0), null);
        entrant.UpdateCurrentRoom();
        Assert.False(entrant.Chasing);
        chaser.DoAction();

        var alerted = Assert.IsType<EnemyChaseState>(entrant.CurrentState);
        Assert.True(entrant.Chasing);
        Assert.True(alerted.Sighted);
        Assert.False(other.Chasing);
    }

    [Fact]
    public void A_chaser_that_loses_him_at_a_door_follows_his_moves_two_turns_then_walks_on_blind()
    {
        var house = new IntruderScene(DoorHouse, Rooms);
        var (player, health) = house.Vampire('v');
        var enemy = house.Intruder('E');
        house.Start();
        enemy.StartChase(player);
        var chase = Assert.IsType<EnemyChaseState>(enemy.CurrentState);

        // Through the door and along the bottom row of the other room, behind the wall.
        var moves = new[] { new Int2(6, 0), new Int2(7, 0), new Int2(8, 0) };
        var targets = new List<Int2>();
        foreach (var cell in moves)
        {
            Put(player, cell);
            enemy.DoAction();
            Assert.False(chase.Sighted);
            targets.Add(chase.LastTargetGridPosition);
        }

        // The turn of the loss and the next follow him; the third keeps the last cell it knew.
        Assert.Equal([moves[0], moves[1], moves[1]], targets);
        Assert.Same(chase, enemy.CurrentState);
        Assert.Equal(0, health.Deaths);
    }

    [Fact]
    public void A_chaser_with_sight_next_to_him_catches_him_at_the_start_of_its_turn_without_a_step()
    {
        var house = new IntruderScene("..Ev..", "......");
        var (player, health) = house.Vampire('v');
        var enemy = house.Intruder('E');
        house.Start();
        enemy.StartChase(player);

        enemy.DoAction();

        Assert.Equal(1, health.Deaths);
        Assert.Equal(house.Map['E'], enemy.GridController!.gridPosition);
    }

    // A wall at column 14 of the top row hides him from the chaser, in the other room.
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void An_unseen_vampire_is_given_up_at_once_only_beyond_fifteen_cells(int away, bool givenUp)
    {
        var top = "E.............#..".ToCharArray();
        top[away] = 'v';
        var house = new IntruderScene([new string(top), "................."],
            new IntruderScene.RoomPlan("West", new Int2(0, 0), new Int2(13, 1)),
            new IntruderScene.RoomPlan("East", new Int2(14, 0), new Int2(16, 1)));
        var (player, _) = house.Vampire('v');
        var enemy = house.Intruder('E');
        house.Start();
        enemy.StartChase(player);

        enemy.DoAction();

        Assert.Equal(givenUp, enemy.CurrentState is EnemyLookState);
        Assert.Equal(!givenUp, enemy.CurrentState is EnemyChaseState);
    }
}
