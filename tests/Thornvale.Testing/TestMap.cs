using System.Text;
using Thornvale.Engine.Math;
using Thornvale.Scenes.Data;

namespace Thornvale.Testing;

/// <summary>
/// A house drawn as text in the house content's legend (<see cref="HouseLegend"/>), top row first,
/// y growing up: '#' wall, '.' floor, 'D' door, '@' where intruders come in, 'C' a window with its
/// curtain, 'V' vent, 'S' scare object, 'K' knight, 'v' where the vampire starts, and the tests'
/// own 'g', a garlic on the floor. Any other letter or digit is floor that names its cell for the
/// test, as a label on a house's map names an object's cell; each such label is drawn once.
/// </summary>
public sealed class TestMap
{
    private readonly CellKind[,] kinds;
    private readonly Dictionary<char, Int2> labels;

    private TestMap(IReadOnlyList<string> rows, CellKind[,] kinds, Dictionary<char, Int2> labels)
    {
        Rows = rows;
        this.kinds = kinds;
        this.labels = labels;
    }

    public IReadOnlyList<string> Rows { get; }

    public int Width => kinds.GetLength(0);

    public int Height => kinds.GetLength(1);

    /// <summary>Where movers can stand, indexed [x, y].</summary>
    public bool[,] Floor
    {
        get
        {
            var floor = new bool[Width, Height];
            for (var x = 0; x < Width; x++)
                for (var y = 0; y < Height; y++)
                    floor[x, y] = HouseLegend.IsFloor(kinds[x, y]);
            return floor;
        }
    }

    /// <summary>The cells named by letters and digits outside the legend.</summary>
    public IReadOnlyDictionary<char, Int2> Labels => labels;

    /// <summary>
    /// The one cell drawn with the character: a label, or a mark drawn once (the vampire's 'v',
    /// the door, a lone vent).
    /// </summary>
    public Int2 this[char mark] => labels.TryGetValue(mark, out var cell)
        ? cell
        : Drawn(mark).ToList() is [var only]
            ? only
            : throw new KeyNotFoundException($"'{mark}' is not drawn on the map exactly once");

    public static TestMap Parse(params string[] rows)
    {
        if (rows.Length == 0) throw new ArgumentException("A map has at least one row.");
        var width = rows[0].Length;
        var height = rows.Length;
        var kinds = new CellKind[width, height];
        var labels = new Dictionary<char, Int2>();
        for (var row = 0; row < height; row++)
        {
            if (rows[row].Length != width) throw new ArgumentException($"Row {row} is not {width} wide.");
            var y = height - 1 - row;
            for (var x = 0; x < width; x++)
            {
                var c = rows[row][x];
                if (HouseLegend.Kinds.TryGetValue(c, out var kind))
                {
                    kinds[x, y] = kind;
                    continue;
                }

                if (c != HouseLegend.Garlic && !char.IsLetterOrDigit(c))
                    throw new ArgumentException($"'{c}' at row {row}, column {x} is neither in the house legend nor a label");
                kinds[x, y] = CellKind.Floor;
                if (c == HouseLegend.Garlic) continue;
                if (!labels.TryAdd(c, new Int2(x, y)))
                    throw new ArgumentException($"The label '{c}' is drawn twice; a label names one cell");
            }
        }

        return new TestMap(rows, kinds, labels);
    }

    /// <summary>
    /// A floor as text that <see cref="Parse"/> reads back, with the labels 's' on the start and
    /// 't' on the target: what a failing path test shows.
    /// </summary>
    public static string Draw(bool[,] floor, Int2 start, Int2 target)
    {
        var wall = HouseLegend.Mark(CellKind.Wall);
        var open = HouseLegend.Mark(CellKind.Floor);
        var text = new StringBuilder();
        for (var y = floor.GetLength(1) - 1; y >= 0; y--)
        {
            text.Append('"');
            for (var x = 0; x < floor.GetLength(0); x++)
            {
                var cell = new Int2(x, y);
                text.Append(cell == start ? 's' : cell == target ? 't' : floor[x, y] ? open : wall);
            }

            text.Append("\",\n");
        }

        return text.ToString();
    }

    public bool IsInGrid(Int2 cell) => cell.X >= 0 && cell.X < Width && cell.Y >= 0 && cell.Y < Height;

    /// <summary>The kind a house file gives the cell: a label or a garlic is floor; outside the map is wall.</summary>
    public CellKind KindAt(Int2 cell) => IsInGrid(cell) ? kinds[cell.X, cell.Y] : CellKind.Wall;

    public bool IsFloor(Int2 cell) => IsInGrid(cell) && HouseLegend.IsFloor(kinds[cell.X, cell.Y]);

    /// <summary>The character drawn at a cell.</summary>
    public char At(Int2 cell) => Rows[Height - 1 - cell.Y][cell.X];

    /// <summary>Every cell a house file gives the kind (labels and garlics are floor), in reading order.</summary>
    public IEnumerable<Int2> CellsOf(CellKind kind) => Cells().Where(c => kinds[c.X, c.Y] == kind);

    /// <summary>Every cell drawn with the character, in reading order.</summary>
    public IEnumerable<Int2> Drawn(char mark) => Cells().Where(c => At(c) == mark);

    /// <summary>The cells with a garlic, in reading order.</summary>
    public IEnumerable<Int2> Garlics => Drawn(HouseLegend.Garlic);

    /// <summary>Every cell of the map, in reading order.</summary>
    public IEnumerable<Int2> Cells()
    {
        for (var y = Height - 1; y >= 0; y--)
            for (var x = 0; x < Width; x++)
                yield return new Int2(x, y);
    }
}
