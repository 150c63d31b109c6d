using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>
/// The floor of a house as written in its file: rows of characters, top row first, read through a
/// legend. Cell (x, y) has y growing up, so row 0 of the text is y = Height - 1.
/// </summary>
public sealed class FloorMap
{
    public FloorMap(IReadOnlyList<string> rows, IReadOnlyDictionary<char, CellKind> legend)
    {
        Rows = rows;
        Legend = legend;
        Height = rows.Count;
        Width = rows.Count == 0 ? 0 : rows[0].Length;
    }

    public IReadOnlyList<string> Rows { get; }
    public IReadOnlyDictionary<char, CellKind> Legend { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The house's map size in world units, from the world origin.</summary>
    public Vec2 Size => new(Width, Height);

    public bool IsInGrid(Int2 cell) => cell.X >= 0 && cell.X < Width && cell.Y >= 0 && cell.Y < Height;

    /// <summary>The kind of a cell; cells outside the map read as wall.</summary>
    public CellKind KindAt(Int2 cell) =>
        IsInGrid(cell) ? Legend[Rows[Height - 1 - cell.Y][cell.X]] : CellKind.Wall;

    /// <summary>Whether the cell holds a floor tile that movers can stand on.</summary>
    public bool HasTile(Int2 cell) => IsInGrid(cell) && IsFloorKind(KindAt(cell));

    /// <summary>Every cell of one kind, bottom row first, left to right.</summary>
    public IEnumerable<Int2> CellsOf(CellKind kind)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (KindAt(new Int2(x, y)) == kind)
                    yield return new Int2(x, y);
    }

    /// <summary>Every floor cell, bottom row first, left to right.</summary>
    public IEnumerable<Int2> FloorCells()
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (HasTile(new Int2(x, y)))
                    yield return new Int2(x, y);
    }

    public static bool IsFloorKind(CellKind kind) => kind is not (CellKind.Wall or CellKind.Door or CellKind.Curtain);
}
