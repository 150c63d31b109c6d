using Thornvale.Engine.Application;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale;

/// <summary>
/// The part of the window that the display's panels leave to the house: the window less a band
/// on each side, given in the display's reference units and scaled as its canvas scales them.
/// </summary>
public sealed class ViewFrame
{
    // Below this many pixels the house would be a smear; the whole window is used instead.
    private const float SmallestSide = 120f;

    public Canvas? canvas;
    public float left;
    public float right;
    public float top;
    public float bottom;

    /// <summary>The free rectangle in screen pixels, origin bottom left; the whole screen when the bands leave too little.</summary>
    public PixelRect FreeRect(Screen screen)
    {
        var scale = canvas?.ScaleFactor ?? 1f;
        var width = screen.Width - (left + right) * scale;
        var height = screen.Height - (top + bottom) * scale;
        if (width < SmallestSide || height < SmallestSide) return new PixelRect(0, 0, screen.Width, screen.Height);
        return new PixelRect(left * scale, bottom * scale, width, height);
    }

    /// <summary>
    /// Where a camera must stand, and how large its orthographic size must be, for the world box
    /// to fill the free rectangle as far as its shape allows, centred in it.
    /// </summary>
    public (Vec2 Position, float OrthographicSize) Fit(Vec2 centre, Vec2 size, Screen screen)
    {
        var free = FreeRect(screen);
        var unitsPerPixel = System.Math.Max(size.X / free.Width, size.Y / free.Height);
        var offCentre = free.Centre - new Vec2(screen.Width * 0.5f, screen.Height * 0.5f);
        return (centre - offCentre * unitsPerPixel, unitsPerPixel * screen.Height * 0.5f);
    }
}
