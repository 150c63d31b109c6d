using GridSystem;
using Thornvale.Engine.Math;

namespace Enemies.States;

/// <summary>
/// How a fleeing intruder ranks its four neighbours: by the walk from each to the source over the
/// floor, longest first. The flight steps by it, and the display foretells the flight by it, so
/// the two can never disagree.
/// </summary>
public static class FlightRanking
{
    // Tried in this order; equal scores come out reversed.
    private static readonly Int2[] Candidates = [new(0, 1), new(-1, 0), new(0, -1), new(1, 0)];

    /// <summary>The three steps to try, best first; the fourth is never tried.</summary>
    public static Int2[] BestSteps(GridManager? grid, Int2 from, Vec2 source)
    {
        var ranked = new (Int2 Step, int Score, int Index)[Candidates.Length];
        var sourceTile = grid?.GetTileAtPosition((int)source.X, (int)source.Y) ?? grid?.FindClosestTile(source);
        var walks = grid is not null && sourceTile is not null ? WalkingDistances.From(grid, sourceTile.GridPos) : null;
        for (var i = 0; i < Candidates.Length; i++)
        {
            var cell = from + Candidates[i];
            // A neighbour without a tile, or one no walk joins to the source, scores as the source's own cell.
            var score = grid is not null && walks is not null && grid.HasTile(cell) ? System.Math.Max(walks.StepsTo(cell), 0) : 0;
            ranked[i] = (Candidates[i], score, i);
        }

        // A stable sort by ascending score, reversed as a whole: ties come out last candidate first.
        return ranked.OrderBy(r => r.Score).ThenBy(r => r.Index).Reverse().Take(3).Select(r => r.Step).ToArray();
    }

    /// <summary>
    /// The cell the next flight step lands on: the first of the ranked steps onto a floor tile,
    /// as a move would find it; none when all three are refused and the intruder stays.
    /// </summary>
    public static Int2? NextCell(GridManager? grid, Int2 from, Vec2 source)
    {
        if (grid is null) return null;
        foreach (var step in BestSteps(grid, from, source))
        {
            if (grid.HasTile(from + step)) return from + step;
        }

        return null;
    }
}
