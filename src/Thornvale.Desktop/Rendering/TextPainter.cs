using System.Numerics;
using Raylib_cs;
using Thornvale.Engine.UI;

namespace Thornvale.Desktop.Rendering;

/// <summary>Draws text with the game's font; measures are cached because each one marshals the string.</summary>
internal sealed class TextPainter
{
    private const float Spacing = 0.04f; // of the font size
    private const int MaxCachedMeasures = 4096;
    private readonly Font font;
    private readonly Dictionary<(string, int), float> widths = new();

    public TextPainter(Font font) => this.font = font;

    public float Width(string text, float size)
    {
        var key = (text, (int)MathF.Round(size * 10f));
        if (widths.TryGetValue(key, out var w)) return w;
        if (widths.Count > MaxCachedMeasures) widths.Clear();
        w = Raylib.MeasureTextEx(font, text, size, size * Spacing).X;
        widths[key] = w;
        return w;
    }

    public void Draw(string text, Vector2 topLeft, float size, Color colour) =>
        Raylib.DrawTextEx(font, text, topLeft, size, size * Spacing, colour);

    /// <summary>Wraps the text to the box's width and centres the lines top to bottom.</summary>
    public void DrawInBox(string text, Rectangle box, float size, Color colour, TextAlignment alignment)
    {
        var lines = Wrap(text, size, box.Width);
        var lineHeight = size * 1.15f;
        var y = box.Y + (box.Height - lines.Count * lineHeight) / 2f;
        foreach (var line in lines)
        {
            var w = Width(line, size);
            var x = alignment switch
            {
                TextAlignment.Centre => box.X + (box.Width - w) / 2f,
                TextAlignment.Right => box.X + box.Width - w,
                _ => box.X,
            };
            Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, colour);
            y += lineHeight;
        }
    }

    public List<string> Wrap(string text, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Width(candidate, size) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            lines.Add(current);
        }

        return lines;
    }
}
