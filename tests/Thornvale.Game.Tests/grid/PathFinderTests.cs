/*
 * Pins PathFinder and ReferencePathFinder to walks written out by hand, then checks that a
 * PathFinder can be used again and how it treats cells without floor. Floors are drawn as text,
 * and their letters name the start and target cells. Walks are compared through Text, which the
 * equivalence test shares.
 */
using GridSystem;
using Thornvale.Engine.Math;
using Thornvale.Testing;

namespace Thornvale.Game.Tests.Grid;

public class PathFinderTests
{
    /// <summary>
    /// Null stands for no walk and an empty text for a walk of no steps. Where several walks are
    /// equally short, the expected one also fixes the order in which ties are settled.
    /// </summary>
    public static TheoryData<string, string[], char, char, string?> Walks => new()
    {
        { "same cell", ["...", ".a.", "..."], 'a', 'a', "" },
        { "one to the right", ["ab."], 'a', 'b', "Right" },
        { "3x3 top left to bottom right", ["a..", "...", "..b"], 'a', 'b', "Down,Down,Right,Right" },
        { "3x3 bottom left to top right", ["..b", "...", "a.."], 'a', 'b', "Right,Right,Up,Up" },
        { "unconnected region", ["a.#..", "..#.b"], 'a', 'b', null },
        { "one cell wide column", ["b", ".", "a"], 'a', 'b', "Up,Up" },
        { "one cell high row", ["b..a"], 'a', 'b', "Left,Left,Left" },
        { "around a wall", ["....", ".##.", "a#b."], 'a', 'b', "Up,Up,Right,Right,Right,Down,Down,Left" },
        // (2, 2) is opened from (2, 1) first; the route over the top reaches it two steps cheaper later.
        { "a cheaper route to an open tile wins", [".....", "a#.#.", "...#b"], 'a', 'b', "Up,Right,Right,Right,Right,Down,Down" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Both_searches_return_the_expected_walk(string name, string[] rows, char from, char to, string? expected)
    {
        var map = TestMap.Parse(rows);

        var shipped = Text(new PathFinder(map.Floor).FindPath(map[from], map[to]));
        var reference = Text(new ReferencePathFinder(map.Floor).FindPath(map[from], map[to]));

        Assert.True(expected == shipped, $"{name}: shipped walk {shipped ?? "null"}, expected {expected ?? "null"}");
        Assert.True(expected == reference, $"{name}: reference walk {reference ?? "null"}, expected {expected ?? "null"}");
    }

    [Fact]
    public void A_search_leaves_nothing_behind_for_the_next()
    {
        // Seven labels give 49 ordered pairs. The corner with 'f' is walled off, so failed
        // searches, which use up everything they can reach, are mixed in with successful ones.
        var map = TestMap.Parse(
            "a..#..b",
            ".#.#.#.",
            "...c...",
            "##.#.##",
            "d..#..e",
            "#####..",
            "f.#h...");
        var shared = new PathFinder(map.Floor);

        foreach (var (from, start) in map.Labels)
        {
            foreach (var (to, target) in map.Labels)
            {
                // A new finder has no earlier search to be affected by, so its walk is the measure
                // for the shared one.
                var alone = Text(new PathFinder(map.Floor).FindPath(start, target));
                var afterOthers = Text(shared.FindPath(start, target));
                // Repeating at once catches leftovers of this very search, which the previous
                // line, coming after a different pair, might miss.
                var again = Text(shared.FindPath(start, target));
                Assert.True(alone == afterOthers && alone == again,
                    $"{from}->{to}: alone {alone}, after other searches {afterOthers}, repeated {again}");
            }
        }
    }

    /// <summary>
    /// Three cases are off the 3 by 2 grid, two of them by exactly its size; (1, 0) is the wall in
    /// the bottom row. Each is tried as start and as target.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    public void A_cell_off_the_grid_or_without_a_tile_has_no_walk(int x, int y)
    {
        var finder = new PathFinder(TestMap.Parse("...", ".#.").Floor);

        Assert.Null(finder.FindPath(new Int2(x, y), new Int2(0, 0)));
        Assert.Null(finder.FindPath(new Int2(0, 0), new Int2(x, y)));
    }

    /// <summary>
    /// Null stays null instead of becoming empty text, so "no walk" and "already there" never
    /// compare as equal.
    /// </summary>
    internal static string? Text(List<Direction>? walk) => walk is null ? null : string.Join(",", walk);
}
