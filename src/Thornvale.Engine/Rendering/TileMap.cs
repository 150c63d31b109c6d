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
        if (string.IsNullOrEmpty(tileKey)) tiles.Remove(cell);
        else tiles[cell] = tileKey;
    }

    public void ClearAll() => tiles.Clear();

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
    public IEnumerable<(Int2 Cell, string TileKey)> Tiles =>
        tiles.OrderBy(t => t.Key.Y).ThenBy(t => t.Key.X).Select(t => (t.Key, t.Value));
}
