/*
 * Checks that a scare lasts three turns of flight, and that a further scare meanwhile changes
 * neither its length nor the count. The source stands at the left end of the map, so running away
 * shows as a growing X. Turns are played by hand with DoAction after Start.
 */
using Enemies;
using Enemies.States;

namespace Thornvale.Game.Tests.Enemies;

public class FearDurationTests
{
    /// <summary>
    /// One scare stays below a bravery of 2, so it explores again, but reaches a bravery of 1, so
    /// it leaves.
    /// </summary>
    [Theory]
    [InlineData(2, typeof(ExplorationStateBase))]
    [InlineData(1, typeof(EnemyLeaveState))]
    public void A_scare_means_three_turns_of_flight_then_exploring_while_brave_or_leaving(int bravery, Type after)
    {
        var house = new IntruderScene("S..E......", "..........");
        var enemy = house.Intruder('E', x => x.bravery = bravery);
        house.Start();
        var source = house.World.Create("Source").Transform;
        source.Position = house.At('S');

        enemy.GetAfraid(source);

        Assert.True(enemy.Afraid);
        var flight = Assert.IsType<EnemyAfraidState>(enemy.CurrentState);
        // Starts with the cell before any turn, so three turns give four entries.
        var cells = new List<int> { enemy.GridController!.gridPosition.X };
        for (var turn = 1; turn <= 2; turn++)
        {
            enemy.DoAction();
            cells.Add(enemy.GridController.gridPosition.X);
            Assert.Same(flight, enemy.CurrentState);
            Assert.True(enemy.Afraid, $"still afraid after turn {turn}");
        }

        // The third turn still takes a flight step, from 5 to 6, and then changes state within the
        // same call.
        enemy.DoAction();
        cells.Add(enemy.GridController.gridPosition.X);

        Assert.IsType(after, enemy.CurrentState);
        Assert.False(enemy.Afraid);
        // All three turns were spent running from the source.
        Assert.Equal([3, 4, 5, 6], cells);
        Assert.Equal(1, house.Log.Count("go to next state"));
    }

    [Fact]
    public void A_scare_during_a_flight_neither_counts_nor_makes_it_longer()
    {
        var house = new IntruderScene("S..E......");
        // With bravery 3 even two counted scares would lead back to exploring, so afraidCount is
        // what shows that the second was ignored.
        var enemy = house.Intruder('E', x => x.bravery = 3);
        house.Start();
        var source = house.World.Create("Source").Transform;
        source.Position = house.At('S');
        enemy.GetAfraid(source);
        enemy.DoAction();

        enemy.GetAfraid(source);
        // These are turns two and three of the first flight. Had the second scare restarted it,
        // the intruder would still be afraid afterwards.
        enemy.DoAction();
        enemy.DoAction();

        Assert.Equal(1, enemy.afraidCount);
        Assert.False(enemy.Afraid);
        Assert.IsType<ExplorationStateBase>(enemy.CurrentState);
    }
}
