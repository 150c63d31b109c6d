/*
 * Checks how buttons answer the pointer: when a tap counts as a click, which widget takes it, and
 * which state and colour the button shows. Each test builds a UiFixture, adds widgets to its
 * canvas and moves the pointer through the fixture's world, which steps the interface. Results are
 * read from listeners, from button properties or from the world's Ui. Pointer answers belong to
 * the last pointer frame, so tests move the pointer again after changing a widget.
 */
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The two points lie 400 apart on both axes, so a widget 100 by 50 placed at one cannot reach
    /// the other.
    /// </summary>
    private static readonly Vec2 OnButton = new(200, 200);
    private static readonly Vec2 OffButton = new(600, 600);

    [Theory]
    [InlineData("on", "on", true, 1)]
    [InlineData("off", "on", true, 0)]
    [InlineData("on", "off", true, 0)]
    [InlineData("on", "on", false, 0)]
    public void A_click_needs_a_touch_that_began_and_ended_on_an_interactable_button(
        string begin, string end, bool interactable, int expectedClicks)
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("Ok", OnButton, new Vec2(100, 50));
        button.Interactable = interactable;
        var clicks = 0;
        button.AddListener(() => clicks++);

        // Begin and end are chosen separately, which lets a row slide onto the button or off it
        // during one touch; neither may click.
        ui.World.Tap(begin == "on" ? OnButton : OffButton, end == "on" ? OnButton : OffButton);
        ui.World.PointerAt(OnButton.X, OnButton.Y); // a further frame must not click again

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Listeners_run_in_order_and_one_that_fails_does_not_stop_the_others()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("Ok", OnButton, new Vec2(100, 50));
        var calls = new List<string>();
        button.AddListener(() => calls.Add("first"));
        button.AddListener(() => throw new InvalidOperationException("boom"));
        button.AddListener(() => calls.Add("third"));

        ui.World.Tap(OnButton);

        Assert.Equal(["first", "third"], calls);
        // The exception is caught and logged as one error, so it reaches neither the third
        // listener nor the caller of Tap.
        Assert.Single(ui.Sink.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void The_pointer_is_over_a_widget_only_above_a_shown_blocking_one()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("Ok", OnButton, new Vec2(100, 50));
        var label = ui.Add<TextLabel>("Caption", OffButton, new Vec2(100, 50));
        var world = ui.World;

        world.PointerAt(OnButton.X, OnButton.Y);
        Assert.True(world.Ui.IsPointerOverWidget());
        Assert.Equal(ButtonState.Highlighted, button.State);

        world.PointerAt(OffButton.X, OffButton.Y);
        Assert.False(world.Ui.IsPointerOverWidget()); // a label lets the pointer through
        Assert.Equal(ButtonState.Normal, button.State);
        label.BlocksPointer = true;
        world.PointerAt(OffButton.X, OffButton.Y);
        Assert.True(world.Ui.IsPointerOverWidget());

        button.Visible = false;
        // Hiding the button has to be followed by a new pointer frame before the answer is read.
        world.PointerAt(OnButton.X, OnButton.Y);
        Assert.False(world.Ui.IsPointerOverWidget());
        // Shown again before its object is switched off, so the next false answer can come from
        // the inactive object alone.
        button.Visible = true;
        button.Owner.SetActive(false);
        world.PointerAt(OnButton.X, OnButton.Y);
        Assert.False(world.Ui.IsPointerOverWidget());
    }

    [Fact]
    public void A_button_that_hides_itself_when_clicked_still_kept_the_tap_from_the_world()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("Resume", OnButton, new Vec2(100, 50));
        button.AddListener(() => button.Owner.SetActive(false));

        ui.World.Tap(OnButton);

        Assert.False(button.Owner.ActiveSelf);
        // The listener has already switched the button off, so a new look would find nothing here.
        // The answer must still be true, or game code asking after the click would treat the same
        // tap as one on the world.
        Assert.True(ui.World.Ui.IsPointerOverWidget());
    }

    [Fact]
    public void The_top_most_button_takes_the_tap_later_siblings_and_higher_canvases_on_top()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var under = ui.Add<Button>("Under", OnButton, new Vec2(100, 50));
        var over = ui.Add<Button>("Over", OnButton, new Vec2(100, 50));
        under.AddListener(() => clicks.Add("under"));
        over.AddListener(() => clicks.Add("over"));
        // An icon inside a button presses the button it belongs to.
        var icon = ui.Add<Image>("Icon", new Vec2(50, 25), new Vec2(20, 20), over.Owner);
        // Blocking makes the icon itself the thing the pointer hits, so the press has to climb to
        // the parent button to count.
        icon.BlocksPointer = true;

        ui.World.Tap(OnButton);
        // Both buttons cover the same spot; Over wins because it was added after Under to the same
        // parent.
        Assert.Equal(["over"], clicks);

        var popup = ui.World.Create("Popup").AddComponent<Canvas>();
        // Sort order outranks creation order: the popup at 1 takes the second tap, then the first
        // canvas raised to 2 takes the third.
        popup.SortOrder = 1;
        var front = ui.Add<Button>("Front", OnButton, new Vec2(100, 50), popup.Owner);
        front.AddListener(() => clicks.Add("front"));

        ui.World.Tap(OnButton);
        ui.Canvas.SortOrder = 2; // now the first canvas is on top, though created first
        ui.World.Tap(OnButton);
        Assert.Equal(["over", "front", "over"], clicks);
    }

    [Fact]
    public void State_colours_follow_hover_press_and_interactable()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("Ok", OnButton, new Vec2(100, 50));
        button.PressedColour = Rgba.Red;

        ui.World.PointerAt(OnButton.X, OnButton.Y, down: true);
        Assert.Equal(Rgba.Red, button.CurrentColour);
        // The pointer leaves while still held down, and the button must fall back to its normal
        // colour instead of staying pressed.
        ui.World.PointerAt(OffButton.X, OffButton.Y, down: true);
        Assert.Equal(button.NormalColour, button.CurrentColour);
        button.Interactable = false;
        // No frame runs between setting the flag and this read, so the colour has to follow
        // Interactable at once.
        Assert.Equal(button.DisabledColour, button.CurrentColour);
    }
}
