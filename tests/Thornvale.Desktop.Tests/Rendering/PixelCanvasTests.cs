/*
 * Checks that painting on a PixelCanvas stays inside its clip rectangle, and runs the painters in
 * SpritePainter and SplashPainter on canvases of their own cell size to see that they leave
 * something behind.
 */
using Thornvale.Desktop.Rendering;

namespace Thornvale.Desktop.Tests.Rendering;

public class PixelCanvasTests
{
    [Fact]
    public void A_painting_that_reaches_past_its_cell_leaves_the_neighbours_untouched()
    {
        var canvas = new PixelCanvas(64, 32) { Clip = (0, 0, 32, 32) };

        // A hill's silhouette centred near the edge, far wider than the cell.
        canvas.FillEllipse(30, 30, 40, 10, PixelCanvas.Hex(0x202020));

        var pixels = canvas.Pixels;
        for (var y = 0; y < 32; y++)
        {
            for (var x = 32; x < 64; x++) Assert.Equal(0u, pixels[y * 64 + x]);
        }

        // The clip's last pixel must be painted, or a canvas that drew nothing at all would pass
        // the loop above.
        Assert.NotEqual(0u, pixels[31 * 64 + 31]);
    }

    [Fact]
    public void Every_sprite_and_picture_paints_something_inside_its_own_cell()
    {
        foreach (var (key, paint) in SpritePainter.Sprites)
        {
            var canvas = new PixelCanvas(SpritePainter.Cell, SpritePainter.Cell) { Clip = (0, 0, SpritePainter.Cell, SpritePainter.Cell) };
            paint(canvas, 0, 0);
            // The top byte is alpha: a sprite needs one pixel that is not fully transparent, a
            // picture needs 255 everywhere.
            Assert.True(canvas.Pixels.ToArray().Any(p => p >> 24 != 0), $"{key} paints nothing");
        }

        foreach (var (key, paint) in SplashPainter.Pictures)
        {
            var canvas = new PixelCanvas(SplashPainter.Width, SplashPainter.Height) { Clip = (0, 0, SplashPainter.Width, SplashPainter.Height) };
            paint(canvas, 0, 0);
            Assert.True(canvas.Pixels.ToArray().All(p => p >> 24 == 255), $"{key} leaves holes in a full-screen picture");
        }
    }
}
