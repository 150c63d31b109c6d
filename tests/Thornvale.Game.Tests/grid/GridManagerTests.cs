/*
 * Checks the grid that GridManager makes from a floor map: its size and tiles, lookups, walking
 * range, closest tile and paths. House builds a scene and hands back both the scene, whose log and
 * errors are inspected, and the grid. The lists of walkable and tutorial tiles are static on Tile
 * and outlive a scene, so tests that count their entries reset them first. Rows are drawn top
 * first, which makes the last string y = 0.
 */
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Grid;

public class GridManagerTests
{
    private static (TestScene Scene, GridManager Grid) House(params string[] rows)
    {
        var scene = new TestScene();
        GridManager grid;
        using (scene.Building()) grid = scene.House(rows);
        return (scene, grid);
    }

    private static readonly string[] Open5x5 = [".....", ".....", ".....", ".....", "....."];

    [Fact]
    public void The_grid_is_sized_up_from_the_map_and_holds_a_named_tile_on_each_floor_cell()
    {
        var scene = new TestScene();
        GridManager grid;
        using (scene.Building())
        {
            var floor = scene.Floor("#..", "...");
            // The map's size decides the grid's: 10.2 is rounded up to 11 and 7 stays 7, although
            // the drawn floor is only 3 by 2.
            scene.RoomsManager(new Vec2(10.2f, 7f));
            grid = scene.Grid(floor);
        }

        Assert.Equal(new Int2(11, 7), grid.gridSize);
        Assert.Equal("{1 ; 1}", grid.GetTileAtPosition(1, 1)!.Owner.Name);
        Assert.Equal(new Vec3(1.5f, 1.5f, 5f), grid.GetTileAtPosition(1, 1)!.Transform.Position);
        Assert.Same(grid.tilesParent, grid.GetTileAtPosition(1, 1)!.Owner.Parent);
        // This is the '#' at the left of the top row, inside the grid but without a tile.
        Assert.False(grid.HasTile(new Int2(0, 1)));
        Assert.False(grid.tilemap!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The cases are one below zero and one equal to the size on each axis, the first index past
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 3)]
    public void Looking_outside_the_grid_gives_no_tile_and_no_error(int x, int y)
    {
        var (scene, grid) = House("...", "...", "...");

        Assert.Null(grid.GetTileAtPosition(x, y));
        Assert.False(grid.IsInGrid(new Int2(x, y)));
        Assert.False(grid.HasTile(new Int2(x, y)));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Before_the_grid_is_made_no_tile_is_found()
    {
        var scene = new TestScene();
        var grid = scene.World.Create("Grid").AddComponent<GridManager>(); // no rooms manager: no grid

        Assert.Null(grid.GetTileAtPosition(0, 0));
    }

    /// <summary>
    /// Cutting toward zero takes -0.5 to 0, where rounding down would give -1 and find no tile. A
    /// point less than one unit left of the grid therefore still lands in column 0.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 2.1f, 3, 2)]
    [InlineData(-0.5f, 0.5f, 0, 0)]
    [InlineData(0.99f, 4.999f, 0, 4)]
    public void A_world_position_falls_in_the_cell_of_its_whole_parts_toward_zero(float x, float y, int cellX, int cellY)
    {
        var (_, grid) = House(Open5x5);

        Assert.Equal(new Int2(cellX, cellY), grid.GetTileAtPosition(new Vec3(x, y, 0f))!.GridPos);
    }

    [Fact]
    public void Distances_on_the_grid_count_whole_tiles_between_cells()
    {
        // The cells are (1, 1) and (3, 0), so the distance is 2 + 1 = 3; the raw coordinates would
        // give 1.8 + 1.8 = 3.6.
        Assert.Equal(3, GridManager.GetManhattanDistance(new Vec3(1.2f, 1.9f, 0f), new Vec3(3.0f, 0.1f, 0f)));
    }

    /// <summary>
    /// A range r covers a diamond of 2r(r + 1) tiles without its centre: 4 for 1 and 12 for 2. The
    /// 5 by 5 floor holds the whole diamond around (2, 2), so no edge cuts the counts.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(2, 12)]
    [InlineData(-1, 0)]
    public void The_vampire_reaches_the_tiles_within_his_range_but_not_his_own(int range, int marked)
    {
        var (_, grid) = House(Open5x5);
        Tile.ResetWalkableTiles();
        var centre = grid.GetTileAtPosition(2, 2)!;

        grid.SetNeighborTilesWalkable(centre, range);

        Assert.Equal(marked, Tile.walkableTiles.Count);
        Assert.DoesNotContain(centre, Tile.walkableTiles);
        Assert.All(Tile.walkableTiles, t => Assert.True(t.walkableHighlight!.ActiveSelf));
    }

    [Fact]
    public void Walls_do_not_stop_the_reach_only_missing_tiles_do()
    {
        var (_, grid) = House(".#.", ".#.");
        Tile.ResetWalkableTiles();

        // (2, 0) is two cells away and is marked even though (1, 0) between them is a wall. Reach
        // is thus plain grid distance, not a walk.
        grid.SetNeighborTilesWalkable(grid.GetTileAtPosition(0, 0)!, 2);

        // Sorting by X makes the comparison independent of the order in which the tiles were
        // marked.
        Assert.Equal([new Int2(0, 1), new Int2(2, 0)], Tile.walkableTiles.Select(t => t.GridPos).OrderBy(c => c.X));
    }

    [Theory]
    [InlineData("walkable")]
    [InlineData("pointed at by the tutorial")]
    public void A_destroyed_tile_leaves_the_class_wide_lists_at_once(string list)
    {
        var (scene, grid) = House("...");
        Tile.ResetWalkableTiles();
        Tile.ResetTutoTiles();
        var kept = grid.GetTileAtPosition(0, 0)!;
        var gone = grid.GetTileAtPosition(1, 0)!;
        // The list is fetched before the tile is destroyed, so the final check looks at the same
        // object that held both tiles.
        var tiles = list == "walkable" ? Tile.walkableTiles : Tile.tutoTiles;
        foreach (var tile in new[] { kept, gone })
        {
            if (list == "walkable") tile.SetWalkable();
            else tile.SetTutoHighlight(true);
        }

        scene.World.Destroy(gone.Owner);
        // The destruction is checked after one frame has run.
        scene.Steps(1);

        // Without a reset in between: the next scene's first frames must not find the old one's tiles.
        Assert.Equal([kept], tiles);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_tile_is_listed_once_and_a_destroyed_one_is_skipped_by_the_reset()
    {
        var (scene, grid) = House("...");
        Tile.ResetWalkableTiles();
        var kept = grid.GetTileAtPosition(0, 0)!;
        var gone = grid.GetTileAtPosition(1, 0)!;
        kept.SetWalkable();
        // The second call must add nothing: with the other tile the count below is 2, not 3.
        kept.SetWalkable();
        gone.SetWalkable();
        Assert.Equal(2, Tile.walkableTiles.Count);
        scene.World.Destroy(gone.Owner);
        scene.Steps(1);

        // The reset runs after one of the marked tiles is gone; it must still switch off the one
        // that is left and raise no error.
        Tile.ResetWalkableTiles();

        Assert.False(kept.IsWalkable);
        Assert.False(kept.walkableHighlight!.ActiveSelf);
        Assert.Empty(Tile.walkableTiles);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_closest_tile_to_a_wall_cell_is_looked_for_below_first()
    {
        var (_, grid) = House(
            "#.",
            "..");

        // The point lies in the wall cell (0, 1). Both (0, 0) below and (1, 1) to the right are
        // one step away, and the one below is chosen.
        Assert.Equal(new Int2(0, 0), grid.FindClosestTile(new Vec2(0.5f, 1.5f))!.GridPos);
        // Nothing near (5.5, 5.5) belongs to this 2 by 2 grid, so the answer is null rather than
        // the nearest corner.
        Assert.Null(grid.FindClosestTile(new Vec2(5.5f, 5.5f)));
    }

    /// <summary>
    /// The diagonal cases have six equally short walks each, so the expected text pins the tie
    /// rule: Down comes before Right, and Right before Up. An empty text is the walk from a cell to
    /// itself.
    /// </summary>
    public static TheoryData<int, int, int, int, string> Paths => new()
    {
        { 1, 1, 1, 1, "" },
        { 0, 0, 1, 0, "Right" },
        { 0, 2, 2, 0, "Down Down Right Right" },
        { 0, 0, 2, 2, "Right Right Up Up" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_is_a_shortest_walk_with_ties_settled_the_same_way_every_time(int sx, int sy, int tx, int ty, string expected)
    {
        var (scene, grid) = House("...", "...", "...");

        var first = grid.GetPath(new Int2(sx, sy), new Int2(tx, ty));
        // The same search is run twice on one grid, so costs or links left over from the first
        // would show as a different second walk.
        var again = grid.GetPath(new Int2(sx, sy), new Int2(tx, ty));

        Assert.Equal(expected, string.Join(" ", first!));
        Assert.Equal(expected, string.Join(" ", again!));
        Assert.DoesNotContain(scene.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_path_into_a_closed_off_part_of_the_floor_is_none_without_a_word()
    {
        // Both ends have tiles and only the way between is cut, which is an ordinary answer; a
        // missing end tile, in contrast, is logged as a warning.
        var (scene, grid) = House("..#..");

        Assert.Null(grid.GetPath(new Int2(0, 0), new Int2(4, 0)));
        Assert.DoesNotContain(scene.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// On this one-row floor (2, 0) is a wall inside the grid, while (-1, 0) and (9, 9) lie
    /// outside; both kinds give the same wording.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1, 0, "Start tile at (-1, 0) is null")]
    [InlineData(2, 0, 1, 0, "Start tile at (2, 0) is null")]
    [InlineData(0, 0, 9, 9, "End tile at (9, 9) is null")]
    [InlineData(0, 0, 2, 0, "End tile at (2, 0) is null")]
    public void A_path_from_or_to_a_cell_without_a_tile_is_none_with_a_warning(int sx, int sy, int tx, int ty, string warning)
    {
        var (scene, grid) = House("..#");

        Assert.Null(grid.GetPath(new Int2(sx, sy), new Int2(tx, ty)));
        // Single also fails on a second warning, so a search may complain only once.
        Assert.Equal(warning, Assert.Single(scene.Log.AtLevel(LogLevel.Warning)).Message);
    }

    [Fact]
    public void The_tutorial_highlight_is_listed_per_call_and_reset_in_place()
    {
        var (_, grid) = House("..");
        Tile.ResetTutoTiles();
        var list = Tile.tutoTiles;
        var tile = grid.GetTileAtPosition(0, 0)!;

        tile.SetTutoHighlight(true);
        tile.SetTutoHighlight(true);
        tile.SetTutoHighlight(false);
        // Two calls with true and one with false leave one entry while the highlight is already
        // off, so being listed does not mean being lit.
        Assert.Single(Tile.tutoTiles);
        Assert.False(tile.tutoHighlight!.ActiveSelf);

        tile.SetTutoHighlight(true);
        Tile.ResetTutoTiles();
        // The reset has to empty the list, not replace it, or code holding an earlier reference
        // would keep seeing old tiles.
        Assert.Same(list, Tile.tutoTiles);
        Assert.Empty(Tile.tutoTiles);
        Assert.False(tile.tutoHighlight.ActiveSelf);
    }
}
