/*
 * Follows one intruder from dropping its garlic back to its normal round of the path points. The
 * first turn must drop and not move, the second must step, and the next thirty must reach both
 * points without a second garlic. The random source is seeded before Start, so the draws made
 * while starting are repeatable too.
 */
using Enemies.States;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Enemies.States;

public class ExplorationAfterGarlicTests
{
    // A vent beside the intruder, and two path points away from it at either end of the room.
    private static readonly string[] Room =
    [
        "1.....",
        ".VE...",
        ".....2",
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_dropping_its_garlic_an_intruder_walks_on_and_keeps_visiting_path_points(int seed)
    {
        var house = new IntruderScene(Room);
        house.World.Random.Seed(seed);
        house.Vent('V');
        // A chance of 1 with a range of 9 makes the vent next to it trigger the drop on the very
        // first turn.
        var enemy = house.Intruder('E', x =>
        {
            (x.detectionRangeForGarlic, x.garlicProba) = (9, 1f);
            x.garlicTemplate = IntruderScene.GarlicTemplate();
        });
        house.Start();
        var dropCell = enemy.GridController!.gridPosition;

        enemy.DoAction();
        Assert.True(enemy.HasPlacedGarlic);
        Assert.Equal(dropCell, enemy.GridController.gridPosition);

        enemy.DoAction();
        Assert.Equal(1, Distance(dropCell, enemy.GridController.gridPosition));

        var visited = new HashSet<Int2>();
        // The points at (0, 2) and (5, 0) are 7 steps apart, so thirty turns leave ample time to
        // reach both.
        for (var turn = 0; turn < 30; turn++)
        {
            enemy.DoAction();
            visited.Add(enemy.GridController.gridPosition);
        }

        Assert.IsType<ExplorationStateBase>(enemy.CurrentState);
        Assert.Contains(house.Map['1'], visited);
        Assert.Contains(house.Map['2'], visited);
        Assert.Single(house["Hall"].garlics);
    }

    /// <summary>
    /// Counts steps along the axes, so a result of 1 means exactly one step and no diagonal.
    /// </summary>
    private static int Distance(Int2 a, Int2 b) => System.Math.Abs(a.X - b.X) + System.Math.Abs(a.Y - b.Y);
}
