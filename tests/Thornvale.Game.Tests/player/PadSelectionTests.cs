using Thornvale.Engine.Input;

namespace Thornvale.Game.Tests.Vampire;

public class PadSelectionTests
{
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

        Assert.Equal([levers['a'], levers['b']], selection.InReach());
        Pad(s, PadButton.RightShoulder);
        Assert.Same(levers['a'], selection.Selected);
        Pad(s, PadButton.RightShoulder);
        Assert.Same(levers['b'], selection.Selected);
        Pad(s, PadButton.RightShoulder);
        Assert.Same(levers['a'], selection.Selected);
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

        levers['a'].interactable = false;
        s.Scene.Steps(1);

        Assert.Null(selection.Selected);
    }

    [Fact]
    public void A_held_d_pad_steps_once_then_repeats_and_the_stick_counts_as_the_d_pad()
    {
        var (s, _, _) = Scene();
        s.Player.defaultActionsPerTurn = 50;
        s.Player.EndTurn();
        var move = new InputAction("MoveRight", Key.D) { PadButtons = [PadButton.DPadRight], Repeats = true };
        var fired = 0;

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
}
