/*
 * Checks the display's phase word, its day and action counters, the action pips and the turn timer
 * in a running scene. Each test attaches the pieces it needs before the first frame, then steps
 * frames or launches turns and reads the resulting text, visibility, colour or fill. That order
 * matters, because the first frame starts the first turn and writes the first values. The game's
 * pause is static state, so the timer test switches it off again before it goes on.
 */
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

/// <summary>The status pieces beside the display's own labels: the phase in words, the actions left and the turn's time.</summary>
public class DisplayStatusTests
{
    private static readonly string[] Hall =
    [
        "#######",
        "#.....#",
        "#..v..#",
        "#.....#",
        "#######",
    ];

    [Fact]
    public void The_phase_word_and_the_day_read_day_1_then_night_1_then_day_2_while_the_turn_counter_keeps_its_rule()
    {
        // Two day turns and one night turn. The first frame already brings the count to 1, so the
        // first launch rolls over into the night at 0 and the second ends the one-turn night and
        // opens day 2 at 0.
        var display = DisplayScene.Build(new Int2(2, 1));
        var ui = display.Ui;
        // Before the display's first frame, which writes the first word and listens for the next.
        ui.phaseCaption = display.World.Create("Phase").AddComponent(new TextLabel { Text = "-" });
        display.Scene.Steps(1);
        Assert.Equal(("Day", "1"), (ui.phaseCaption.Text, ui.dayCounter!.Text));

        display.Game.LaunchTurn();
        Assert.Equal(("Night", "1", "0"), (ui.phaseCaption.Text, ui.dayCounter.Text, ui.actionCounter!.Text));
        display.Game.LaunchTurn();
        Assert.Equal(("Day", "2", "0"), (ui.phaseCaption.Text, ui.dayCounter.Text, ui.actionCounter.Text));
    }

    [Fact]
    public void The_pips_show_the_actions_left_out_of_the_budget_and_follow_each_step()
    {
        ActionPips pips = null!;
        var board = new BoardScene(Hall, budget: 3, setup: b =>
        {
            pips = b.Display.AddComponent<ActionPips>();
            pips.count = b.Label("Count");
            // Five pips against a budget of three: the two left over must be hidden, not drawn as
            // spent.
            for (var i = 0; i < 5; i++) pips.pips.Add(b.Image($"Pip {i}"));
        });
        board.Scene.Steps(1);
        Assert.Equal("3 / 3", pips.count!.Text);
        Assert.Equal([true, true, true, false, false], pips.pips.Select(p => p.Visible));

        board.Player.MoveLeft();
        board.Scene.Steps(1);

        Assert.Equal("2 / 3", pips.count.Text);
        // With two of three actions left, index 1 is the last full pip and index 2 the first spent
        // one, so checking both pins the border between them.
        Assert.Equal(pips.fullColour, pips.pips[1].Colour);
        Assert.Equal(pips.spentColour, pips.pips[2].Colour);
    }

    [Fact]
    public void The_timer_drains_with_game_time_stands_still_in_a_pause_and_fills_again_at_each_turn()
    {
        TurnTimer timer = null!;
        var display = DisplayScene.Build(new Int2(50, 50));
        using (display.Scene.Building())
        {
            timer = display.World.Create("Timer").AddComponent<TurnTimer>();
            timer.fill = display.World.Create("Fill").AddComponent<Image>();
        }

        // The default wait is a second; the first turn came at the first frame.
        display.Scene.Steps(1);
        Assert.InRange(timer.Fraction, 0.95f, 1f);
        display.Scene.Steps(25);
        // Twenty-five steps use up about half of the one-second wait, so a step is about 0.02 s;
        // the range leaves room for a frame either way.
        Assert.InRange(timer.Fraction, 0.45f, 0.55f);
        Assert.Equal(timer.Fraction, timer.fill!.FillAmount, 3);

        GameManager.SetPause(true);
        var held = timer.Fraction;
        // Forty steps are about 0.8 s, more than the half second left, so a timer that ignored the
        // pause would run empty here.
        display.Scene.Steps(40);
        Assert.Equal(held, timer.Fraction);
        GameManager.SetPause(false);

        display.Game.LaunchTurn();
        display.Scene.Steps(1);
        Assert.InRange(timer.Fraction, 0.95f, 1f);
    }
}
