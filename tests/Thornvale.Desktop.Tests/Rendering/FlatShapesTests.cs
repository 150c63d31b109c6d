/*
 * Checks the segment count FlatShapes.Segments picks for a disc's pixel radius: even and from 8 to
 * 36 even for zero, negative, NaN or huge radii, fine enough to pass for a circle, and never
 * falling as the radius grows.
 */
using Thornvale.Desktop.Rendering;

namespace Thornvale.Desktop.Tests.Rendering;

public sealed class FlatShapesTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(0.3f)]
    [InlineData(3.4f)]
    [InlineData(4.3f)]
    [InlineData(40f)]
    [InlineData(1e6f)]
    public void A_disc_gets_an_even_count_of_segments_within_bounds(float pixelRadius)
    {
        var segments = FlatShapes.Segments(pixelRadius);

        Assert.Equal(0, segments % 2);
        Assert.InRange(segments, 8, 36);
    }

    [Theory]
    [InlineData(3.4f)]
    [InlineData(4.3f)]
    [InlineData(12f)]
    public void A_disc_edge_stays_within_a_fifth_of_a_pixel_of_the_circle(float pixelRadius)
    {
        var segments = FlatShapes.Segments(pixelRadius);

        // The chord's middle is the furthest the polygon falls inside the circle.
        var sag = pixelRadius * (1f - MathF.Cos(MathF.PI / segments));
        // At radius 12, 16 segments would sag 0.23 px and fail while 18 sag 0.18 px; the extra
        // 1e-4 leaves room for float rounding.
        Assert.True(sag <= 0.2f + 1e-4f, $"{segments} segments leave {sag} px at radius {pixelRadius}");
    }

    [Fact]
    public void A_larger_disc_never_gets_fewer_segments()
    {
        var previous = 0;
        for (var r = 0.5f; r < 200f; r += 0.25f)
        {
            var segments = FlatShapes.Segments(r);
            Assert.True(segments >= previous, $"radius {r}: {segments} after {previous}");
            previous = segments;
        }
    }
}
