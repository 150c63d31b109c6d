/*
 * Checks that HoverPainter.CardSizes scales a hover card with the interface size while keeping its
 * text readable and its full width inside the window.
 */
using Thornvale.Desktop.Rendering;

namespace Thornvale.Desktop.Tests.Rendering;

public class HoverCardSizeTests
{
    [Theory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void The_card_follows_the_interface_size_with_its_text_never_under_14_pixels_at_1280_by_800(float uiScale)
    {
        var (title, line, padding, maxWidth) = HoverPainter.CardSizes(uiScale, 1280, 800);
        var (_, lineAt100, _, _) = HoverPainter.CardSizes(1f, 1280, 800);

        Assert.True(line >= 14f && title >= line);
        // From scale 1 up the line grows in proportion; at 0.75 it must sit exactly on the 14
        // pixel floor.
        Assert.Equal(uiScale >= 1f ? lineAt100 * uiScale : 14f, line, 3);
        Assert.Equal(10f * uiScale, padding, 3);
        Assert.True(maxWidth + 2f * padding <= 1280f);
    }

    [Fact]
    public void On_a_narrow_window_at_the_largest_size_the_card_stays_narrower_than_the_window()
    {
        var (_, _, padding, maxWidth) = HoverPainter.CardSizes(1.5f, 640, 400);

        Assert.True(maxWidth + 2f * padding < 640f);
    }
}
