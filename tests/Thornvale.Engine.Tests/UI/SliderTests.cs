/*
 * Drives a Slider through simulated mouse frames and through its properties, and checks its value,
 * its fill and what its listeners hear. The pointer tests go through PointerDriver, where each
 * call is one frame, so the order of calls is the gesture itself.
 */
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Engine.Tests.UI;

public class SliderTests
{
    [Fact]
    public void Dragging_follows_the_pointer_across_the_bar_and_clamps_past_its_ends()
    {
        // A bar 200 units wide from x = 100 to 300, on a screen twice the reference size.
        var ui = new UiFixture(2560, 1600);
        // Pointer positions are in screen pixels, hence the factor 2 below. With a range from -1
        // to 3, x = 150 is a quarter along: -1 + 0.25 × 4 = 0.
        var slider = ui.Add<Slider>("Volume", new Vec2(200, 100), new Vec2(200, 20));
        slider.MinValue = -1f;
        slider.MaxValue = 3f;
        slider.SetValueWithoutNotify(3f);
        var fill = ui.Add<Image>("Fill", Vec2.Zero, Vec2.Zero, slider.Owner);
        slider.Fill = fill;
        var heard = new List<float>();
        slider.AddListener(heard.Add);
        var world = ui.World;

        world.PointerAt(2 * 150, 2 * 100, down: true); // a quarter of the way
        Assert.Equal(0f, slider.Value, 4);
        world.PointerAt(2 * 250, 2 * 300, down: true); // three quarters; height does not matter once dragging
        Assert.Equal(2f, slider.Value, 4);
        Assert.Equal(0.75f, fill.FillAmount, 4);
        world.PointerAt(2 * 900, 2 * 100, down: true);
        Assert.Equal(3f, slider.Value);
        // The frame that lets go still moves the slider, here to the low end.
        world.PointerAt(-50, 2 * 100, down: false);
        Assert.Equal(-1f, slider.Value);
        world.PointerAt(2 * 200, 2 * 100, down: false); // released: moving no longer drags

        // Had the drag gone on, the middle of the bar would have given 1.
        Assert.Equal(-1f, slider.Value);
        Assert.Equal([0f, 2f, 3f, -1f], heard.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_move_but_still_blocks_the_pointer()
    {
        var ui = new UiFixture();
        var slider = ui.Add<Slider>("Health", new Vec2(200, 100), new Vec2(200, 20));
        slider.Interactable = false;
        slider.Value = 0.5f;

        // This point is 95% along the bar, so a slider that still reacted would leave 0.5.
        ui.World.Tap(new Vec2(290, 100));

        Assert.Equal(0.5f, slider.Value);
        Assert.True(ui.World.Ui.IsPointerOverWidget());
    }

    [Fact]
    public void Values_stay_in_range_when_set_or_when_the_range_shrinks()
    {
        var ui = new UiFixture();
        var slider = ui.Add<Slider>("Health", Vec2.Zero, Vec2.One);
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        slider.MaxValue = 5f;
        slider.Value = 9f;
        slider.Value = 5f; // unchanged: no call
        // Shrinking the range pulls the value from 5 to 3, and listeners hear of it as of any
        // other change.
        slider.MaxValue = 3f;
        slider.Value = -2f;
        slider.SetValueWithoutNotify(1f);

        // The silent set changes the value to 1 but adds nothing to the list, which ends with the
        // 0 that -2 was clamped to.
        Assert.Equal(1f, slider.Value);
        Assert.Equal([5f, 3f, 0f], heard);
    }
}
