using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;

namespace Thornvale.Engine.Rendering;

/// <summary>
/// The world's areas filed by the cells of a grid, so the pointer's areas are found by looking at
/// the few filed where it points, not at every floor tile of the house. The filing holds while
/// nothing it stands on changes: after a placement (which an area's offset or size counts as) or a
/// component added or gone, the areas whose cells changed are filed again, and those gone taken out;
/// whether an area is live is asked at each look, so a highlight turned on or off costs nothing.
/// It answers what the physics' point query answers.
/// </summary>
internal sealed class PointerAreaGrid
{
    private const float CellSize = 2f;

    // An area wider than this many cells (or with no finite bounds) is looked at for every point.
    private const int MaxCellsAcross = 64;

    private const float FarthestCell = 1e8f;

    private readonly Dictionary<(int X, int Y), List<Area>> cells = new();
    private readonly List<Area> everywhere = new();

    // Each area as filed, in creation order: after a move, or an area added or gone, only the
    // areas whose cells changed are filed again.
    private List<(Area Area, Filed Cells)> filed = new();
    private List<(Area Area, Filed Cells)> refiled = new();
    private long placementsAt = -1;
    private long componentsAt = -1;

    // The cells an area is filed in: a span each way, or every cell.
    private readonly record struct Filed(int X0, int X1, int Y0, int Y1, bool Everywhere);

    /// <summary>Every live area under the point, in the order the areas were created.</summary>
    public void Under(World world, Vec2 point, List<Area> hits)
    {
        hits.Clear();
        if (world.ComponentChanges != componentsAt) File(world);
        else if (world.Placements != placementsAt) Refile(world);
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

    // The world's list and the filed one are both in creation order: walked side by side, an area
    // gone since is taken out, a new one filed, and one still there filed again only if it moved.
    private void File(World world)
    {
        refiled.Clear();
        var k = 0;
        foreach (var area in world.Live<Area>(includeInactive: true))
        {
            for (; k < filed.Count && filed[k].Area.CreationIndex < area.CreationIndex; k++) Remove(filed[k].Area, filed[k].Cells);
            var now = CellsOf(area);
            if (k < filed.Count && filed[k].Area == area)
            {
                if (now != filed[k].Cells)
                {
                    Remove(area, filed[k].Cells);
                    Add(area, now);
                }

                k++;
            }
            else
            {
                Add(area, now);
            }

            refiled.Add((area, now));
        }

        for (; k < filed.Count; k++) Remove(filed[k].Area, filed[k].Cells);
        (filed, refiled) = (refiled, filed);
        refiled.Clear();
        placementsAt = world.Placements;
        componentsAt = world.ComponentChanges;
    }

    // An area's offset or size counts as a placement: one counter says where every area lies.
    private void Refile(World world)
    {
        for (var k = 0; k < filed.Count; k++)
        {
            var (area, was) = filed[k];
            var now = CellsOf(area);
            if (now == was) continue;
            Remove(area, was);
            Add(area, now);
            filed[k] = (area, now);
        }

        placementsAt = world.Placements;
    }

    /// <summary>Every area the cells hold, once each, in creation order: the world's areas as last filed.</summary>
    internal List<Area> FiledAreas()
    {
        var all = new HashSet<Area>(everywhere);
        foreach (var list in cells.Values) all.UnionWith(list);
        return all.OrderBy(a => a.CreationIndex).ToList();
    }

    private static Filed CellsOf(Area area)
    {
        var (min, max) = area.Bounds;
        return Span(min.X, max.X, out var x0, out var x1) && Span(min.Y, max.Y, out var y0, out var y1)
            ? new Filed(x0, x1, y0, y1, false)
            : new Filed(0, -1, 0, -1, true);
    }

    private void Add(Area area, Filed at)
    {
        if (at.Everywhere)
        {
            Insert(everywhere, area);
            return;
        }

        for (var x = at.X0; x <= at.X1; x++)
        {
            for (var y = at.Y0; y <= at.Y1; y++)
            {
                if (!cells.TryGetValue((x, y), out var list)) cells[(x, y)] = list = new List<Area>();
                Insert(list, area);
            }
        }
    }

    private void Remove(Area area, Filed at)
    {
        if (at.Everywhere)
        {
            everywhere.RemoveAt(Place(everywhere, area));
            return;
        }

        for (var x = at.X0; x <= at.X1; x++)
        {
            for (var y = at.Y0; y <= at.Y1; y++)
            {
                var list = cells[(x, y)];
                list.RemoveAt(Place(list, area));
            }
        }
    }

    // In its place by creation: most often the end, as the world's list is walked in that order.
    private static void Insert(List<Area> list, Area area)
    {
        if (list.Count == 0 || list[^1].CreationIndex < area.CreationIndex) list.Add(area);
        else list.Insert(Place(list, area), area);
    }

    // Where the area is, or would go, in a list sorted by creation, which no two areas share.
    private static int Place(List<Area> list, Area area)
    {
        var (lo, hi) = (0, list.Count - 1);
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var index = list[mid].CreationIndex;
            if (index == area.CreationIndex) return mid;
            if (index < area.CreationIndex) lo = mid + 1;
            else hi = mid - 1;
        }

        return lo;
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
