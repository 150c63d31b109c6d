/*
 * Checks where widgets land on screen and in what order they are drawn. Layout tests build a small
 * tree under the fixture's canvas, set anchors, pivots, offsets and sizes in reference units, and
 * compare the resulting pixel rectangles. The drawing test compares the host's list with the tree
 * order. Rectangles are read straight after the widgets are set up, with no frame stepped in
 * between.
 */
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 800. For 1920 by 1080 that is min(1.5,
    /// 1.35) = 1.35, so the corner's X is 1920 - 13.5 - 135 = 1771.5 and its Y is 1080 - 13.5 -
    /// 67.5 = 999.
    /// </summary>
    public static TheoryData<int, int, float, PixelRect, Vec2> Screens => new()
    {
        // width, height, scale, corner widget's rect, centre of the widget inside it
        { 1280, 800, 1f, new PixelRect(1170, 740, 100, 50), new Vec2(1220, 765) },
        // Wider than the reference shape: the height decides the scale, the extra width is spare room.
        { 1920, 1080, 1.35f, new PixelRect(1771.5f, 999, 135, 67.5f), new Vec2(1839, 1032.75f) },
        // Taller: the width decides.
        { 640, 800, 0.5f, new PixelRect(585, 770, 50, 25), new Vec2(610, 782.5f) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Widgets_keep_their_place_and_proportion_at_any_window_size(
        int width, int height, float scale, PixelRect corner, Vec2 innerCentre)
    {
        var ui = new UiFixture(width, height);
        var panel = ui.World.Create("Panel", ui.Canvas.Owner).AddComponent<Image>();
        // Anchor and pivot at One tie the panel's upper right corner to the canvas's, and the
        // offset then pulls it 10 units inwards.
        panel.Anchor = Vec2.One;
        panel.Pivot = Vec2.One;
        panel.Offset = new Vec2(-10, -10);
        panel.Size = new Vec2(100, 50);
        var inner = ui.World.Create("Inner", panel.Owner).AddComponent<Image>();
        // Anchor and pivot keep their defaults, and the expected rectangle holds only if those
        // centre the widget in its parent.
        inner.Size = new Vec2(20, 20);
        var cover = ui.World.Create("Cover", ui.Canvas.Owner).AddComponent<Image>();
        cover.StretchToParent();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertRect(corner, panel.ScreenRect);
        // Half of the 20 unit size is 10, scaled like the rest, which turns the expected centre
        // into a corner.
        AssertRect(new PixelRect(innerCentre.X - 10 * scale, innerCentre.Y - 10 * scale, 20 * scale, 20 * scale), inner.ScreenRect);
        AssertRect(new PixelRect(0, 0, width, height), cover.ScreenRect);
    }

    [Fact]
    public void Widgets_of_one_object_share_one_rectangle()
    {
        var ui = new UiFixture();
        var obj = ui.World.Create("Mute", ui.Canvas.Owner);
        var image = obj.AddComponent<Image>();
        image.Size = new Vec2(40, 40);
        var button = obj.AddComponent<Button>();

        Assert.Equal(image.ScreenRect, button.ScreenRect);
        // The button's size is never set; it reads 40 by 40 because the image on the same object
        // set it.
        Assert.Equal(new Vec2(40, 40), button.Size);
    }

    [Fact]
    public void The_host_draws_shown_widgets_back_to_front()
    {
        var ui = new UiFixture();
        var back = ui.World.Create("Back", ui.Canvas.Owner).AddComponent<Image>();
        var child = ui.World.Create("Child", back.Owner).AddComponent<TextLabel>();
        var hidden = ui.World.Create("Hidden", ui.Canvas.Owner).AddComponent<Image>();
        hidden.Visible = false;
        var front = ui.World.Create("Front", ui.Canvas.Owner).AddComponent<Button>();
        var orphan = ui.World.Create("NoCanvas").AddComponent<Image>();

        // A child follows its parent but comes before the parent's next sibling. The hidden image
        // and the one without a canvas are left out.
        Assert.Equal<Widget>([back, child, front], ui.World.Ui.DrawOrder());
        Assert.False(orphan.IsShown);
    }

    /// <summary>
    /// Compares field by field to three decimals, since scaled float positions need not be exact.
    /// </summary>
    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
