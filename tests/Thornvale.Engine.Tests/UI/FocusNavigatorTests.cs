/*
 * Checks how the pad, the stick and the keyboard move a focus between widgets and act on the
 * focused one. Most tests take the column of widgets under one FocusScope, step an idle frame so
 * that the scope gets its first focus, then send presses and read Ui.Focus. Others check what
 * happens without a scope, under a covering panel, and when the mouse takes over from the pad.
 * ActionReader stands on the game's side and reports whether a press also reached an input action.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Engine.Tests.UI;

public class FocusNavigatorTests
{
    private static InputFrame Pad(params PadButton[] buttons) => new() { PadButtonsDown = buttons.ToHashSet() };

    private static InputFrame Keys(params Key[] keys) => new() { KeysDown = keys.ToHashSet() };

    /// <summary>
    /// The idle frame releases the buttons, so that two calls with the same button are two presses
    /// and not one long hold.
    /// </summary>
    private static void Press(World world, InputFrame frame)
    {
        world.Step(frame);
        world.Step(InputFrame.Idle);
    }

    // A column of three buttons and a slider beside the middle one, walked as one scope.
    private static (UiFixture Ui, Button Top, Button Middle, Button Bottom, Slider Slider, FocusScope Scope) Column()
    {
        var ui = new UiFixture();
        var panel = ui.World.Create("Panel", ui.Canvas.Owner);
        // The scope sits on the panel that is parent to the four widgets, which is what puts them
        // in one walk.
        var scope = panel.AddComponent(new FocusScope());
        var top = ui.Add<Button>("Top", new Vec2(400, 600), new Vec2(200, 60), panel);
        var middle = ui.Add<Button>("Middle", new Vec2(400, 500), new Vec2(200, 60), panel);
        var bottom = ui.Add<Button>("Bottom", new Vec2(400, 400), new Vec2(200, 60), panel);
        // Same height as Middle, so right from Middle leads here. Y grows upwards, which makes 600
        // the top of the column.
        var slider = ui.Add<Slider>("Slider", new Vec2(700, 500), new Vec2(200, 40), panel);
        return (ui, top, middle, bottom, slider, scope);
    }

    [Fact]
    public void The_focus_starts_top_left_and_the_d_pad_the_stick_and_the_arrow_keys_walk_it_the_way_they_point()
    {
        var (ui, top, middle, bottom, slider, _) = Column();
        ui.World.Step(InputFrame.Idle);
        Assert.Same(top, ui.World.Ui.Focus.Focused);

        // Mostly downwards with a slight lean to the right: the stronger axis has to win, or the
        // lean would spoil the move.
        Press(ui.World, new InputFrame { PadStick = new Vec2(0.1f, -0.9f) }); // the stick past its dead zone
        Assert.Same(middle, ui.World.Ui.Focus.Focused);
        Press(ui.World, Keys(Key.Down));
        Assert.Same(bottom, ui.World.Ui.Focus.Focused);
        Press(ui.World, Pad(PadButton.DPadDown));
        Assert.Same(bottom, ui.World.Ui.Focus.Focused); // nothing further down
        // Up returns from Bottom to Middle, the button level with the slider, before right is
        // tried.
        Press(ui.World, Pad(PadButton.DPadUp));
        Press(ui.World, Pad(PadButton.DPadRight));
        Assert.Same(slider, ui.World.Ui.Focus.Focused);
    }

    [Fact]
    public void A_and_Enter_click_the_focused_button_B_presses_the_back_and_the_presses_answer_no_action()
    {
        var (ui, top, _, bottom, _, scope) = Column();
        scope.Back = bottom;
        var (tops, backs) = (0, 0);
        top.AddListener(() => tops++);
        bottom.AddListener(() => backs++);
        // The action shares pad button A with the click, so it would fire if the interface did not
        // keep the press to itself.
        var use = new InputAction("Use", Key.F) { PadButtons = [PadButton.A] };
        var used = false;
        ui.World.Create("Reader").AddComponent(new ActionReader(use, () => used = true));
        // Top has to hold the focus before the first press, or there would be nothing for A to
        // click.
        ui.World.Step(InputFrame.Idle);

        Press(ui.World, Pad(PadButton.A));
        Press(ui.World, Keys(Key.Enter));
        Press(ui.World, Keys(Key.Enter, Key.LeftAlt)); // Alt+Enter is full screen, not a click
        Press(ui.World, Pad(PadButton.B));

        // A and plain Enter make the two clicks on Top, and B makes the single one on Bottom
        // without moving the focus there first.
        Assert.Equal((2, 1), (tops, backs));
        Assert.False(used);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_step_a_choice_button()
    {
        var (ui, _, middle, _, slider, _) = Column();
        var steps = new List<int>();
        // A button with a Step delegate takes left and right itself, as -1 and 1.
        middle.Step = steps.Add;
        ui.World.Step(InputFrame.Idle);
        ui.World.Ui.Focus.Focus(middle);

        Press(ui.World, Pad(PadButton.DPadLeft));
        Press(ui.World, Keys(Key.Right));
        Assert.Equal([-1, 1], steps);
        // The slider stands to the right, yet the focus stays, because the press was spent on the
        // step.
        Assert.Same(middle, ui.World.Ui.Focus.Focused);

        ui.World.Ui.Focus.Focus(slider);
        slider.Value = 0.5f;
        Press(ui.World, Pad(PadButton.DPadRight));
        Assert.Equal(0.5f + FocusNavigator.SliderStep, slider.Value, 3);
    }

    [Fact]
    public void A_panel_over_the_scope_takes_the_focus_and_gives_it_back_where_it_was()
    {
        var (ui, _, middle, _, _, _) = Column();
        ui.World.Step(InputFrame.Idle);
        Press(ui.World, Pad(PadButton.DPadDown));
        Assert.Same(middle, ui.World.Ui.Focus.Focused);

        var over = ui.World.Create("Over", ui.Canvas.Owner);
        // The blocking image is stretched over the canvas, so it covers the column's widgets and
        // their scope should lose the focus.
        var dim = over.AddComponent(new Image { BlocksPointer = true });
        dim.StretchToParent();
        over.AddComponent(new FocusScope());
        var ok = ui.Add<Button>("Ok", new Vec2(640, 300), new Vec2(200, 60), over);
        ui.World.Step(InputFrame.Idle);
        Assert.Same(ok, ui.World.Ui.Focus.Focused);

        over.SetActive(false);
        // The focus must return to Middle, where it was left, and not to Top, where a scope
        // starts.
        ui.World.Step(InputFrame.Idle);
        Assert.Same(middle, ui.World.Ui.Focus.Focused);
    }

    [Fact]
    public void Without_a_scope_nothing_has_the_focus_and_the_d_pad_is_left_to_the_actions()
    {
        var ui = new UiFixture();
        // A button is there to be focused, so the null below comes from the missing scope and not
        // from an empty screen.
        ui.Add<Button>("Arrow", new Vec2(400, 400), new Vec2(100, 100));
        var up = new InputAction("Up", Key.Up) { PadButtons = [PadButton.DPadUp] };
        var moved = false;
        ui.World.Create("Reader").AddComponent(new ActionReader(up, () => moved = true));

        ui.World.Step(Pad(PadButton.DPadUp));

        Assert.Null(ui.World.Ui.Focus.Focused);
        Assert.True(moved);
    }

    [Fact]
    public void The_ring_shows_after_the_pad_or_the_arrow_keys_and_hides_once_the_mouse_moves()
    {
        var (ui, top, _, _, _, scope) = Column();
        var ring = ui.World.Create("Ring", ui.Canvas.Owner).AddComponent(new Image());
        scope.Ring = ring;
        ui.World.Step(new InputFrame { Pointer = new Vec2(10, 10) });
        Assert.False(ui.World.Ui.Focus.RingShown);

        // The pointer stays at (10, 10), so the pad is the only thing that changed. Up from Top
        // leads nowhere, which keeps the focus on Top while still showing the ring.
        ui.World.Step(new InputFrame { Pointer = new Vec2(10, 10), PadButtonsDown = new HashSet<PadButton> { PadButton.DPadUp } });
        Assert.True(ui.World.Ui.Focus.RingShown);
        Assert.True(ring.Owner.ActiveSelf);
        Assert.True(top.IsFocused);
        // Round the focused button, a margin outside it.
        Assert.True(ring.ScreenRect.X < top.ScreenRect.X && ring.ScreenRect.XMax > top.ScreenRect.XMax);

        // No button is down; the move from (10, 10) to (30, 30) is enough to hide the ring.
        ui.World.Step(new InputFrame { Pointer = new Vec2(30, 30) });
        Assert.False(ui.World.Ui.Focus.RingShown);
        Assert.False(ring.Owner.ActiveSelf);

        Press(ui.World, new InputFrame { Pointer = new Vec2(30, 30), KeysDown = new HashSet<Key> { Key.Down } });
        Assert.True(ui.World.Ui.Focus.RingShown);
    }

    /// <summary>
    /// Asks for the action in its own Update, as game code would, and calls back on a frame where
    /// the action went down.
    /// </summary>
    private sealed class ActionReader(InputAction action, Action seen) : Behaviour
    {
        public override void Update()
        {
            if (Input.GetActionDown(action)) seen();
        }
    }
}
