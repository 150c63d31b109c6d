/*
 * Checks how an exploring intruder picks its path points, and when it drops garlic. Digits on the
 * drawn floors are path points, and the tests read the state's target, flags and room between
 * turns to see what it chose. Start already draws a first target, so tests that depend on that
 * choice seed the random source before it. The garlic tests set range and chance on the intruder
 * instead, which makes the outcome certain for their cases.
 */
using Enemies;
using Enemies.States;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Enemies.States;

public class ExplorationStateBaseTests
{
    // West holds one path point, East three; a door at (3, 1) joins them.
    private static readonly string[] TwoRooms =
    [
        "1..#2.3",
        ".......",
        "..E#4..",
    ];

    private static readonly IntruderScene.RoomPlan[] Rooms =
    [
        new("West", new Int2(0, 0), new Int2(2, 2)),
        new("East", new Int2(3, 0), new Int2(6, 2)),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_room_is_walked_through_all_its_points_once_before_another_room(int seed)
    {
        var house = new IntruderScene(TwoRooms, Rooms);
        house.World.Random.Seed(seed);
        var enemy = house.Intruder('E');
        house.Start();
        // Turns the map's labels round, from cell to digit. A target that is not a path point has
        // no entry, so the lookups below would throw.
        var label = house.Map.Labels.Where(l => char.IsDigit(l.Key)).ToDictionary(l => l.Value, l => l.Key);
        var targets = new List<char>();
        var state = Assert.IsType<ExplorationStateBase>(enemy.CurrentState);
        targets.Add(label[state.targetGridPos]);

        for (var turn = 0; turn < 80; turn++)
        {
            enemy.DoAction();
            var target = label[state.targetGridPos];
            // A target is held for several turns while the intruder walks, so only changes are
            // recorded.
            if (target != targets[^1]) targets.Add(target);
        }

        // After the first target (any room), the targets run in whole rooms: "1", then 2, 3 and 4 in some order.
        var runs = string.Concat(targets.Skip(1)).Replace("1", " 1 ").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Six runs leave at least four to check once the two at the ends are dropped.
        Assert.True(runs.Length >= 6, string.Join(",", targets));
        // The end runs may be partial: the skipped first target can belong to the first one, and
        // the turn limit can cut the last. Targets 3,2,4,1,4,2,3,1,2 give the runs 24, 1, 423, 1
        // and 2, of which 1, 423 and 1 are checked.
        foreach (var run in runs.Skip(1).SkipLast(1))
        {
            Assert.True(run == "1" || run.Order().SequenceEqual("234"), $"run {run} in {string.Join(",", targets)}");
        }

        Assert.Empty(house.Scene.Errors);
    }

    [Fact]
    public void Flags_of_another_room_are_replaced_by_fresh_flags_of_the_room_it_stands_in()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var house = new IntruderScene(TwoRooms, Rooms);
            house.World.Random.Seed(seed);
            var enemy = house.Intruder('E');
            house.Start();
            var state = Assert.IsType<ExplorationStateBase>(enemy.CurrentState);
            // The test needs a start in East, which only the draw decides, so other seeds are
            // passed over and the first fitting one ends the test.
            if (!ReferenceEquals(state.FlagsRoom, house["East"])) continue;

            // Carried into West (a flight, say) with nothing left to walk and East's three flags.
            enemy.GridController!.SetPosition(new Int2(1, 1), null);
            // An empty queue means the walk is finished, which forces the next turn to choose a
            // new target.
            state.directions = new Queue<GridSystem.Direction>();
            enemy.DoAction();

            Assert.Same(house["West"], state.FlagsRoom);
            // West has a single point, so its fresh list holds one flag, set as soon as that point
            // is chosen. East's list would hold three.
            Assert.Equal([true], state.pathPointsVerified);
            Assert.Equal(house.Map['1'], state.targetGridPos);
            Assert.Empty(house.Scene.Errors);
            return;
        }

        Assert.Fail("no seed drew East first");
    }

    [Fact]
    public void A_house_without_path_points_leaves_the_intruder_standing_and_the_turn_whole()
    {
        var house = new IntruderScene("E....", ".....");
        var enemy = house.Intruder('E');
        house.Start();

        // With no digit on the floor there is nothing to choose, and each turn must still end
        // without an error.
        for (var turn = 0; turn < 3; turn++) enemy.DoAction();

        Assert.IsType<ExplorationStateBase>(enemy.CurrentState);
        Assert.Equal(house.Map['E'], enemy.GridController!.gridPosition);
        Assert.Empty(house.Scene.Errors);
    }

    /// <summary>
    /// Columns are vent, window, range, chance and whether garlic falls. The distance must be less
    /// than the range: the vent at 1 needs a range of 2, and the window at 2 needs 3.
    /// </summary>
    public static TheoryData<string, string, int, float, bool> GarlicCases => new()
    {
        // The vent is a cell from E, the window two.
        { "vent", "closed", 2, 1f, true },
        { "vent", "closed", 1, 1f, false }, // range 1 is the vent's own cell only
        { "vent", "closed", 0, 1f, false },
        { "none", "closed", 5, 1f, false }, // a closed window never
        { "none", "open", 3, 1f, true },
        { "none", "open", 2, 1f, false },
        { "vent", "open", 5, 0f, false }, // no draw passes (a draw of exactly 0 aside)
    };

    [Theory]
    [MemberData(nameof(GarlicCases))]
    public void Garlic_is_dropped_near_a_vent_or_an_open_window_when_the_draw_passes(string vent, string window, int range, float proba, bool dropped)
    {
        var house = new IntruderScene("..C..", ".....", ".VE..", "1...2");
        if (vent == "vent") house.Vent('V');
        var curtain = house.Curtain('C');
        var enemy = house.Intruder('E', x =>
        {
            (x.detectionRangeForGarlic, x.garlicProba) = (range, proba);
            x.garlicTemplate = IntruderScene.GarlicTemplate();
        });
        house.Start();
        // Seeded after Start, so the turn's draws do not depend on how many were used up while
        // starting.
        house.World.Random.Seed(5);
        curtain.SetOpened(window == "open");
        var cell = enemy.GridController!.gridPosition;

        enemy.DoAction();

        Assert.Equal(dropped, enemy.HasPlacedGarlic);
        // The log, the room's list and the intruder's own flag must all agree, also when nothing
        // is dropped.
        Assert.Equal(dropped ? 1 : 0, house.Log.Count("Placed garlic"));
        var garlics = house["Hall"].garlics;
        Assert.Equal(dropped ? 1 : 0, garlics.Count);
        if (!dropped) return;
        Assert.Equal(cell, enemy.GridController.gridPosition); // no step on that turn
        Assert.Equal(IntruderScene.Centre(cell), garlics[0].Transform.Position);
    }

    [Fact]
    public void An_intruder_drops_one_garlic_in_its_life()
    {
        var house = new IntruderScene(".....", ".VE..", "1...2");
        house.Vent('V');
        var enemy = house.Intruder('E', x =>
        {
            (x.detectionRangeForGarlic, x.garlicProba) = (9, 1f);
            x.garlicTemplate = IntruderScene.GarlicTemplate();
        });
        house.Start();

        for (var turn = 0; turn < 10; turn++) enemy.DoAction();
        // A new state object forgets what the old one knew, so this shows that the limit of one
        // belongs to the intruder.
        enemy.SetState(new ExplorationStateBase(enemy));
        for (var turn = 0; turn < 10; turn++) enemy.DoAction();

        Assert.Single(house["Hall"].garlics);
        // Searches the whole world, so a second garlic missing from the room's list would still be
        // found.
        Assert.Single(house.World.FindAll<Garlic>());
    }
}
