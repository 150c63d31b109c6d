/*
 * Drives the turn display through DisplayScene and reads back its labels, clock hand, arrows,
 * health bar, indicator and game-over panel. The usual path is to build the scene, step it so that
 * start-up and the first turn run, then call LaunchTurn, Report or SetCanTransform and look at the
 * widgets. Since the first step already plays a turn, the expected values include one turn more
 * than the LaunchTurn calls. The day state and the enemy totals are static, so they are shared
 * beyond a single scene.
 */
using Enemies;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class UiManagerTests
{
    /// <summary>
    /// X is the number of turns in a day and Y the number in a night, so the third turn brings
    /// nightfall and the fifth brings daybreak.
    /// </summary>
    private static readonly Int2 Phases = new(3, 2);

    public static TheoryData<string> Pieces => new()
    {
        "dayCounter", "dayCounterForMenu", "actionCounter", "playerHealthBar", "arrows", "clock",
        "transformationIndicator", "transformationParticles", "enemy labels", "DeathUI",
    };

    /// <summary>
    /// Nulls the named field, or the whole group for the arrows and the enemy labels. There is no
    /// default case, so the names must match those in Pieces exactly; an unmatched one would leave
    /// the display whole.
    /// </summary>
    private static void LeaveOut(UiManager ui, string piece)
    {
        switch (piece)
        {
            case "dayCounter": ui.dayCounter = null; break;
            case "dayCounterForMenu": ui.dayCounterForMenu = null; break;
            case "actionCounter": ui.actionCounter = null; break;
            case "playerHealthBar": ui.playerHealthBar = null; break;
            case "arrows": ui.topArrowButton = ui.leftArrowButton = ui.downArrowButton = ui.rightArrowButton = null; break;
            case "clock": ui.clock = null; break;
            case "transformationIndicator": ui.transformationIndicator = null; break;
            case "transformationParticles": ui.transformationParticles = null; break;
            case "enemy labels": ui.enemyKilled = ui.enemyScared = null; break;
            case "DeathUI": ui.DeathUI = null; break;
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_left_out_is_skipped_and_the_rest_still_works(string piece)
    {
        var d = DisplayScene.Build(Phases, ui => LeaveOut(ui, piece));

        // Two steps still hold a single turn, and LaunchTurn adds the second. That gives an action
        // count of 2 and a clock hand at 2 × 180 / 3 = 120 degrees.
        d.Scene.Steps(2);
        d.Game.LaunchTurn();
        d.Health.Report(50, 100);
        d.Player.SetCanTransform(true);
        d.Ui.LauchGameOverMenu();

        // The null checks below pass over the piece left out and still test the others. The arrows
        // have no check of their own there, so for them this empty error list is the whole test.
        Assert.Empty(d.Scene.Errors);
        var ui = d.Ui;
        if (ui.dayCounter is not null) Assert.Equal("1", ui.dayCounter.Text);
        if (ui.dayCounterForMenu is not null) Assert.Equal("1", ui.dayCounterForMenu.Text);
        if (ui.actionCounter is not null) Assert.Equal("2", ui.actionCounter.Text);
        if (ui.playerHealthBar is not null) Assert.Equal(50f, ui.playerHealthBar.slider!.Value);
        if (ui.clock is not null) Assert.Equal(120f, ui.clock.Transform.EulerAngles.Z, 3);
        if (ui.transformationIndicator is not null) Assert.True(d.IndicatorAnimator.GetBool("CanTransform"));
        if (ui.transformationParticles is not null) Assert.False(ui.transformationParticles.Owner.ActiveSelf);
        // The zero rests on the static kill total being zero when the game-over menu opens.
        if (ui.enemyKilled is not null) Assert.Equal("0", ui.enemyKilled.Text);
        if (ui.DeathUI is not null) Assert.True(ui.DeathUI.ActiveSelf);
    }

    [Fact]
    public void Without_a_turn_clock_or_a_vampire_the_display_starts_and_keeps_its_scene_text()
    {
        var scene = new TestScene();
        UiManager ui;
        Button arrow;
        using (scene.Building())
        {
            var root = scene.World.Create("Display");
            root.AddComponent<Canvas>();
            ui = root.AddComponent<UiManager>();
            // The dash tells a label nobody wrote to from one that was given a number, even a
            // nought.
            ui.dayCounter = scene.World.Create("Day", root).AddComponent(new TextLabel { Text = "-" });
            arrow = scene.World.Create("Up", root).AddComponent<Button>();
            ui.topArrowButton = arrow;
            ui.clock = scene.World.Create("Hand", root);
        }

        scene.Steps(2);
        arrow.Click();

        Assert.Empty(scene.Errors);
        Assert.Equal("-", ui.dayCounter.Text);
        // The listener is attached although there is no vampire to move, and the click above must
        // pass without an error.
        Assert.Equal(1, arrow.ListenerCount);
    }

    [Theory]
    [InlineData("top", 0, 1)]
    [InlineData("left", -1, 0)]
    [InlineData("down", 0, -1)]
    [InlineData("right", 1, 0)]
    public void An_arrow_button_ends_with_its_move_as_its_only_listener(string which, int x, int y)
    {
        var d = DisplayScene.Build(Phases);
        d.Scene.Steps(1);
        var button = which switch
        {
            "top" => d.Ui.topArrowButton!,
            "left" => d.Ui.leftArrowButton!,
            "down" => d.Ui.downArrowButton!,
            _ => d.Ui.rightArrowButton!,
        };

        button.Click();

        // One listener and one recorded move together rule out a second handler, which would move
        // the vampire twice for one tap.
        Assert.Equal(1, button.ListenerCount);
        Assert.Equal([new Int2(x, y)], d.Player.Moves);
    }

    [Fact]
    public void The_clock_turns_half_a_turn_a_phase_from_the_hand_s_own_start_and_comes_back_at_daybreak()
    {
        var d = DisplayScene.Build(Phases, clockAngle: 30f);
        // X and Y get values of their own so that the last assertion can show them cleared to
        // zero: of the scene's angles, the hand keeps just Z as its offset.
        d.Ui.clock!.Transform.EulerAngles = new Vec3(10f, 20f, 30f);

        d.Scene.Steps(1); // the first turn of day one
        var angles = new List<float> { d.Ui.clock.Transform.EulerAngles.Z };
        for (var i = 0; i < 4; i++)
        {
            d.Game.LaunchTurn();
            angles.Add(d.Ui.clock.Transform.EulerAngles.Z);
        }

        // Each day turn adds 180 / 3 = 60 degrees and each night turn 180 / 2 = 90 to the starting
        // 30. The first night turn therefore stands at 30 + 180 + 90 = 300, and daybreak completes
        // the circle and returns to 30.
        Assert.Equal(30f, d.Ui.clockStartOffset);
        // Day 1 of 3, day 2 of 3, nightfall, night 1 of 2, daybreak.
        Assert.Equal([90f, 150f, 210f, 300f, 30f], angles.Select(a => MathF.Round(a, 3)));
        Assert.Equal(new Vec3(0f, 0f, 30f), d.Ui.clock.Transform.EulerAngles);
    }

    [Fact]
    public void Halfway_through_a_night_of_ten_turns_the_hand_points_three_quarters_round()
    {
        var d = DisplayScene.Build(new Int2(1, 10));
        d.Scene.Steps(1); // a day of one turn: this first turn brings the night
        // Nightfall stands at 180 degrees and each of the ten night turns adds 18, so five turns
        // give 180 + 90 = 270.
        for (var i = 0; i < 5; i++) d.Game.LaunchTurn();

        Assert.Equal(DayState.NIGHT, GameManager.dayState);
        Assert.Equal(270f, d.Ui.clock!.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void The_action_counter_shows_nought_when_a_phase_opens_and_never_the_phase_length()
    {
        var d = DisplayScene.Build(Phases);
        var shown = new List<string> { d.Ui.actionCounter!.Text };
        d.Scene.Steps(1);
        shown.Add(d.Ui.actionCounter.Text);
        // These turns read 2, 0, 1, 0, 1. The last turn of a phase already opens the next one,
        // which is why 0 appears where a 3 or a 2 might be expected.
        for (var i = 0; i < 5; i++)
        {
            d.Game.LaunchTurn();
            shown.Add(d.Ui.actionCounter.Text);
        }

        // Untouched until the first turn; then a day of 3 turns and a night of 2.
        Assert.Equal(["-", "1", "2", "0", "1", "0", "1"], shown);
    }

    [Fact]
    public void The_day_labels_follow_the_day()
    {
        var d = DisplayScene.Build(new Int2(1, 1));
        d.Scene.Steps(1);
        // With one turn to each phase, the first step brings the first night, and these three
        // calls bring day 2, its night and day 3.
        for (var i = 0; i < 3; i++) d.Game.LaunchTurn();

        Assert.Equal(3, d.Game.CurrentDay);
        Assert.Equal("3", d.Ui.dayCounter!.Text);
        Assert.Equal("3", d.Ui.dayCounterForMenu!.Text);
    }

    [Fact]
    public void The_health_bar_follows_the_vampire_s_health_updates()
    {
        var d = DisplayScene.Build(Phases);
        d.Scene.Steps(1);

        // Current health comes first and the maximum second. Both differ from the 50 and 100 used
        // above, and the slider has to take over the maximum as well as the value.
        d.Health.Report(150, 200);

        var slider = d.Ui.playerHealthBar!.slider!;
        Assert.Equal(200f, slider.MaxValue);
        Assert.Equal(150f, slider.Value);
    }

    [Fact]
    public void The_transformation_indicator_starts_off_and_follows_the_vampire_s_right()
    {
        var d = DisplayScene.Build(Phases);
        // Switched on beforehand, so the false value after the first step proves that start-up
        // writes it and does not merely leave a default.
        d.IndicatorAnimator.SetBool("CanTransform", true);
        d.Scene.Steps(1);
        Assert.False(d.IndicatorAnimator.GetBool("CanTransform"));

        d.Player.SetCanTransform(true);
        Assert.True(d.IndicatorAnimator.GetBool("CanTransform"));
        d.Player.SetCanTransform(false);
        Assert.False(d.IndicatorAnimator.GetBool("CanTransform"));
    }

    [Fact]
    public void The_killed_and_scared_counters_show_only_once_the_game_over_panel_opens()
    {
        var d = DisplayScene.Build(Phases);
        d.Scene.Steps(1);
        // The totals change while the game is running, and neither the steps nor the turn that
        // follow copy them into the labels. Opening the panel is what writes them.
        EnemyManager.enemyKilled = 4;
        EnemyManager.enemyAfraid = 2;
        d.Scene.Steps(3);
        d.Game.LaunchTurn();

        Assert.Equal("-", d.Ui.enemyKilled!.Text);
        Assert.Equal("-", d.Ui.enemyScared!.Text);
        Assert.False(d.Ui.DeathUI!.ActiveSelf);

        d.Ui.LauchGameOverMenu();

        Assert.True(d.Ui.DeathUI.ActiveSelf);
        Assert.Equal("4", d.Ui.enemyKilled.Text);
        Assert.Equal("2", d.Ui.enemyScared.Text);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(12345, "12345")]
    [InlineData(-3, "-3")]
    public void Numbers_are_written_plainly(int value, string text)
    {
        var d = DisplayScene.Build(Phases);
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // A culture with its own grouping and minus sign must not change what is shown.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            d.Ui.SetEnemyKilled(value);
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is put
            // back even when the call throws.
            Thread.CurrentThread.CurrentCulture = culture;
        }

        Assert.Equal(text, d.Ui.enemyKilled!.Text);
    }
}
