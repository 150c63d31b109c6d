/*
 * Checks how an intruder changes state when it steps, sees the vampire, passes a curtain or is
 * scared. Each test draws a map, places intruders and calls Start, which wakes them and sets them
 * exploring, before it acts. A step made through GridController triggers the checks for sight,
 * killing and curtains, while DoAction plays a whole turn of the current state. Cells count from
 * the bottom left, so the last row drawn is y = 0.
 */
using Enemies;
using Enemies.States;
using Thornvale.Engine.Math;
using Thornvale.Rooms;

namespace Thornvale.Game.Tests.Enemies;

public class EnemyBaseTests
{
    // Two rooms side by side: Left holds E, F, G and the vampire; Right holds H.
    private static readonly string[] TwoRooms =
    [
        "EFG...H.",
        "...v....",
    ];

    /// <summary>
    /// Both corners are inclusive: Left covers columns 0 to 5 and Right columns 6 and 7, which puts
    /// H, at column 6, just over the border.
    /// </summary>
    private static readonly IntruderScene.RoomPlan[] Rooms =
    [
        new("Left", new Int2(0, 0), new Int2(5, 1)),
        new("Right", new Int2(6, 0), new Int2(7, 1)),
    ];

    [Fact]
    public void A_step_that_brings_the_vampire_into_view_starts_a_chase_that_alerts_the_room_only()
    {
        var house = new IntruderScene(TwoRooms, Rooms);
        house.Vampire('v');
        var e = house.Intruder('E', x => x.sightRange = 6);
        var f = house.Intruder('F');
        var g = house.Intruder('G');
        var h = house.Intruder('H');
        house.Start();
        var scare = house.World.Create("Scare").Transform;
        // G is put to flight before the chase begins, so the alert that reaches F must pass it
        // over although it shares the room.
        g.GetAfraid(scare);
        var before = e.CurrentState;

        Assert.True(e.GridController!.Move("Down", null));

        var chase = Assert.IsType<EnemyChaseState>(e.CurrentState);
        // The chase keeps the very state it interrupted, so the intruder can return to it
        // afterwards.
        Assert.Same(before, chase.nextState);
        Assert.True(e.Chasing);
        Assert.True(e.exclamationPoint!.ActiveSelf);
        Assert.Equal(Rgba.Red, e.detectionSpotlight!.Colour);
        // The cone keeps the facing it had before the step that spotted him.
        Assert.Equal(Int2.Zero, e.lastMoveDirection);
        Assert.True(f.Chasing);
        Assert.False(g.Chasing);
        Assert.False(h.Chasing);
    }

    [Fact]
    public void A_chaser_whose_step_ends_next_to_the_vampire_kills_him_an_explorer_only_starts_chasing()
    {
        var house = new IntruderScene("E.v.", "F...");
        var (_, health) = house.Vampire('v');
        var chaser = house.Intruder('E');
        var explorer = house.Intruder('F', x => x.sightRange = 3);
        house.Start();
        chaser.StartChase(house.World.FindFirst<Player>()!);
        // Counted from here, so the check covers the step alone. CountedHealth only adds up
        // deaths, which leaves the vampire in place at (2, 1) for the explorer's step.
        var deaths = health.Deaths;

        chaser.GridController!.Move("Right", null);
        Assert.Equal(deaths + 1, health.Deaths);

        // Sight is tested with the facing held before the step, so it is set by hand to point
        // towards the vampire.
        explorer.lastMoveDirection = Int2.Right;
        explorer.GridController!.Move("Right", null);
        Assert.True(explorer.Chasing);
        Assert.Equal(deaths + 1, health.Deaths);
    }

    /// <summary>
    /// The step left ends at (2, 0), with the curtain at (1, 2), about 2.24 away: within range 3
    /// but beyond range 1. A probability of 99 lets the draw pass and -1 lets none pass.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 99, true)]
    [InlineData(true, 3, 99, false)] // already open
    [InlineData(false, 1, 99, false)] // out of range
    [InlineData(false, 3, -1, false)] // no draw passes
    public void A_closed_curtain_within_range_tempts_the_intruder(bool open, int range, int probability, bool tempted)
    {
        var house = new IntruderScene("#C###", ".....", "...E.");
        var curtain = house.Curtain('C');
        var enemy = house.Intruder('E', x => (x.curtainRange, x.curtainProbability) = (range, probability));
        house.Start();
        // Set before the step, because the step is what makes the intruder look for a curtain.
        curtain.SetOpened(open);

        enemy.GridController!.Move("Left", null);

        Assert.Equal(tempted, enemy.CurrentState is EnemyInteractState);
    }

    [Fact]
    public void A_tempted_intruder_walks_to_the_curtain_opens_it_and_explores_anew()
    {
        var house = new IntruderScene("#C###", ".....", "...E.");
        var curtain = house.Curtain('C');
        var enemy = house.Intruder('E', x => (x.curtainRange, x.curtainProbability) = (4, 99));
        house.Start();
        enemy.GridController!.Move("Left", null);
        Assert.False(curtain.IsOpened);

        // From (2, 0) the tile below the curtain is two steps away. The limit of five turns makes
        // a stuck intruder fail the checks below instead of looping forever.
        for (var turn = 0; turn < 5 && enemy.CurrentState is EnemyInteractState; turn++) enemy.DoAction();

        Assert.True(curtain.IsOpened);
        Assert.IsType<ExplorationStateBase>(enemy.CurrentState);
        Assert.Equal(new Int2(1, 1), enemy.GridController.gridPosition); // the tile below the curtain
    }

    [Fact]
    public void With_bravery_two_the_first_scare_sends_it_back_exploring_the_second_out_of_the_house()
    {
        // Bravery is the number of scares at which it leaves: the first gives 1, below 2, so it
        // explores again; the second reaches 2. The '@' gives the house a way out.
        var house = new IntruderScene(".....", "..E..", "@....");
        var enemy = house.Intruder('E', x => x.bravery = 2);
        house.Start();
        var scare = house.World.Create("Scare").Transform;

        enemy.GetAfraid(scare);
        var flight = Assert.IsType<EnemyAfraidState>(enemy.CurrentState);
        Assert.IsType<ExplorationStateBase>(flight.nextState);
        Assert.True(enemy.Afraid);
        Assert.Equal(new Rgba(0f, 0f, 1f, 1f), enemy.spriteRenderer!.Colour);
        Assert.False(enemy.detectionSpotlight!.Owner.ActiveSelf);

        enemy.GetAfraid(scare); // ignored during the flight
        Assert.Equal(1, enemy.afraidCount);
        // A flight lasts three turns, and its end must undo the blue tint and switch the cone back
        // on.
        for (var turn = 0; turn < 3; turn++) enemy.DoAction();
        Assert.IsType<ExplorationStateBase>(enemy.CurrentState);
        Assert.False(enemy.Afraid);
        Assert.Equal(Rgba.White, enemy.spriteRenderer.Colour);
        Assert.True(enemy.detectionSpotlight.Owner.ActiveSelf);

        enemy.GetAfraid(scare);
        // What follows a flight is fixed when the scare lands, so the second flight need not be
        // played out. Three scares leave two log entries because the one in mid-flight was
        // ignored.
        Assert.IsType<EnemyLeaveState>(((EnemyAfraidState)enemy.CurrentState!).nextState);
        Assert.Equal(2, house.Log.Count("Get Afraid"));
    }

    [Fact]
    public void An_intruder_that_cannot_be_afraid_takes_no_scare_and_a_scared_chaser_gives_up_the_chase()
    {
        var house = new IntruderScene("E.v.", "F...");
        var (player, _) = house.Vampire('v');
        var fearless = house.Intruder('E', x => x.canBeAfraid = false);
        var chaser = house.Intruder('F');
        house.Start();
        var scare = house.World.Create("Scare").Transform;
        // The chase must be under way before the scare, so that its flag and exclamation mark have
        // something to clear.
        chaser.StartChase(player);

        fearless.GetAfraid(scare);
        chaser.GetAfraid(scare);

        Assert.Equal(0, fearless.afraidCount);
        Assert.IsNotType<EnemyAfraidState>(fearless.CurrentState);
        Assert.False(chaser.Chasing);
        Assert.False(chaser.exclamationPoint!.ActiveSelf);
        Assert.IsType<EnemyAfraidState>(chaser.CurrentState);
        Assert.Equal(1, house.Log.Count("Get Afraid"));
    }

    [Fact]
    public void After_each_step_the_intruder_goes_to_the_end_of_its_rooms_list()
    {
        var house = new IntruderScene("EF..");
        var e = house.Intruder('E');
        var f = house.Intruder('F');
        house.Start();
        Room hall = house["Hall"];
        Assert.Equal([e, f], hall.enemies);

        e.GridController!.Move("Up", null); // no tile: no step
        // The step ends on F's own cell, (1, 0), and moves E behind F in the list.
        e.GridController.Move("Right", null);

        Assert.Equal([f, e], hall.enemies);
    }
}
