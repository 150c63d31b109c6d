/*
 * Paints three large pictures from plain shapes, each by a routine that takes the canvas and the
 * picture's top-left corner. SpriteAtlas.Paint walks Pictures, sets canvas.Clip to the picture's
 * rectangle and calls the routine; the manor's hill, for one, reaches past that rectangle. Each
 * routine works from back to front, sky first, so the order of calls decides what hides what. No
 * state is kept between calls and the random scatter starts from fixed seeds, so the pictures
 * repeat exactly.
 */
using static Thornvale.Desktop.Rendering.PixelCanvas;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// Paints the full-screen splash pictures (the vampire transforming, his first kill of a chief,
/// the dawn that turns him back) into the atlas, at a 16:9 size that scales well to any window.
/// </summary>
internal static class SplashPainter
{
    /// <summary>
    /// The atlas is 16 * 32 = 512 pixels wide and fits 512 / Width = 2 pictures in a row; a Width
    /// above 512 would make that 0, and the atlas divides by it.
    /// </summary>
    public const int Width = 256;
    public const int Height = 144;

    public static readonly IReadOnlyList<(string Key, Action<PixelCanvas, int, int> Paint)> Pictures =
    [
        ("splash.transformation", Transformation),
        ("splash.first_kill", FirstKill),
        ("splash.untransformation", Untransformation),
    ];

    private static void Sky(PixelCanvas c, int x, int y, uint top, uint bottom)
    {
        for (var j = 0; j < Height; j++)
        {
            // Dividing by Height - 1 makes t exactly 1 on the last row, 143.
            var t = j / (float)(Height - 1);
            c.FillRect(x, y + j, Width, 1, Mix(top, bottom, t));
        }
    }

    private static uint Mix(uint a, uint b, float t)
    {
        // The float cast lets a falling channel go negative where uint subtraction would wrap: 122
        // to 96 at t = 0.5 gives 122 - 13 = 109. The alpha of a and b is not read.
        byte Channel(int shift) => (byte)(((a >> shift) & 0xFF) + ((((b >> shift) & 0xFF) - (float)((a >> shift) & 0xFF)) * t));
        return Pack(Channel(0), Channel(8), Channel(16));
    }

    private static void Stars(PixelCanvas c, int x, int y, int seed, int count)
    {
        var s = (uint)seed;
        for (var i = 0; i < count; i++)
        {
            // Each step relies on uint overflow wrapping. The second draw gives both the row, 0 to
            // 95 so that stars stay in the upper two thirds, and the alpha, 120 to 249, which fits
            // a byte.
            s = s * 1664525u + 1013904223u;
            var sx = (int)(s % Width);
            s = s * 1664525u + 1013904223u;
            var sy = (int)(s % (Height * 2 / 3));
            c.Set(x + sx, y + sy, Hex(0xffffff, (byte)(120 + s % 130)));
        }
    }

    private static void Manor(PixelCanvas c, int x, int y, uint colour)
    {
        // The house on its hill, as a silhouette along the bottom of the picture.
        c.FillEllipse(x + 128, y + 160, 170, 40, colour);
        c.FillRect(x + 70, y + 92, 116, 40, colour);
        c.FillTriangle(x + 64, y + 94, x + 128, y + 60, x + 192, y + 94, colour);
        c.FillRect(x + 80, y + 70, 12, 30, colour);
        c.FillTriangle(x + 76, y + 72, x + 86, y + 52, x + 96, y + 72, colour);
        c.FillRect(x + 166, y + 74, 12, 26, colour);
        c.FillTriangle(x + 162, y + 76, x + 172, y + 58, x + 182, y + 76, colour);
    }

    private static void Windows(PixelCanvas c, int x, int y, uint glow)
    {
        // These offsets are tied to Manor's: five windows lie in the walls, (84, 80) and (170, 84)
        // in the two towers. Call this after Manor, or the silhouette covers them.
        foreach (var (wx, wy) in new[] { (88, 104), (106, 104), (146, 104), (164, 104), (120, 100), (84, 80), (170, 84) })
        {
            c.FillRect(x + wx, y + wy, 5, 7, glow);
        }
    }

    private static void Bat(PixelCanvas c, float x, float y, float size, uint colour)
    {
        c.FillTriangle(x - size, y - size * 0.3f, x, y, x - size * 0.45f, y + size * 0.35f, colour);
        c.FillTriangle(x + size, y - size * 0.3f, x, y, x + size * 0.45f, y + size * 0.35f, colour);
        c.FillEllipse(x, y, size * 0.22f, size * 0.3f, colour);
    }

    /// <summary>
    /// cx and baseY count from the picture's corner, and heights are measured up from baseY times
    /// scale: with 140 and 1.2 the head's centre lies at 140 - 74 * 1.2 = 51.2.
    /// </summary>
    private static void CapedFigure(PixelCanvas c, int x, int y, float cx, float baseY, float scale, uint cape, uint lining)
    {
        c.FillTriangle(x + cx - 30 * scale, y + baseY, x + cx + 30 * scale, y + baseY, x + cx, y + baseY - 70 * scale, cape);
        c.FillTriangle(x + cx - 16 * scale, y + baseY, x + cx + 16 * scale, y + baseY, x + cx, y + baseY - 56 * scale, lining);
        c.FillEllipse(x + cx, y + baseY - 74 * scale, 9 * scale, 11 * scale, Hex(0xdfe4ea));
        c.FillTriangle(x + cx - 10 * scale, y + baseY - 80 * scale, x + cx, y + baseY - 90 * scale, x + cx + 10 * scale, y + baseY - 80 * scale, Hex(0x18141c));
        c.Set(x + (int)(cx - 3 * scale), y + (int)(baseY - 75 * scale), Hex(0xff2030));
        c.Set(x + (int)(cx + 3 * scale), y + (int)(baseY - 75 * scale), Hex(0xff2030));
        // The collar rises like wings behind the head.
        c.FillTriangle(x + cx - 22 * scale, y + baseY - 58 * scale, x + cx - 8 * scale, y + baseY - 66 * scale, x + cx - 12 * scale, y + baseY - 86 * scale, cape);
        c.FillTriangle(x + cx + 22 * scale, y + baseY - 58 * scale, x + cx + 8 * scale, y + baseY - 66 * scale, x + cx + 12 * scale, y + baseY - 86 * scale, cape);
    }

    private static void Transformation(PixelCanvas c, int x, int y)
    {
        Sky(c, x, y, Hex(0x0a0618), Hex(0x3a1040));
        Stars(c, x, y, 7, 90);
        c.FillCircle(x + 128, y + 58, 44, Hex(0xf4ecd0));
        c.FillCircle(x + 118, y + 50, 8, Hex(0xe4dab8));
        c.FillCircle(x + 142, y + 70, 6, Hex(0xe4dab8));
        CapedFigure(c, x, y, 128, 140, 1.2f, Hex(0x100812), Hex(0xa0142a));
        var s = 3u;
        for (var i = 0; i < 14; i++)
        {
            s = s * 1664525u + 1013904223u;
            // Centres fall between 20 and 235 and the half-span below is 4 to 10, so no wing
            // reaches a side edge of the picture.
            var bx = 20 + s % 216;
            s = s * 1664525u + 1013904223u;
            var by = 10 + s % 80;
            Bat(c, x + bx, y + by, 4 + s % 7, Hex(0x100812));
        }
    }

    private static void FirstKill(PixelCanvas c, int x, int y)
    {
        Sky(c, x, y, Hex(0x2a0008), Hex(0x7a0a18));
        c.FillCircle(x + 128, y + 64, 50, Hex(0xc01830));
        c.FillCircle(x + 128, y + 64, 40, Hex(0xe02a3a));
        // Fangs, large, as if the night itself bit.
        c.FillRect(x + 68, y + 30, 120, 10, Hex(0xf0e8e0));
        c.FillTriangle(x + 92, y + 40, x + 104, y + 40, x + 98, y + 84, Hex(0xf6f0ea));
        c.FillTriangle(x + 152, y + 40, x + 164, y + 40, x + 158, y + 84, Hex(0xf6f0ea));
        for (var i = 0; i < 6; i++)
        {
            var dx = 90 + i * 16;
            c.FillEllipse(x + dx, y + 98 + (i % 2) * 10, 3, 6 + i % 3 * 2, Hex(0x9a0a1a));
        }

        Manor(c, x, y, Hex(0x12040a));
        Windows(c, x, y, Hex(0xff4040));
    }

    private static void Untransformation(PixelCanvas c, int x, int y)
    {
        Sky(c, x, y, Hex(0x2a3a7a), Hex(0xf0a060));
        c.FillCircle(x + 128, y + 128, 40, Hex(0xffd27a));
        c.FillCircle(x + 128, y + 128, 30, Hex(0xffe8a8));
        for (var i = 0; i < 9; i++)
        {
            // Nine rays fan from 18 to 162 degrees in steps of 18. The sine is subtracted because
            // rows grow downwards, so the middle ray ends at y 8.
            var angle = MathF.PI * (0.1f + 0.8f * i / 8f);
            c.Line(x + 128, y + 128, x + 128 + (int)(MathF.Cos(angle) * 120), y + 128 - (int)(MathF.Sin(angle) * 120), Hex(0xfff0c0, 90));
        }

        Manor(c, x, y, Hex(0x281830));
        Windows(c, x, y, Hex(0x402838));
        Bat(c, x + 200, y + 40, 10, Hex(0x1a1020));
    }
}
