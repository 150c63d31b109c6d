using Enemies.States;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Enemies.States;

public class FlightDirectionTests
{
    private static readonly Int2 North = new(0, 1);
    private static readonly Int2 West = new(-1, 0);
    private static readonly Int2 South = new(0, -1);
    private static readonly Int2 East = new(1, 0);

    // 'E' the intruder, 'S' the source (a scare object's mark); without an 'S' the source stands on the intruder's cell.
    public static TheoryData<string, string[], Int2> Flights => new()
    {
        { "source north in a column", ["S", ".", "E", ".", "."], South },
        { "source south in a column", [".", ".", "E", ".", "S"], North },
        { "source east in a row", ["..E.S"], West },
        { "source west in a row", ["S.E.."], East },
        // Equal walks rank Right, Down, Left, Up: with Right walled the flight goes south.
        { "on its cell, east walled", ["...", ".E#", "..."], South },
        { "on its cell, east and south walled", ["...", ".E#", ".#."], West },
        // The lowest-ranked step is never tried: its only way out is the source's own cell.
        { "source on the only way out, north", ["#S#", "#E#", "###"], new Int2(0, 0) },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_frightened_intruder_flees_every_way_the_walk_ranking_gives(string situation, string[] rows, Int2 expectedStep)
    {
        var house = new IntruderScene(rows);
        var enemy = house.Intruder('E');
        house.Start();
        var source = house.World.Create("Source").Transform;
        source.Position = house.Map.Drawn('S').Any() ? house.At('S') : house.At('E');
        var from = enemy.GridController!.gridPosition;

        enemy.SetState(new EnemyAfraidState(enemy, source, 3, null));
        enemy.DoAction();

        Assert.True(from + expectedStep == enemy.GridController.gridPosition, situation);
    }

    [Fact]
    public void A_flight_south_keeps_going_south_each_turn_while_the_way_is_open()
    {
        var house = new IntruderScene("S", ".", "E", ".", ".", ".");
        var enemy = house.Intruder('E');
        house.Start();
        var source = house.World.Create("Source").Transform;
        source.Position = house.At('S');
        var from = enemy.GridController!.gridPosition;

        enemy.SetState(new EnemyAfraidState(enemy, source, 3, null));
        for (var turn = 0; turn < 3; turn++) enemy.DoAction();

        Assert.Equal(from + new Int2(0, -3), enemy.GridController.gridPosition);
    }
}
