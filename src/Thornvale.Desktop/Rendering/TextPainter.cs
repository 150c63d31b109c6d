using System.Numerics;
using Raylib_cs;
using Thornvale.Engine.UI;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// Draws text with the game's font; measures are cached because each one marshals the string. A
/// gamepad button written into a text (<see cref="PadGlyph"/>) is drawn as its glyph.
/// </summary>
internal sealed class TextPainter
{
    private const float Spacing = 0.04f; // of the font size
    private const float GlyphScale = 1.25f;
    private const float LineSpacing = 1.15f; // of the font size
    private const int MaxCachedMeasures = 4096;
    private readonly Font font;
    private readonly Dictionary<(string, int), float> widths = new();
    private readonly Dictionary<(string, int, int), IReadOnlyList<string>> wrapped = new();

    private readonly PadGlyphPainter glyphs;

    public TextPainter(Font font)
    {
        this.font = font;
        glyphs = new PadGlyphPainter(this);
    }

    public float Width(string text, float size)
    {
        if (PadGlyph.Holds(text)) return Runs(text, size, null, default);
        var key = (text, (int)MathF.Round(size * 10f));
        if (widths.TryGetValue(key, out var w)) return w;
        if (widths.Count > MaxCachedMeasures) widths.Clear();
        w = Raylib.MeasureTextEx(font, text, size, size * Spacing).X;
        widths[key] = w;
        return w;
    }

    public void Draw(string text, Vector2 topLeft, float size, Color colour)
    {
        if (PadGlyph.Holds(text))
        {
            Runs(text, size, colour, topLeft);
            return;
        }

        Raylib.DrawTextEx(font, text, topLeft, size, size * Spacing, colour);
    }

    // The text between the glyphs and the glyphs, one after another: measured, and drawn when a colour is given.
    private float Runs(string text, float size, Color? colour, Vector2 topLeft)
    {
        var x = 0f;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            var glyph = i < text.Length && PadGlyph.TryRead(text[i], out _);
            if (i < text.Length && !glyph) continue;
            if (i > start)
            {
                var run = text[start..i];
                if (colour is { } c) Raylib.DrawTextEx(font, run, topLeft with { X = topLeft.X + x }, size, size * Spacing, c);
                x += Width(run, size) + size * Spacing;
            }

            if (glyph)
            {
                // A glyph stands a little taller than the letters and nearly opaque, so a faint
                // key hint's button still reads at the smallest text size.
                PadGlyph.TryRead(text[i], out var button);
                var big = size * GlyphScale;
                if (colour is { } c) glyphs.Draw(button, new Vector2(MathF.Round(topLeft.X + x), topLeft.Y - (big - size) / 2f), big, (byte)System.Math.Min(255, c.A * 5 / 3));
                x += glyphs.Width(button, big) + size * Spacing;
            }

            start = i + 1;
        }

        return System.Math.Max(0f, x - size * Spacing);
    }

    /// <summary>Wraps the text to the box's width and centres the lines top to bottom.</summary>
    public void DrawInBox(string text, Rectangle box, float size, Color colour, TextAlignment alignment)
    {
        var lines = Wrap(text, size, box.Width);
        var y = FirstLineY(lines.Count, box, size);
        foreach (var line in lines)
        {
            Draw(line, new Vector2(MathF.Round(LineX(line, box, size, alignment)), MathF.Round(y)), size, colour);
            y += size * LineSpacing;
        }
    }

    /// <summary>
    /// Every window pixel <see cref="DrawInBox"/> may touch, with what a glyph's picture reaches
    /// past its advance: a glyph's quad holds the font's padding around it.
    /// </summary>
    public Rectangle InkInBox(string text, Rectangle box, float size, TextAlignment alignment)
    {
        var lines = Wrap(text, size, box.Width);
        var pad = font.BaseSize > 0 ? font.GlyphPadding * size / font.BaseSize : 0f;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        var y = FirstLineY(lines.Count, box, size);
        foreach (var line in lines)
        {
            if (line.Length == 0)
            {
                // An empty line draws nothing (an arrow button's label is one).
                y += size * LineSpacing;
                continue;
            }

            var at = new Vector2(MathF.Round(LineX(line, box, size, alignment)), MathF.Round(y));
            // A button glyph stands taller and a little wider than its measure.
            var (across, down) = PadGlyph.Holds(line) ? (size, size) : (size * 0.5f + pad, pad);
            left = MathF.Min(left, at.X - across);
            right = MathF.Max(right, at.X + Width(line, size) + across);
            top = MathF.Min(top, at.Y - down);
            bottom = MathF.Max(bottom, at.Y + size + down);
            y += size * LineSpacing;
        }

        if (left > right) return new Rectangle(box.X, box.Y, 0f, 0f);
        // A pixel to spare each side: a quad's edge is rounded to the pixels whose centres it holds.
        return new Rectangle(left - 1f, top - 1f, right - left + 2f, bottom - top + 2f);
    }

    private static float FirstLineY(int lines, Rectangle box, float size) => box.Y + (box.Height - lines * (size * LineSpacing)) / 2f;

    private float LineX(string line, Rectangle box, float size, TextAlignment alignment)
    {
        var w = Width(line, size);
        return alignment switch
        {
            TextAlignment.Centre => box.X + (box.Width - w) / 2f,
            TextAlignment.Right => box.X + box.Width - w,
            _ => box.X,
        };
    }

    /// <summary>The text's lines within the width; kept, since the same labels are wrapped every frame.</summary>
    public IReadOnlyList<string> Wrap(string text, float size, float maxWidth)
    {
        var key = (text, BitConverter.SingleToInt32Bits(size), BitConverter.SingleToInt32Bits(maxWidth));
        if (wrapped.TryGetValue(key, out var kept)) return kept;
        if (wrapped.Count > MaxCachedMeasures) wrapped.Clear();
        kept = WrapAfresh(text, size, maxWidth);
        wrapped[key] = kept;
        return kept;
    }

    private List<string> WrapAfresh(string text, float size, float maxWidth)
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
