/*
 * Compares PathFinder with ReferencePathFinder on seeded random floors, step for step rather than
 * by length alone. For each floor both finders are built once and given the same start and target
 * cells, and the walks are compared as text. Counters gathered on the way prove at the end that
 * the corpus really held the hard cases.
 */
using GridSystem;
using Thornvale.Engine.Math;
using Thornvale.Testing;

namespace Thornvale.Game.Tests.Grid;

public class PathFinderEquivalenceTests
{
    public static TheoryData<int, int, int, int, int> Corpora => new()
    {
        // width, height, floors, searches per floor, seed
        { 5, 5, 400, 12, 1 },
        { 16, 16, 150, 12, 2 },
        { 40, 25, 40, 8, 3 },
        { 64, 64, 6, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Corpora))]
    public void The_shipped_search_walks_exactly_like_the_reference(int width, int height, int floors, int searches, int seed)
    {
        // Floors and cells are drawn from this one generator, so adding, dropping or moving a draw
        // changes every later floor of the corpus.
        var rng = new Random(seed);
        int lowered = 0, walks = 0, noWalks = 0;
        for (int f = 0; f < floors; f++)
        {
            // Open floors have the most ties; keep some of them.
            double density = f % 5 == 0 ? 0 : rng.NextDouble() * 0.45;
            var floor = RandomFloors.Make(rng, width, height, density);
            var cells = RandomFloors.FloorCells(floor);
            // A floor of walls alone has no cell to pick a start from.
            if (cells.Count == 0) continue;

            var shipped = new PathFinder(floor);
            var reference = new ReferencePathFinder(floor);
            for (int s = 0; s < searches; s++)
            {
                var start = cells[rng.Next(cells.Count)];
                // The first search on each floor goes from a cell to itself; its walk is empty
                // text, not null, and counts as a walk.
                var target = s == 0 ? start : cells[rng.Next(cells.Count)];
                var expected = PathFinderTests.Text(reference.FindPath(start, target));
                var actual = PathFinderTests.Text(shipped.FindPath(start, target));
                if (expected != actual)
                {
                    Assert.Fail(
                        $"Seed {seed}, {width}x{height}, floor {f}, search {s}: from {start} to {target}\n" +
                        $"reference: {expected ?? "null"}\nshipped:   {actual ?? "null"}\n" +
                        TestMap.Draw(floor, start, target));
                }

                if (expected is null) noWalks++;
                else walks++;
            }

            // The reference adds up this count over its searches, so it is read once per floor,
            // after the last one.
            lowered += reference.LoweredOpenTiles;
        }

        // The corpus must reach the cases that tell the tie rules apart.
        Assert.True(walks > 0 && noWalks > 0, $"{walks} walks, {noWalks} without a walk");
        Assert.True(lowered > 0, "no search lowered the cost of an open tile");
    }
}
