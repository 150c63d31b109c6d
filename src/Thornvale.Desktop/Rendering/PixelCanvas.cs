/*
 * Rasterises simple shapes on the CPU into an array of packed colours. Each shape method works out
 * which pixels it covers and hands them one at a time to Set, which alone writes to the array
 * after testing the canvas bounds and Clip. Opaque colours replace what is there and translucent
 * ones go through Blend, so the order of calls decides what ends up on top. Clip is shared state
 * that applies to every later write until it is changed.
 */
namespace Thornvale.Desktop.Rendering;

/// <summary>A plain RGBA pixel buffer that the sprite painter draws into before it becomes one texture.</summary>
internal sealed class PixelCanvas
{
    private readonly uint[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        // A new array is all zeros, so the canvas starts fully transparent. Rows lie one after
        // another: pixel (x, y) is at y * Width + x.
        pixels = new uint[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A view of the live array, not a copy: later painting shows through it.
    /// </summary>
    public ReadOnlySpan<uint> Pixels => pixels;

    /// <summary>
    /// The cell being painted: nothing is written outside it, so a painting that reaches past its
    /// edge (a hill's silhouette) cannot spoil the sprite next to it in the atlas.
    /// </summary>
    public (int X, int Y, int Width, int Height)? Clip { get; set; }

    /// <summary>Packs a colour the way the GPU reads R8G8B8A8 on a little-endian machine.</summary>
    public static uint Pack(byte r, byte g, byte b, byte a = 255) => (uint)(r | (g << 8) | (b << 16) | (a << 24));

    /// <summary>
    /// Takes red from the high byte: 0x48AA50 packs to 0xFF50AA48.
    /// </summary>
    public static uint Hex(uint rgb, byte a = 255) => Pack((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public void Set(int x, int y, uint colour)
    {
        // As uint a negative coordinate becomes huge, so one comparison rejects both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        if (Clip is { } c && (x < c.X || y < c.Y || x >= c.X + c.Width || y >= c.Y + c.Height)) return;
        var a = colour >> 24;
        if (a == 255)
        {
            pixels[y * Width + x] = colour;
            return;
        }

        if (a == 0) return;
        pixels[y * Width + x] = Blend(pixels[y * Width + x], colour);
    }

    public void FillRect(int x, int y, int w, int h, uint colour)
    {
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++) Set(i, j, colour);
        }
    }

    public void StrokeRect(int x, int y, int w, int h, uint colour)
    {
        FillRect(x, y, w, 1, colour);
        FillRect(x, y + h - 1, w, 1, colour);
        FillRect(x, y, 1, h, colour);
        FillRect(x + w - 1, y, 1, h, colour);
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, uint colour)
    {
        for (var j = (int)(cy - ry - 1); j <= (int)(cy + ry + 1); j++)
        {
            for (var i = (int)(cx - rx - 1); i <= (int)(cx + rx + 1); i++)
            {
                // Measured from the pixel's centre: a circle of radius 1 at (2, 2) fills pixels 1
                // and 2 each way. A zero radius fills nothing.
                var dx = (i + 0.5f - cx) / rx;
                var dy = (j + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Set(i, j, colour);
            }
        }
    }

    public void FillCircle(float cx, float cy, float r, uint colour) => FillEllipse(cx, cy, r, r, colour);

    public void Line(int x0, int y0, int x1, int y1, uint colour)
    {
        int dx = System.Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -System.Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        // Bresenham's error term; both ends are painted. From (0, 0) to (2, 1) it sets (0, 0), (1,
        // 1), (2, 1).
        var err = dx + dy;
        while (true)
        {
            Set(x0, y0, colour);
            if (x0 == x1 && y0 == y1) break;
            var e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    public void FillTriangle(float ax, float ay, float bx, float by, float cx, float cy, uint colour)
    {
        var minX = (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx)));
        var maxX = (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx)));
        var minY = (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy)));
        var maxY = (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy)));
        for (var j = minY; j <= maxY; j++)
        {
            for (var i = minX; i <= maxX; i++)
            {
                float px = i + 0.5f, py = j + 0.5f;
                var d1 = (px - bx) * (ay - by) - (ax - bx) * (py - by);
                var d2 = (px - cx) * (by - cy) - (bx - cx) * (py - cy);
                var d3 = (px - ax) * (cy - ay) - (cx - ax) * (py - ay);
                // A pixel centre is outside only when the edge tests disagree in sign, so the
                // corners may come in either winding.
                var neg = d1 < 0 || d2 < 0 || d3 < 0;
                var pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos)) Set(i, j, colour);
            }
        }
    }

    private static uint Blend(uint dst, uint src)
    {
        var sa = (src >> 24) / 255f;
        var da = (dst >> 24) / 255f;
        // Source-over with straight alpha, hence the division by the resulting alpha. White at
        // alpha 128 over opaque black gives opaque grey 128.
        var oa = sa + da * (1 - sa);
        if (oa <= 0) return 0;
        byte Channel(int shift)
        {
            var s = ((src >> shift) & 0xFF) / 255f;
            var d = ((dst >> shift) & 0xFF) / 255f;
            return (byte)System.Math.Round((s * sa + d * da * (1 - sa)) / oa * 255f);
        }

        return Pack(Channel(0), Channel(8), Channel(16), (byte)System.Math.Round(oa * 255f));
    }
}
