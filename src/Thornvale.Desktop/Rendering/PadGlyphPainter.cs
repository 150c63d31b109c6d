using System.Numerics;
using Raylib_cs;
using Thornvale.Engine.Input;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// Draws a gamepad button where a text names it, by code and in the text's height: the face
/// buttons as coloured circles with their letter, the shoulders, Start and Back as rounded boxes
/// with their name, the d-pad as an arrow on a dark square.
/// </summary>
internal sealed class PadGlyphPainter(TextPainter text)
{
    // The face buttons in the colours their letters have on most pads; a dark letter on the light yellow.
    private static readonly Color A = new(72, 170, 80, 255);
    private static readonly Color B = new(208, 62, 58, 255);
    private static readonly Color X = new(64, 120, 220, 255);
    private static readonly Color Y = new(232, 196, 56, 255);
    private static readonly Color Edge = new(12, 8, 14, 230);
    private static readonly Color Box = new(78, 74, 88, 255);
    private static readonly Color Light = new(246, 240, 230, 255);
    private static readonly Color Dark = new(20, 14, 20, 255);

    /// <summary>How wide the glyph is drawn at the text's size.</summary>
    public float Width(PadButton button, float size) => Word(button) is { } word
        ? text.Width(word, size * 0.6f) + size * 0.55f
        : size * 1.0f;

    /// <summary>Draws the glyph with its top left at the point, one text line high.</summary>
    public void Draw(PadButton button, Vector2 topLeft, float size, byte alpha)
    {
        var width = Width(button, size);
        var centre = new Vector2(topLeft.X + width / 2f, topLeft.Y + size * 0.55f);
        var r = size * 0.48f;
        switch (button)
        {
            case PadButton.A or PadButton.B or PadButton.X or PadButton.Y:
                Raylib.DrawCircleV(centre, r + MathF.Max(1f, size * 0.05f), Fade(Edge, alpha));
                Raylib.DrawCircleV(centre, r, Fade(FaceColour(button), alpha));
                Letter(button.ToString(), centre, size * 0.66f, Fade(button == PadButton.Y ? Dark : Light, alpha));
                break;
            case PadButton.DPadUp or PadButton.DPadDown or PadButton.DPadLeft or PadButton.DPadRight:
                var square = new Rectangle(centre.X - r, centre.Y - r, 2f * r, 2f * r);
                Raylib.DrawRectangleRounded(Grow(square, MathF.Max(1f, size * 0.05f)), 0.35f, 6, Fade(Edge, alpha));
                Raylib.DrawRectangleRounded(square, 0.35f, 6, Fade(Box, alpha));
                Arrow(button, centre, r * 0.62f, Fade(Light, alpha));
                break;
            default:
                var box = new Rectangle(topLeft.X + size * 0.04f, centre.Y - size * 0.42f, width - size * 0.08f, size * 0.84f);
                Raylib.DrawRectangleRounded(Grow(box, MathF.Max(1f, size * 0.05f)), 0.5f, 6, Fade(Edge, alpha));
                Raylib.DrawRectangleRounded(box, 0.5f, 6, Fade(Box, alpha));
                Letter(Word(button)!, centre, size * 0.6f, Fade(Light, alpha));
                break;
        }
    }

    private static string? Word(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.Start => "Start",
        PadButton.Back => "Back",
        _ => null,
    };

    private static Color FaceColour(PadButton button) => button switch
    {
        PadButton.A => A,
        PadButton.B => B,
        PadButton.X => X,
        _ => Y,
    };

    private void Letter(string word, Vector2 centre, float size, Color colour)
    {
        var w = text.Width(word, size);
        text.Draw(word, new Vector2(MathF.Round(centre.X - w / 2f), MathF.Round(centre.Y - size / 2f)), size, colour);
    }

    // A triangle pointing the button's way; the window's y grows downwards.
    private static void Arrow(PadButton button, Vector2 c, float r, Color colour)
    {
        var (tip, side) = button switch
        {
            PadButton.DPadUp => (new Vector2(0f, -1f), new Vector2(1f, 0f)),
            PadButton.DPadDown => (new Vector2(0f, 1f), new Vector2(1f, 0f)),
            PadButton.DPadLeft => (new Vector2(-1f, 0f), new Vector2(0f, 1f)),
            _ => (new Vector2(1f, 0f), new Vector2(0f, 1f)),
        };
        var a = c + tip * r;
        var b = c - tip * r * 0.7f + side * r;
        var d = c - tip * r * 0.7f - side * r;
        // Raylib culls one winding: both are drawn, whichever way the points turn.
        Raylib.DrawTriangle(a, b, d, colour);
        Raylib.DrawTriangle(a, d, b, colour);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private static Color Fade(Color c, byte alpha) => c with { A = (byte)(c.A * alpha / 255) };
}
