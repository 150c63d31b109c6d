using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;

namespace Thornvale.Engine.Rendering;

/// <summary>
/// The world's areas filed by the cells of a grid, so the pointer's areas are found by looking at
/// the few filed where it points, not at every floor tile of the house. The filing holds while
/// nothing it stands on changes (no placement, which an area's offset or size counts as, and no
/// component added or gone) and is done again otherwise; whether an area is live is asked at each
/// look, so a highlight turned on or off costs nothing. It answers what the physics' point query
/// answers.
/// </summary>
internal sealed class PointerAreaGrid
{
    private const float CellSize = 2f;

    // An area wider than this many cells (or with no finite bounds) is looked at for every point.
    private const int MaxCellsAcross = 64;

    private const float FarthestCell = 1e8f;

    private readonly Dictionary<(int X, int Y), List<Area>> cells = new();
    private readonly List<Area> everywhere = new();
    private long placementsAt = -1;
    private long componentsAt = -1;

    /// <summary>Every live area under the point, in the order the areas were created.</summary>
    public void Under(World world, Vec2 point, List<Area> hits)
    {
        hits.Clear();
        if (!Holds(world)) File(world);
        var inCell = cells.TryGetValue(CellOf(point), out var list) ? list : null;
        // Both lists are in creation order: merged, the hits come out as one scan would meet them.
        var (i, j) = (0, 0);
        var (n, m) = (inCell?.Count ?? 0, everywhere.Count);
        while (i < n || j < m)
        {
            var area = j >= m || (i < n && inCell![i].CreationIndex < everywhere[j].CreationIndex) ? inCell![i++] : everywhere[j++];
            if (area.IsActiveAndEnabled && area.Contains(point)) hits.Add(area);
        }
    }

    // An area's offset or size counts as a placement: one counter says where every area lies.
    private bool Holds(World world) => world.Placements == placementsAt && world.ComponentChanges == componentsAt;

    private void File(World world)
    {
        foreach (var list in cells.Values) list.Clear();
        everywhere.Clear();
        foreach (var area in world.Live<Area>(includeInactive: true))
        {
            var (min, max) = area.Bounds;
            if (!Span(min.X, max.X, out var x0, out var x1) || !Span(min.Y, max.Y, out var y0, out var y1))
            {
                everywhere.Add(area);
                continue;
            }

            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    if (!cells.TryGetValue((x, y), out var list)) cells[(x, y)] = list = new List<Area>();
                    list.Add(area);
                }
            }
        }

        placementsAt = world.Placements;
        componentsAt = world.ComponentChanges;
    }

    private static (int X, int Y) CellOf(Vec2 point) => (Cell(point.X), Cell(point.Y));

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    // The cells an axis of the bounds spans, a little wider than the bounds so that a point a
    // rounding away from an edge is still filed; the bounds may come reversed (a negative size).
    // False for a span too wide to file, not finite, or too far out for the grid's numbers.
    private static bool Span(float a, float b, out int from, out int to)
    {
        (from, to) = (0, -1);
        var (lo, hi) = a <= b ? (a, b) : (b, a);
        if (!float.IsFinite(lo) || !float.IsFinite(hi)) return false;
        var margin = 1e-3f + 1e-5f * MathF.Max(MathF.Abs(lo), MathF.Abs(hi));
        var (first, last) = (MathF.Floor((lo - margin) / CellSize), MathF.Floor((hi + margin) / CellSize));
        if (last - first >= MaxCellsAcross || MathF.Abs(first) > FarthestCell || MathF.Abs(last) > FarthestCell) return false;
        (from, to) = ((int)first, (int)last);
        return true;
    }
}
