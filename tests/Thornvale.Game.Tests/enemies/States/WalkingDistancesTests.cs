/*
 * Compares two ways of measuring a walk on random floors: one sweep out from a target, and a
 * separate path search from each floor cell to it. The fixed seed gives the same floors on each
 * run, and a mismatch prints the floor with both cells.
 */
using Enemies.States;
using GridSystem;
using Thornvale.Engine.Math;
using Thornvale.Game.Tests.Grid;
using Thornvale.Testing;

namespace Thornvale.Game.Tests.Enemies.States;

public class WalkingDistancesTests
{
    [Fact]
    public void The_sweep_gives_the_length_of_the_path_search_from_every_cell_on_random_floors()
    {
        var rng = new Random(1234);
        for (var round = 0; round < 20; round++)
        {
            var floor = RandomFloors.Make(rng, 4 + rng.Next(10), 4 + rng.Next(10), 0.3);
            var cells = RandomFloors.FloorCells(floor);
            // A floor without open cells has no target to pick.
            if (cells.Count == 0) continue;
            var house = new IntruderScene(Rows(floor));
            var target = cells[rng.Next(cells.Count)];

            var walks = WalkingDistances.From(house.Grid, target);

            foreach (var cell in cells)
            {
                var path = house.Grid.GetPath(cell, target);
                // A missing path counts as -1, the sweep's answer for an unreachable cell; an
                // empty path counts as 0.
                Assert.True((path?.Count ?? -1) == walks.StepsTo(cell),
                    $"{cell} to {target}: search {path?.Count}, sweep {walks.StepsTo(cell)} on\n{TestMap.Draw(floor, cell, target)}");
            }
        }
    }

    private static string[] Rows(bool[,] floor)
    {
        var rows = new string[floor.GetLength(1)];
        for (var y = 0; y < rows.Length; y++)
        {
            var row = new char[floor.GetLength(0)];
            for (var x = 0; x < row.Length; x++) row[x] = floor[x, y] ? '.' : '#';
            // Drawn rows run from the top down while y runs up, so with four rows y = 0 goes to
            // index 3.
            rows[rows.Length - 1 - y] = new string(row);
        }

        return rows;
    }
}
