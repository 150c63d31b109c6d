using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace GridSystem;

/// <summary>
/// The tile grid of the house, made from the floor tile map when the manager wakes: which tile
/// lies where, how far apart two cells are, which tiles the vampire can reach, and the way
/// from one cell to another.
/// </summary>
public class GridManager : SingletonBase<GridManager>
{
    public Template? tileTemplate;
    public TileMap? tilemap;
    public Int2 gridSize;
    public Tile?[,]? tiles;
    public SceneObject? tilesParent;

    private PathFinder? pathFinder;

    public override void Awake()
    {
        base.Awake();
        if (IsRegistered) GenerateGrid();
    }

    /// <summary>The cell of a world position; the whole parts are taken toward zero.</summary>
    public static Int2 GetGridPosition(Vec3 worldPosition) => new((int)worldPosition.X, (int)worldPosition.Y);

    public Tile? GetTileAtPosition(int x, int y)
    {
        if (tiles is null || x < 0 || y < 0 || x >= tiles.GetLength(0) || y >= tiles.GetLength(1)) return null;
        return tiles[x, y];
    }

    public Tile? GetTileAtPosition(Int2 gridPos) => GetTileAtPosition(gridPos.X, gridPos.Y);

    public Tile? GetTileAtPosition(Vec3 worldPosition) => GetTileAtPosition(GetGridPosition(worldPosition));

    public bool IsInGrid(Int2 gridPos) => gridPos.X >= 0 && gridPos.X < gridSize.X && gridPos.Y >= 0 && gridPos.Y < gridSize.Y;

    public bool HasTile(Int2 gridPos) => IsInGrid(gridPos) && GetTileAtPosition(gridPos).IsAlive();

    public static int GetManhattanDistance(Int2 a, Int2 b) => System.Math.Abs(a.X - b.X) + System.Math.Abs(a.Y - b.Y);

    public static int GetManhattanDistance(Tile a, Tile b) => GetManhattanDistance(a.GridPos, b.GridPos);

    /// <summary>The distance of the house's ranges: whole tiles between the cells of two positions.</summary>
    public static int GetManhattanDistance(Vec3 a, Vec3 b) => GetManhattanDistance(GetGridPosition(a), GetGridPosition(b));

    /// <summary>The first floor tile next to the position's cell, looked for below, right, left, then above; never the cell itself.</summary>
    public Tile? FindClosestTile(Vec2 worldPosition)
    {
        var cell = GetGridPosition(worldPosition);
        foreach (var step in new[] { new Int2(0, -1), new Int2(1, 0), new Int2(-1, 0), new Int2(0, 1) })
        {
            if (HasTile(cell + step)) return GetTileAtPosition(cell + step);
        }

        return null;
    }

    /// <summary>Marks every other tile within the range, counted in tiles whatever walls lie between.</summary>
    public void SetNeighborTilesWalkable(Tile tile, int range)
    {
        var centre = tile.GridPos;
        for (var x = centre.X - range; x <= centre.X + range; x++)
        {
            for (var y = centre.Y - range; y <= centre.Y + range; y++)
            {
                var other = GetTileAtPosition(x, y);
                if (other.IsAlive() && other != tile && GetManhattanDistance(tile, other!) <= range) other!.SetWalkable();
            }
        }
    }

    /// <summary>
    /// The steps of a shortest walk from one cell to another: empty when they are the same cell,
    /// null when either end holds no tile (with a warning) or no walk exists.
    /// </summary>
    public List<Direction>? GetPath(Int2 startGridPos, Int2 targetGridPos)
    {
        if (!GetTileAtPosition(startGridPos).IsAlive())
        {
            Log.Warning($"Start tile at {startGridPos} is null");
            return null;
        }

        if (!GetTileAtPosition(targetGridPos).IsAlive())
        {
            Log.Warning($"End tile at {targetGridPos} is null");
            return null;
        }

        if (pathFinder is null) return null;
        try
        {
            return pathFinder.FindPath(startGridPos, targetGridPos);
        }
        catch (Exception e)
        {
            // Movers ask for paths inside the turn; a fault here must cost one walk, not the turn.
            Log.Error($"Path from {startGridPos} to {targetGridPos} failed: {e.Message}", this);
            return null;
        }
    }

    private void GenerateGrid()
    {
        var rooms = RoomsManager.Instance;
        if (rooms is null)
        {
            Log.Error("The grid is sized from the rooms manager's map, and the scene has none.", this);
            return;
        }

        gridSize = new Int2((int)MathF.Ceiling(rooms.mapSize.X), (int)MathF.Ceiling(rooms.mapSize.Y));
        tilesParent = World.Create("Tiles", Owner);
        tiles = new Tile?[gridSize.X, gridSize.Y];
        var floor = new bool[gridSize.X, gridSize.Y];
        if (tilemap is null || tileTemplate is null)
        {
            Log.Error("The grid needs the floor tile map and the tile template.", this);
            pathFinder = new PathFinder(floor);
            return;
        }

        for (var x = 0; x < gridSize.X; x++)
        {
            for (var y = 0; y < gridSize.Y; y++)
            {
                if (!tilemap.HasTile(new Int2(x, y))) continue;
                var obj = World.Instantiate(tileTemplate, new Vec3(x + 0.5f, y + 0.5f, 5f), tilesParent);
                var tile = obj.GetComponent<Tile>();
                tile?.SetGridPos(new Int2(x, y));
                tiles[x, y] = tile;
                floor[x, y] = tile is not null;
            }
        }

        tilemap.Owner.SetActive(false);
        pathFinder = new PathFinder(floor);
    }
}
