using Raylib_cs;
using Thornvale.Desktop.Rendering;

namespace Thornvale.Desktop.Tests.Rendering;

public sealed class HeldBackTests
{
    // Draws as "kind:x,y,w,h", in the order asked: t is held back, i draws at once. Whatever is let
    // go when, every cell of the grid must see the draws that cover it in the order they were
    // asked for; and the held ones must come out in as few runs as that allows.
    [Theory]
    [InlineData("i:0,0,20,10 t:1,1,5,3 i:12,2,4,4 t:1,5,5,3 i:30,0,5,5 t:31,1,3,3", 1)]
    [InlineData("i:0,0,10,10 t:1,1,5,3 i:0,0,10,10 t:1,1,5,3", 2)]
    [InlineData("t:0,0,4,4 i:4,0,4,4 t:8,0,4,4 i:0,4,12,4 t:0,0,12,8", 1)]
    [InlineData("t:0,0,6,6 t:3,3,6,6 i:20,20,2,2 i:5,5,1,1 t:4,4,2,2", 2)]
    [InlineData("i:0,0,3,3 i:1,1,3,3 t:10,10,3,3 i:12,12,3,3 t:0,0,3,3 i:2,2,1,1", 2)]
    [InlineData("t:0,0,2,2 t:2,0,2,2 t:4,0,2,2 i:6,0,2,2", 1)]
    public void What_is_held_back_never_changes_what_a_pixel_sees(string draws, int textRuns)
    {
        var asked = draws.Split(' ').Select(Parse).ToList();
        var done = new List<(int Id, bool Text)>();
        var held = new HeldBack<int>();
        foreach (var (id, text, area) in asked)
        {
            if (text)
            {
                held.Hold(id, area);
                continue;
            }

            if (held.Count > 0 && held.Blocks(area)) held.Release(h => done.Add((h, true)));
            done.Add((id, false));
        }

        held.Release(h => done.Add((h, true)));

        Assert.Equal(Enumerable.Range(0, asked.Count), done.Select(d => d.Id).Order());
        var areas = asked.ToDictionary(a => a.Id, a => a.Area);
        Assert.Equal(Painted(asked.Select(a => a.Id), areas), Painted(done.Select(d => d.Id), areas));
        var runs = done.Where((d, i) => d.Text && (i == 0 || !done[i - 1].Text)).Count();
        Assert.Equal(textRuns, runs);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 10f, 0f, 5f, 5f, false)]
    [InlineData(0f, 0f, 10f, 10f, 9.5f, 9.5f, 5f, 5f, true)]
    [InlineData(0f, 0f, 10f, 10f, 2f, 2f, 1f, 1f, true)]
    [InlineData(0f, 0f, 10f, 10f, 0f, -5f, 10f, 5f, false)]
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 10f, 10f, false)]
    public void Rectangles_overlap_only_where_they_share_area(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool overlap)
    {
        var (a, b) = (new Rectangle(ax, ay, aw, ah), new Rectangle(bx, by, bw, bh));
        Assert.Equal(overlap, HeldBack<int>.Overlap(a, b));
        Assert.Equal(overlap, HeldBack<int>.Overlap(b, a));
    }

    // For each cell of the grid, the draws covering it, in the order they were drawn.
    private static Dictionary<(int, int), List<int>> Painted(IEnumerable<int> order, Dictionary<int, Rectangle> areas)
    {
        var cells = new Dictionary<(int, int), List<int>>();
        foreach (var id in order)
        {
            var r = areas[id];
            for (var x = (int)r.X; x < r.X + r.Width; x++)
            {
                for (var y = (int)r.Y; y < r.Y + r.Height; y++)
                {
                    if (!cells.TryGetValue((x, y), out var seen)) cells[(x, y)] = seen = new List<int>();
                    seen.Add(id);
                }
            }
        }

        return cells;
    }

    private static (int Id, bool Text, Rectangle Area) Parse(string draw, int index)
    {
        var n = draw[2..].Split(',').Select(float.Parse).ToArray();
        return (index, draw[0] == 't', new Rectangle(n[0], n[1], n[2], n[3]));
    }
}
