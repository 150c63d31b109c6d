using System.Text;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Grid;

/// <summary>
/// A floor drawn as text, top row first (y grows upwards): '#' is a wall, anything else is floor,
/// and a letter or digit also names its cell.
/// </summary>
public sealed class AsciiMap
{
    private AsciiMap(bool[,] floor, Dictionary<char, Int2> labels)
    {
        Floor = floor;
        Labels = labels;
    }

    public bool[,] Floor { get; }

    public IReadOnlyDictionary<char, Int2> Labels { get; }

    public Int2 this[char label] => Labels[label];

    public static AsciiMap Parse(params string[] rows)
    {
        int height = rows.Length;
        int width = rows[0].Length;
        var floor = new bool[width, height];
        var labels = new Dictionary<char, Int2>();
        for (int row = 0; row < height; row++)
        {
            if (rows[row].Length != width) throw new ArgumentException($"Row {row} is not {width} wide.");
            int y = height - 1 - row;
            for (int x = 0; x < width; x++)
            {
                char c = rows[row][x];
                floor[x, y] = c != '#';
                if (char.IsLetterOrDigit(c)) labels.Add(c, new Int2(x, y));
            }
        }

        return new AsciiMap(floor, labels);
    }

    /// <summary>The floor as text that <see cref="Parse"/> reads back, start as 'S' and target as 'T'.</summary>
    public static string Render(bool[,] floor, Int2 start, Int2 target)
    {
        var text = new StringBuilder();
        for (int y = floor.GetLength(1) - 1; y >= 0; y--)
        {
            text.Append('"');
            for (int x = 0; x < floor.GetLength(0); x++)
            {
                var cell = new Int2(x, y);
                text.Append(cell == start ? 'S' : cell == target ? 'T' : floor[x, y] ? '.' : '#');
            }

            text.Append("\",\n");
        }

        return text.ToString();
    }
}
