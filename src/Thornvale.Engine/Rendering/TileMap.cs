using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Rendering;

/// <summary>
/// A grid of one-unit cells from the object's position, each holding a tile named by a key the
/// host paints (floor, wall). Cell (x, y) covers x..x+1, y..y+1 from the origin.
/// </summary>
public sealed class TileMap : Component
{
    private readonly Dictionary<Int2, string> tiles = new();

    // The painting order, worked out again only after a change: the house is painted every frame
    // and its tiles change only when a room is built or rebuilt.
    private (Int2 Cell, string TileKey)[]? ordered;

    public int SortingOrder { get; set; }

    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Its tiles stop light (walls): lights are drawn only up to the first such tile on each ray.</summary>
    public bool BlocksLight { get; set; }

    public int Count => tiles.Count;

    public bool HasTile(Int2 cell) => tiles.ContainsKey(cell);

    public string? GetTileKey(Int2 cell) => tiles.GetValueOrDefault(cell);

    /// <summary>Puts a tile in the cell; an empty or absent key clears it.</summary>
    public void SetTile(Int2 cell, string? tileKey)
    {
        if (string.IsNullOrEmpty(tileKey))
        {
            if (tiles.Remove(cell)) ordered = null;
        }
        else if (!tiles.TryGetValue(cell, out var held) || held != tileKey)
        {
            tiles[cell] = tileKey;
            ordered = null;
        }
    }

    public void ClearAll()
    {
        tiles.Clear();
        ordered = null;
    }

    /// <summary>The smallest cell rectangle holding every tile (inclusive corners); null when empty.</summary>
    public (Int2 Min, Int2 Max)? Bounds
    {
        get
        {
            if (tiles.Count == 0) return null;
            int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
            foreach (var c in tiles.Keys)
            {
                minX = System.Math.Min(minX, c.X);
                minY = System.Math.Min(minY, c.Y);
                maxX = System.Math.Max(maxX, c.X);
                maxY = System.Math.Max(maxY, c.Y);
            }

            return (new Int2(minX, minY), new Int2(maxX, maxY));
        }
    }

    /// <summary>Every tile, row by row from the bottom, left to right, so painting is repeatable.</summary>
    public IReadOnlyList<(Int2 Cell, string TileKey)> Tiles => ordered ??= InPaintingOrder();

    private (Int2 Cell, string TileKey)[] InPaintingOrder()
    {
        var all = new (Int2 Cell, string TileKey)[tiles.Count];
        var i = 0;
        foreach (var (cell, key) in tiles) all[i++] = (cell, key);
        // Cells are unique, so the order is total and the sort needs no stability.
        Array.Sort(all, static (a, b) => a.Cell.Y != b.Cell.Y ? a.Cell.Y.CompareTo(b.Cell.Y) : a.Cell.X.CompareTo(b.Cell.X));
        return all;
    }
}
