/*
 * Checks how the TurnPace setting decides when the next turn launches: after the plain wait, after
 * a doubled wait, or not until the vampire has acted. Scene builds a small walled house with a
 * one-second wait, the tests act through the player or the lever, then run frames and compare
 * s.Turns. That count leaves out the opening turn, which is already over when Build returns. The
 * pace is read from the world's settings, so a test can change it in the middle of a wait.
 */
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Game.Tests.Vampire;

namespace Thornvale.Game.Tests.Core;

public class TurnPaceTests
{
    // A one-second wait and two actions a turn, so one step leaves an action and two spend them all.
    private static VampireScene Scene(TurnPace pace, Action<VampireScene>? setup = null) => VampireScene.Build(
        [
            "#####",
            "#vL.#",
            "#...#",
            "#####",
        ],
        s =>
        {
            // The pace is stored during setup, so it already holds for the opening turn; the
            // caller's own setup runs last and can override these values.
            s.World.Settings.SetInt(TurnPaceSetting.Key, (int)pace);
            s.Game.dayNightTurnCooldown = new Vec2(1f, 1f);
            s.Player.defaultActionsPerTurn = 2;
            setup?.Invoke(s);
        });

    /// <summary>
    /// With a one-second wait, Normal launches at 1 s and 2 s, and Relaxed, waiting two seconds, at
    /// 2 s. Spending all actions, using the lever or ending the turn adds one launch at once, hence
    /// 3 and 2. WaitForMe has that launch alone, and one step gives none because an action is left.
    /// </summary>
    public static TheoryData<TurnPace, string, int> Paces => new()
    {
        // pace, what the vampire does at once, turns launched within 2.5 s
        { TurnPace.Normal, "nothing", 2 },
        { TurnPace.Normal, "one step", 2 },
        { TurnPace.Normal, "spends all", 3 },
        { TurnPace.Normal, "uses", 3 },
        { TurnPace.Normal, "ends", 3 },
        { TurnPace.Relaxed, "nothing", 1 },
        { TurnPace.Relaxed, "one step", 1 },
        { TurnPace.Relaxed, "spends all", 2 },
        { TurnPace.Relaxed, "uses", 2 },
        { TurnPace.Relaxed, "ends", 2 },
        { TurnPace.WaitForMe, "nothing", 0 },
        { TurnPace.WaitForMe, "one step", 0 },
        { TurnPace.WaitForMe, "spends all", 1 },
        { TurnPace.WaitForMe, "uses", 1 },
        { TurnPace.WaitForMe, "ends", 1 },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void Each_pace_launches_turns_when_it_should(TurnPace pace, string act, int turns)
    {
        Lever? lever = null;
        var s = Scene(pace, s => lever = s.Place("Lever", 'L').AddComponent<Lever>());

        switch (act)
        {
            case "one step":
                s.Player.MoveDown();
                break;
            case "spends all":
                s.Player.MoveDown();
                s.Player.MoveRight();
                break;
            case "uses":
                s.Tap('L');
                break;
            case "ends":
                s.Player.EndTurn();
                break;
        }

        // A step is 0.02 s, so 125 steps make 2.5 s, half a second clear of the launches due at 2
        // s.
        s.Scene.Steps(125);

        Assert.Equal(turns, s.Turns);
        Assert.Equal(act == "uses" ? 1 : 0, lever!.Tries);
        Assert.Empty(s.Scene.Errors);
    }

    [Theory]
    [InlineData(TurnPace.Normal)]
    [InlineData(TurnPace.Relaxed)]
    [InlineData(TurnPace.WaitForMe)]
    public void The_opening_turn_starts_day_one_at_every_pace(TurnPace pace)
    {
        var s = Scene(pace);

        Assert.Equal(1, s.Game.actionCount);
        Assert.Equal(2, s.Player.ActionsLeft);
    }

    [Fact]
    public void A_pace_changed_mid_wait_stretches_the_wait_under_way_without_launching_a_turn()
    {
        var s = Scene(TurnPace.Normal);
        s.Scene.Steps(25); // half of the one-second wait has run

        s.World.Settings.SetInt(TurnPaceSetting.Key, (int)TurnPace.Relaxed);
        s.Scene.Steps(45); // 1.4 s in: a normal turn would have come

        Assert.Equal(0, s.Turns);
        // The half second already run counts towards the new wait, so the turn is due at 2 s and
        // the next not before 4 s.
        s.Scene.Steps(60); // 1.5 s left of the two-second wait, run out by 2.6 s
        Assert.Equal(1, s.Turns);
        Assert.Equal(2f, s.Game.turnCooldown!.cooldownDuration);
    }

    [Fact]
    public void Leaving_wait_for_me_lets_the_clock_go_on_from_where_it_stood()
    {
        var s = Scene(TurnPace.WaitForMe);
        // Four seconds pass with no launch. If that time had counted, the 1.1 s that follow would
        // bring more than the one turn expected.
        s.Scene.Steps(200);
        Assert.Equal(0, s.Turns);

        s.World.Settings.SetInt(TurnPaceSetting.Key, (int)TurnPace.Normal);
        s.Scene.Steps(55);

        Assert.Equal(1, s.Turns);
    }

    /// <summary>
    /// The values lie just below the range, just above it and at the far end. Two turns in 2.5 s
    /// show that the fallback reaches the clock as well as the Pace property.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void A_stored_pace_that_is_no_pace_plays_at_normal_with_one_warning(int stored)
    {
        var s = VampireScene.Build(["###", "#v#", "###"], s =>
        {
            s.World.Settings.SetInt(TurnPaceSetting.Key, stored);
            s.Game.dayNightTurnCooldown = new Vec2(1f, 1f);
        });

        s.Scene.Steps(125);

        Assert.Equal(TurnPace.Normal, s.Game.Pace);
        Assert.Equal(2, s.Turns);
        Assert.Single(s.Scene.Log.AtLevel(LogLevel.Warning), w => w.Message.Contains("Turn pace"));
    }
}
