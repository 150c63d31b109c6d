using Enemies.States;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Enemies.States;

public class EnemyAfraidStateTests
{
    public static TheoryData<string[], Int2> Flights => new()
    {
        // A corridor, source to the left: Right ranks first.
        { ["#######", "S..E...", "#######"], new Int2(1, 0) },
        // A dead end whose only way out leads towards the source.
        { ["#####", "S..E#", "#####"], new Int2(-1, 0) },
        // The source on its own cell: every open neighbour scores 1, and Right comes first.
        { [".....", "..E..", "....."], new Int2(1, 0) },
        // The walk decides, not the crow's flight: Right is nearer the source but a dead end, 13 steps away to Left's 11.
        { ["....E.", ".####.", ".#..##", ".....S"], new Int2(1, 0) },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void The_intruder_steps_to_the_neighbour_with_the_longest_walk_to_the_source(string[] rows, Int2 expectedStep)
    {
        var house = new IntruderScene(rows);
        var enemy = house.Intruder('E');
        house.Start();
        var source = house.World.Create("Source").Transform;
        source.Position = house.Map.Drawn('S').Any() ? house.At('S') : house.At('E');
        var from = enemy.GridController!.gridPosition;

        enemy.SetState(new EnemyAfraidState(enemy, source, 3, null));
        enemy.DoAction();

        Assert.Equal(from + expectedStep, enemy.GridController.gridPosition);
    }

    [Fact]
    public void A_boxed_in_intruder_stays_put_and_the_turns_still_count()
    {
        var house = new IntruderScene("###", "#E#", "###");
        var enemy = house.Intruder('E');
        house.Start();
        var next = new ExplorationStateBase(enemy);
        enemy.SetState(new EnemyAfraidState(enemy, enemy.Transform, 3, next));

        for (var turn = 0; turn < 3; turn++) enemy.DoAction();

        Assert.Same(next, enemy.CurrentState);
        Assert.Equal(1, house.Log.Count("go to next state"));
    }

    [Fact]
    public void A_source_that_moves_is_fled_from_where_it_stands_and_a_gone_one_from_where_it_was()
    {
        var house = new IntruderScene("...E...");
        var enemy = house.Intruder('E');
        house.Start();
        var source = house.World.Create("Source");
        source.Transform.Position = IntruderScene.Centre(new Int2(0, 0));
        enemy.SetState(new EnemyAfraidState(enemy, source.Transform, 5, null));

        enemy.DoAction();
        Assert.Equal(new Int2(4, 0), enemy.GridController!.gridPosition);

        source.Transform.Position = IntruderScene.Centre(new Int2(6, 0));
        enemy.DoAction();
        Assert.Equal(new Int2(3, 0), enemy.GridController.gridPosition);

        // Moved after it was last seen, then gone: the flight keeps to where it was seen.
        source.Transform.Position = IntruderScene.Centre(new Int2(0, 0));
        house.World.Destroy(source);
        house.Scene.Steps(1);
        enemy.DoAction();
        Assert.Equal(new Int2(2, 0), enemy.GridController.gridPosition);
    }
}
