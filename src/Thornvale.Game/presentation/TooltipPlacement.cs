using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// Where the hover's panel goes: beside the pointer, right of its arrow and below its tip where
/// it fits, else flipped to the other side; never over the pointer, always inside the window.
/// Screen pixels as the engine counts them: origin bottom left, y up.
/// </summary>
public static class TooltipPlacement
{
    /// <summary>Room left for the pointer's arrow, right of and below its tip.</summary>
    public static readonly Vec2 PointerSize = new(16f, 22f);

    public const float Gap = 6f;
    public const float Margin = 4f;

    /// <summary>How far from a point to keep clear the panel stays.</summary>
    public const float ClearRadius = 28f;

    /// <summary>
    /// The panel's rectangle beside the pointer on the first side, of the four, where it fits
    /// whole and covers none of the points to keep clear (what the hover is showing); where no
    /// side does, as <see cref="Place(Vec2, Vec2, Vec2)"/> puts it.
    /// </summary>
    public static PixelRect Place(Vec2 pointer, Vec2 size, Vec2 window, IReadOnlyList<Vec2> keepClear)
    {
        if (keepClear.Count > 0)
        {
            var right = pointer.X + PointerSize.X + Gap;
            var left = pointer.X - Gap - size.X;
            var below = pointer.Y - Gap - size.Y;
            var above = pointer.Y + Gap;
            foreach (var (x, y) in new[] { (right, below), (left, below), (right, above), (left, above) })
            {
                if (!Fits(x, size.X, window.X) || !Fits(y, size.Y, window.Y)) continue;
                var rect = new PixelRect(x, y, size.X, size.Y);
                if (keepClear.All(p => !Near(rect, p))) return rect;
            }
        }

        return Place(pointer, size, window);
    }

    /// <summary>The panel's rectangle; its size shrinks only in a window smaller than the panel.</summary>
    public static PixelRect Place(Vec2 pointer, Vec2 size, Vec2 window)
    {
        var w = MathF.Min(size.X, MathF.Max(window.X - 2f * Margin, 1f));
        var h = MathF.Min(size.Y, MathF.Max(window.Y - 2f * Margin, 1f));
        var right = pointer.X + PointerSize.X + Gap;
        var left = pointer.X - Gap - w;
        var below = pointer.Y - Gap - h;
        var above = pointer.Y + Gap;
        var x = right + w <= window.X - Margin || left < Margin ? right : left;
        var y = below >= Margin || above + h > window.Y - Margin ? below : above;
        x = Clamp(x, w, window.X);
        y = Clamp(y, h, window.Y);
        if (Covers(x, y, w, h, pointer))
        {
            // Pressed against an edge: try the other side of each axis, as long as it fits.
            if (Fits(left, w, window.X) && !Covers(left, y, w, h, pointer)) x = left;
            else if (Fits(right, w, window.X) && !Covers(right, y, w, h, pointer)) x = right;
            else if (Fits(above, h, window.Y)) y = above;
            else if (Fits(below, h, window.Y)) y = below;
        }

        return new PixelRect(x, y, w, h);
    }

    private static bool Near(PixelRect r, Vec2 p) =>
        p.X >= r.X - ClearRadius && p.X <= r.XMax + ClearRadius && p.Y >= r.Y - ClearRadius && p.Y <= r.YMax + ClearRadius;

    private static float Clamp(float at, float length, float window) =>
        System.Math.Clamp(at, Margin, MathF.Max(window - Margin - length, Margin));

    private static bool Fits(float at, float length, float window) => at >= Margin && at + length <= window - Margin;

    // The pointer's tip, with a gap around the panel, must stay clear.
    private static bool Covers(float x, float y, float w, float h, Vec2 p) =>
        p.X >= x - Gap && p.X <= x + w + Gap && p.Y >= y - Gap && p.Y <= y + h + Gap;
}
