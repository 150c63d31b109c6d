/*
 * Builds repeatable grids, true meaning walkable, and picks the two ends of a search. FarPair
 * floods Make's grid breadth-first from one corner, so the target it returns can be reached from
 * the start.
 */
using Thornvale.Engine.Math;

namespace Thornvale.Benchmarks.Grid;

/// <summary>Fixed floors to search, and the far pair of cells searched on each.</summary>
public static class BenchFloors
{
    public static bool[,] Make(FloorLayout layout, int size)
    {
        var floor = new bool[size, size];
        var rng = new Random(1000 + size);
        for (int x = 0; x < size; x++)
        {
            // An open floor short-circuits and draws no random numbers; on a walled one, a draw
            // below 0.25 makes a wall.
            for (int y = 0; y < size; y++) floor[x, y] = layout == FloorLayout.Open || rng.NextDouble() >= 0.25;
        }

        // The draw may have walled this corner, where FarPair starts without checking.
        floor[0, 0] = true;
        return floor;
    }

    /// <summary>From (0, 0) to the cell reachable from it that lies farthest along the diagonal.</summary>
    public static (Int2 Start, Int2 Target) FarPair(bool[,] floor)
    {
        int width = floor.GetLength(0), height = floor.GetLength(1);
        var seen = new bool[width, height];
        var queue = new Queue<Int2>();
        var start = new Int2(0, 0);
        var target = start;
        seen[0, 0] = true;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            // The strict comparison keeps the first cell found among equal sums; an open 32 by 32
            // floor ends at (31, 31), sum 62.
            if (cell.X + cell.Y > target.X + target.Y) target = cell;
            foreach (var step in new[] { Int2.Down, Int2.Left, Int2.Right, Int2.Up })
            {
                var next = cell + step;
                if (next.X < 0 || next.Y < 0 || next.X >= width || next.Y >= height) continue;
                if (!floor[next.X, next.Y] || seen[next.X, next.Y]) continue;
                seen[next.X, next.Y] = true;
                queue.Enqueue(next);
            }
        }

        return (start, target);
    }
}
