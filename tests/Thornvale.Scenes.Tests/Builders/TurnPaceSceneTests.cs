/*
 * Checks how the chosen turn pace drives the turn clock, the timer's caption and the settings
 * button. Each test opens the main house with a pace already stored in the settings, then acts
 * through key presses and taps on named buttons. Turns are counted through the GameManager's
 * launch event, and the timer and label texts are read back from the scene.
 */
using Thornvale.Engine.Input;
using Thornvale.Scenes.Data;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

[Collection("Game scenes")]
public class TurnPaceSceneTests
{
    /// <summary>
    /// The pace is written in the before hook, ahead of the scene, so the clock starts with it.
    /// </summary>
    private static MenuScenes House(TurnPace pace) =>
        new(ContentNames.MainScene, before: w => w.Settings.SetInt(TurnPaceSetting.Key, (int)pace));

    [Fact]
    public void Space_and_the_end_turn_button_launch_the_turn_at_once_and_a_covered_button_does_not()
    {
        var game = House(TurnPace.WaitForMe);
        var clock = GameManager.Instance!;
        var turns = 0;
        clock.OnLaunchedTurn += (_, _) => turns++;

        game.Press(Key.Space);
        Assert.Equal(1, turns);
        game.Tap(game.Button("End Turn Button"));
        Assert.Equal(2, turns);

        game.Press(Key.Escape); // the pause panel covers the display
        // Space would launch a third turn if it still reached the button under the pause panel, so
        // the count has to stay at 2.
        game.Press(Key.Space);
        Assert.Equal(2, turns);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(TurnPace.Normal, TurnTimer.NextTurnText)]
    [InlineData(TurnPace.WaitForMe, TurnTimer.WaitingText)]
    public void The_turn_timer_says_when_the_clock_waits_for_the_vampire(TurnPace pace, string caption)
    {
        var game = House(pace);
        game.Step(600); // ten seconds: the clock would have launched turns at its own pace

        var timer = game.World.FindFirst<TurnTimer>()!;
        Assert.Equal(caption, timer.caption!.Text);
        // Comparing two booleans tests both paces in one line: the bar is full and one action is
        // left when waiting, and neither may hold at the normal pace.
        Assert.Equal(pace == TurnPace.WaitForMe, timer.fill!.FillAmount == 1f);
        Assert.Equal(pace == TurnPace.WaitForMe, GameManager.Instance!.actionCount == 1);
    }

    [Fact]
    public void The_settings_button_steps_through_the_paces_and_keeps_the_choice()
    {
        var game = House(TurnPace.Normal);
        game.Press(Key.Escape);
        game.Tap(game.Button("Settings Button"));
        var button = game.Button("Turn Pace Button");
        var label = button.Owner.GetComponentInChildren<Thornvale.Engine.UI.TextLabel>()!;

        Assert.Equal("Turn pace: Normal", label.Text);
        game.Tap(button);
        Assert.Equal("Turn pace: Relaxed", label.Text);
        game.Tap(button);
        Assert.Equal("Turn pace: Wait for me", label.Text);
        // The stored number is checked as well as the label, since the label alone would not prove
        // that the choice was kept.
        Assert.Equal((int)TurnPace.WaitForMe, game.World.Settings.GetInt(TurnPaceSetting.Key));
        // The third tap wraps from the last pace back to the first.
        game.Tap(button);
        Assert.Equal("Turn pace: Normal", label.Text);
    }
}
