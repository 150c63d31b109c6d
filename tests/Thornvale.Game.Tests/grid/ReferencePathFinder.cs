/*
 * Finds shortest walks by an A* search over a grid of tiles, with each step costing 1 and the
 * Manhattan distance as the estimate. FindPath resets the tiles, repeatedly takes the cheapest
 * open tile and offers its neighbours a route, and CalculatePath turns the links left behind into
 * directions. Which of several shortest walks comes out depends on the neighbour order, the order
 * of the open list and two strict comparisons, so these are part of the result. Searches share the
 * tiles and must not overlap.
 */
using GridSystem;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Grid;

/// <summary>
/// The path search written the slow, obvious way: tiles carrying their own costs, plain lists for
/// the open and closed sets searched from the front, and every tile reset before each search.
/// The shipped finder must return exactly the walks this one returns.
/// </summary>
public sealed class ReferencePathFinder
{
    private sealed class Tile
    {
        public Tile(Int2 gridPos) => GridPos = gridPos;

        public Int2 GridPos { get; }
        public int GCost { get; set; }
        public int HCost { get; set; }
        /// <summary>
        /// Read only for open tiles, whose GCost has already been lowered from int.MaxValue; for an
        /// untouched tile the sum could overflow.
        /// </summary>
        public int FCost => GCost + HCost;
        public Tile? previousTile;
    }

    private readonly Tile?[,] tiles;
    private readonly Int2 gridSize;

    public ReferencePathFinder(bool[,] floor)
    {
        gridSize = new Int2(floor.GetLength(0), floor.GetLength(1));
        tiles = new Tile?[gridSize.X, gridSize.Y];
        for (int x = 0; x < gridSize.X; x++)
        {
            for (int y = 0; y < gridSize.Y; y++)
            {
                // Wall cells stay null, the same answer GetTileAtPosition gives for cells off the
                // grid.
                if (floor[x, y]) tiles[x, y] = new Tile(new Int2(x, y));
            }
        }
    }

    /// <summary>How often a cheaper route reached a tile that was already open, over all searches.</summary>
    public int LoweredOpenTiles { get; private set; }

    public List<Direction>? FindPath(Int2 start, Int2 target)
    {
        var startTile = GetTileAtPosition(start);
        var endTile = GetTileAtPosition(target);
        if (startTile is null || endTile is null) return null;

        var open = new List<Tile> { startTile };
        var closed = new List<Tile>();

        foreach (var tile in tiles)
        {
            if (tile is null) continue;
            tile.previousTile = null;
            // The highest value makes any first route count as cheaper. HCost needs no reset,
            // since it is written before a tile is opened.
            tile.GCost = int.MaxValue;
        }

        startTile.GCost = 0;
        startTile.HCost = Manhattan(start, target);

        while (open.Count > 0)
        {
            var current = GetLowestFCostTile(open);
            // The search ends when the target is taken from the open list, not when it is first
            // reached, as a cheaper route to it might still turn up before then.
            if (current == endTile) return CalculatePath(endTile);

            open.Remove(current);
            closed.Add(current);

            foreach (var neighbour in GetTouchingTiles(current))
            {
                if (neighbour is null || closed.Contains(neighbour)) continue;
                // Strictly cheaper: a route of equal cost keeps the earlier previousTile, which is
                // one of the tie rules.
                if (current.GCost + 1 < neighbour.GCost)
                {
                    if (open.Contains(neighbour)) LoweredOpenTiles++;
                    neighbour.previousTile = current;
                    neighbour.GCost = current.GCost + 1;
                    neighbour.HCost = Manhattan(neighbour.GridPos, endTile.GridPos);
                    // A tile that is already open keeps its place in the list when its cost drops,
                    // which matters to later ties.
                    if (!open.Contains(neighbour)) open.Add(neighbour);
                }
            }
        }

        return null;
    }

    private Tile? GetTileAtPosition(Int2 pos) =>
        pos.X >= 0 && pos.Y >= 0 && pos.X < gridSize.X && pos.Y < gridSize.Y ? tiles[pos.X, pos.Y] : null;

    private static int Manhattan(Int2 a, Int2 b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    private static Tile GetLowestFCostTile(List<Tile> open)
    {
        var lowest = open[0];
        for (int i = 1; i < open.Count; i++)
        {
            // With equal costs the tile nearest the front, the one opened first, wins; using <=
            // would pick the last and change the walks.
            if (open[i].FCost < lowest.FCost) lowest = open[i];
        }

        return lowest;
    }

    private Tile?[] GetTouchingTiles(Tile tile)
    {
        var p = tile.GridPos;
        // Down, left, right, up. From (0, 0) to (2, 2) on an open floor, right is therefore opened
        // before up, and the walk comes out as Right, Right, Up, Up.
        return
        [
            GetTileAtPosition(new Int2(p.X, p.Y - 1)),
            GetTileAtPosition(new Int2(p.X - 1, p.Y)),
            GetTileAtPosition(new Int2(p.X + 1, p.Y)),
            GetTileAtPosition(new Int2(p.X, p.Y + 1)),
        ];
    }

    private static List<Direction> CalculatePath(Tile endTile)
    {
        var route = new List<Tile>();
        // The start tile is the only one on the route without a previousTile, so the loop stops
        // there with the route back to front.
        for (Tile? tile = endTile; tile is not null; tile = tile.previousTile) route.Add(tile);
        route.Reverse();

        var steps = new List<Direction>();
        // Steps lie between tiles, so a route of n tiles gives n - 1 directions, and none when
        // start and target are the same.
        for (int i = 1; i < route.Count; i++)
        {
            steps.Add(Direction.FromVector2Int(route[i].GridPos - route[i - 1].GridPos)
                ?? throw new InvalidOperationException("Consecutive route tiles must touch."));
        }

        return steps;
    }
}
