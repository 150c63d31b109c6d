using Thornvale.Engine.Math;

namespace GridSystem;

/// <summary>
/// Shortest walks over the floor in the four directions. Ties are settled the same way every
/// time: neighbours are opened below, left, right, above, and among equal costs the tile opened
/// first is expanded first.
/// </summary>
public sealed class PathFinder
{
    private static readonly Int2[] NeighbourSteps = [new(0, -1), new(-1, 0), new(1, 0), new(0, 1)];

    private readonly bool[,] floor;
    private readonly int width;
    private readonly int height;

    /// <param name="floor">[x, y]: true where the cell holds a tile.</param>
    public PathFinder(bool[,] floor)
    {
        this.floor = floor;
        width = floor.GetLength(0);
        height = floor.GetLength(1);
    }

    /// <summary>
    /// The steps from start to target: empty when they are the same cell, null when the target
    /// cannot be reached. Both cells must be floor cells of the grid.
    /// </summary>
    public List<Direction>? FindPath(Int2 start, Int2 target)
    {
        var gCost = new int[width, height];
        var hCost = new int[width, height];
        var previous = new Int2?[width, height];
        var closed = new bool[width, height];
        var inOpen = new bool[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) gCost[x, y] = int.MaxValue;
        }

        var open = new List<Int2> { start };
        inOpen[start.X, start.Y] = true;
        gCost[start.X, start.Y] = 0;
        hCost[start.X, start.Y] = (target - start).ManhattanLength;

        while (open.Count > 0)
        {
            var bestIndex = 0;
            for (var i = 1; i < open.Count; i++)
            {
                if (FCost(open[i]) < FCost(open[bestIndex])) bestIndex = i;
            }

            var current = open[bestIndex];
            if (current == target) return Walk(previous, target);
            open.RemoveAt(bestIndex);
            inOpen[current.X, current.Y] = false;
            closed[current.X, current.Y] = true;

            foreach (var step in NeighbourSteps)
            {
                var next = current + step;
                if (!IsFloor(next) || closed[next.X, next.Y]) continue;
                var cost = gCost[current.X, current.Y] + 1;
                if (cost >= gCost[next.X, next.Y]) continue;
                previous[next.X, next.Y] = current;
                gCost[next.X, next.Y] = cost;
                hCost[next.X, next.Y] = (target - next).ManhattanLength;
                if (!inOpen[next.X, next.Y])
                {
                    open.Add(next);
                    inOpen[next.X, next.Y] = true;
                }
            }
        }

        return null;

        // Unreached cells carry the largest cost; their sum is only ever compared once reached.
        long FCost(Int2 c) => (long)gCost[c.X, c.Y] + hCost[c.X, c.Y];
    }

    private bool IsFloor(Int2 c) => c.X >= 0 && c.X < width && c.Y >= 0 && c.Y < height && floor[c.X, c.Y];

    private static List<Direction> Walk(Int2?[,] previous, Int2 end)
    {
        var cells = new List<Int2> { end };
        for (var c = previous[end.X, end.Y]; c is { } cell; c = previous[cell.X, cell.Y]) cells.Add(cell);
        cells.Reverse();
        var path = new List<Direction>(cells.Count - 1);
        for (var i = 1; i < cells.Count; i++) path.Add(Direction.FromVector2Int(cells[i] - cells[i - 1])!);
        return path;
    }
}
