/*
 * Checks playing by gamepad: the shoulder buttons cycle through the usable things within reach, A
 * uses one, and the stick acts as the d-pad. Scene and Cross build small rooms with Lever objects
 * and attach a PadSelection to the player; Pad feeds a button press and steps the frames in which
 * it is read. Levers count their tries, which shows what A acted on. Cross adds a larger budget
 * for tests that step before pressing A.
 */
using Thornvale.Engine.Input;

namespace Thornvale.Game.Tests.Vampire;

public class PadSelectionTests
{
    /// <summary>
    /// The test supplies its own bindings, shared by all scenes here, so the results do not depend
    /// on the game's key settings.
    /// </summary>
    private static readonly InputAction Next = new("SelectNext", Key.Tab) { PadButtons = [PadButton.RightShoulder] };
    private static readonly InputAction Previous = new("SelectPrevious", Key.Q) { PadButtons = [PadButton.LeftShoulder] };
    private static readonly InputAction Use = new("Use", Key.F) { PadButtons = [PadButton.A] };

    // 'a' and 'b' are in reach (range 1), 'c' is spent, 'f' is two tiles away.
    private static (VampireScene Scene, PadSelection Selection, Dictionary<char, Lever> Levers) Scene()
    {
        var levers = new Dictionary<char, Lever>();
        PadSelection? selection = null;
        var s = VampireScene.Build(
            [
                "#######",
                "#.c...#",
                "#avbf.#",
                "#.....#",
                "#######",
            ],
            s =>
            {
                foreach (var label in "abcf") levers[label] = s.Place("Lever " + label, label).AddComponent<Lever>();
                levers['c'].interactable = false;
                selection = s.Player.Owner.AddComponent<PadSelection>();
                (selection.player, selection.nextKey, selection.previousKey, selection.useKey) = (s.Player, Next, Previous, Use);
            });
        return (s, selection!, levers);
    }

    /// <summary>
    /// The idle frame after the press releases the button, so that calling this twice gives two
    /// separate presses.
    /// </summary>
    private static void Pad(VampireScene s, PadButton button)
    {
        s.World.Input.Feed(new InputFrame { PadButtonsDown = new HashSet<PadButton> { button } });
        s.Scene.Steps(1);
        s.World.Input.Feed(InputFrame.Idle);
        s.Scene.Steps(1);
    }

    [Fact]
    public void The_shoulders_cycle_only_through_the_usable_things_within_reach_and_round_the_ends()
    {
        var (s, selection, levers) = Scene();

        // The spent 'c' is next to him and 'f' is usable but too far, so each is left out for a
        // different reason.
        Assert.Equal([levers['a'], levers['b']], selection.InReach());
        Pad(s, PadButton.RightShoulder);
        Assert.Same(levers['a'], selection.Selected);
        Pad(s, PadButton.RightShoulder);
        Assert.Same(levers['b'], selection.Selected);
        Pad(s, PadButton.RightShoulder);
        Assert.Same(levers['a'], selection.Selected);
        // From 'a', the first entry, going back wraps to 'b', the last.
        Pad(s, PadButton.LeftShoulder);
        Assert.Same(levers['b'], selection.Selected);
    }

    [Fact]
    public void A_uses_the_selected_thing_and_ends_the_turn_as_a_tap_on_it_would()
    {
        var (s, selection, levers) = Scene();
        Pad(s, PadButton.RightShoulder);
        Pad(s, PadButton.RightShoulder);

        Pad(s, PadButton.A);

        // Two presses of the shoulder had moved the selection from 'a' to 'b', so A must act on
        // 'b' alone. The turn it ends also clears the selection.
        Assert.Equal(1, levers['b'].Tries);
        Assert.Equal(0, levers['a'].Tries);
        Assert.Equal(1, s.Turns);
        Assert.Null(selection.Selected);
    }

    [Fact]
    public void A_thing_that_leaves_the_reach_is_no_longer_selected()
    {
        var (s, selection, levers) = Scene();
        Pad(s, PadButton.RightShoulder);
        Assert.Same(levers['a'], selection.Selected);

        // Losing its usability takes the lever out of the reach list; the selection follows when
        // the next frame runs.
        levers['a'].interactable = false;
        s.Scene.Steps(1);

        Assert.Null(selection.Selected);
    }

    [Fact]
    public void A_held_d_pad_steps_once_then_repeats_and_the_stick_counts_as_the_d_pad()
    {
        var (s, _, _) = Scene();
        s.Player.defaultActionsPerTurn = 50;
        // Ending the turn refills him from the raised default.
        s.Player.EndTurn();
        var move = new InputAction("MoveRight", Key.D) { PadButtons = [PadButton.DPadRight], Repeats = true };
        var fired = 0;

        // Fed once and never released, so the stick stays held through the loop. Its strong
        // rightward lean of 0.9 counts as DPadRight, while 0.1 upward is ignored.
        s.World.Input.Feed(new InputFrame { PadStick = new Engine.Math.Vec2(0.9f, 0.1f) });
        for (var i = 0; i < 50; i++) // one second held, at 50 frames a second
        {
            s.Scene.Steps(1);
            if (s.World.Input.GetActionDown(move)) fired++;
        }

        // The press, then repeats from 0.35 s every 0.12 s: 0.35, 0.47, 0.59, 0.71, 0.83, 0.95.
        Assert.Equal(7, fired);
        Assert.Equal(InputDevice.Gamepad, s.World.Input.LastDevice);
    }

    // 'a' left of him, 'c' above, 'b' right: all three within reach; in reach's order a, c, b.
    private static (VampireScene Scene, PadSelection Selection, Dictionary<char, Lever> Levers) Cross()
    {
        var levers = new Dictionary<char, Lever>();
        PadSelection? selection = null;
        var s = VampireScene.Build(
            [
                "#######",
                "#..c..#",
                "#.avb.#",
                "#.....#",
                "#######",
            ],
            s =>
            {
                foreach (var label in "abc") levers[label] = s.Place("Lever " + label, label).AddComponent<Lever>();
                selection = s.Player.Owner.AddComponent<PadSelection>();
                (selection.player, selection.nextKey, selection.previousKey, selection.useKey) = (s.Player, Next, Previous, Use);
            });
        // The default is raised after the build, so the turn is ended to give him the new budget;
        // the steps down and up then do not use up his turn before A is pressed.
        s.Player.defaultActionsPerTurn = 50;
        s.Player.EndTurn();
        return (s, selection!, levers);
    }

    [Theory]
    [InlineData(false, 0, 0, false, 'a')] // no step, nothing picked: the nearest
    [InlineData(true, 0, 0, false, 'c')] // he faces up, at 'c'
    [InlineData(true, 3, 0, false, 'c')] // picked before the step: the thing he faces comes first
    [InlineData(true, 0, 1, false, 'a')] // picked since the step: the pick
    [InlineData(false, 3, 0, false, 'b')] // no step: the pick
    [InlineData(true, 2, 0, true, 'b')] // the thing he faces is spent: the pick (of a and b)
    public void A_uses_the_thing_he_faces_unless_one_was_picked_since_his_last_step(
        bool stepDownAndUp, int picksBefore, int picksAfter, bool facedSpent, char expected)
    {
        var (s, _, levers) = Cross();
        // With 'c' spent the cycle holds just a and b, so two picks land on 'b'; with it usable,
        // three picks go a, c, b.
        levers['c'].interactable = !facedSpent;
        for (var i = 0; i < picksBefore; i++) Pad(s, PadButton.RightShoulder);
        if (stepDownAndUp)
        {
            // Down and up returns him to 'v' facing 'c'. No frame is stepped between the moves, so
            // the scene does not run a frame with him on the lower tile.
            s.Player.MoveDown();
            s.Player.MoveUp();
        }

        for (var i = 0; i < picksAfter; i++) Pad(s, PadButton.RightShoulder);
        Pad(s, PadButton.A);

        // Joins the labels of all levers that were tried, so a second lever used by mistake would
        // also fail the comparison.
        Assert.Equal(expected.ToString(), string.Concat(levers.Where(l => l.Value.Tries > 0).Select(l => l.Key)));
    }

    [Fact]
    public void The_selection_drives_the_hover_s_card_until_the_pointer_moves()
    {
        var (s, _, levers) = Scene();
        var hover = s.World.Create("Hover").AddComponent<Thornvale.UI.BoardHover>();
        // Gives the hover a pointer position to start from, so that the next frame, with the same
        // position, brings a new button but no movement.
        s.World.Input.Feed(new InputFrame { Pointer = new Engine.Math.Vec2(5, 5) });
        s.Scene.Steps(1);

        s.World.Input.Feed(new InputFrame { Pointer = new Engine.Math.Vec2(5, 5), PadButtonsDown = new HashSet<PadButton> { PadButton.RightShoulder } });
        s.Scene.Steps(2);
        Assert.Same(levers['a'].Owner, hover.Selected);

        // A move of the pointer alone, with no button, hands the card back to the mouse.
        s.World.Input.Feed(new InputFrame { Pointer = new Engine.Math.Vec2(40, 5) });
        s.Scene.Steps(1);
        Assert.Null(hover.Selected);
    }
}
