/*
 * Checks which achievements are reported, and when, as intruders leave or die, scares go off, days
 * start and the vampire dies. A test builds an AchievementsScene, raises events through
 * EnemyManager, the scares or the game, then compares the reported identifiers, and in places the
 * log and the stored settings, with what the rules should give. Those events and some of the
 * counters are class-wide, so they outlive a scene. Dispose therefore resets them after each test
 * case, while two tests build two scenes in a row to check what carries over.
 */
using Enemies;
using PlayStoreScripts;
using Thornvale.Engine.Logging;
using static Thornvale.Game.Tests.Services.AchievementsScene;

namespace Thornvale.Game.Tests.Services;

public sealed class GooglePlayAchievementsTests : IDisposable
{
    // Other tests run games too: they must find the rules logging only, as after a skipped sign-in.
    public void Dispose() => ClassWideState.ResetAll();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Earned_achievements_always_log_their_line_and_are_reported_only_when_signed_in(bool signedIn)
    {
        var game = new AchievementsScene(signedIn);
        var chief = game.Intruder(chief: true);

        EnemyManager.RaiseEnemyStartLeaving(chief);

        Assert.Equal(1, game.Scene.Log.Count(Line("First step"), LogLevel.Information));
        Assert.Equal(1, game.Scene.Log.Count(Line("Terror"), LogLevel.Information));
        // The order counts: one event must report First step before Terror. Signed out, nothing
        // may be reported, although both log lines checked above must still be there.
        string[] expected = signedIn ? [FirstStep, Terror] : [];
        Assert.Equal(expected, game.Reported);
        // This passes on an empty list, so in the signed-out case the comparison above carries the
        // proof.
        Assert.All(game.Client.Reports, r => Assert.Equal(100, r.Progress));
    }

    /// <summary>
    /// Terror depends on the way out and First step on the rank: a scared chief earns both, a
    /// scared plain intruder only Terror, and a killed plain intruder neither.
    /// </summary>
    public static TheoryData<string, bool, string[]> WaysOut => new()
    {
        { "scared out", true, [FirstStep, Terror] },
        { "scared out", false, [Terror] },
        { "died", true, [FirstStep] },
        { "died", false, [] },
        { "killed", true, [FirstStep] },
        { "killed", false, [] },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_chief_got_rid_of_in_any_way_earns_first_step(string way, bool chief, string[] expected)
    {
        var game = new AchievementsScene();
        var leaving = game.Intruder(chief);
        // Another intruder in the house keeps a kill from being the last one.
        game.Intruder();

        Action<EnemyBase> raise = way switch
        {
            "scared out" => EnemyManager.RaiseEnemyStartLeaving,
            "died" => EnemyManager.RaiseEnemyDeath,
            _ => EnemyManager.RaiseEnemyKilled,
        };
        raise(leaving);

        Assert.Equal(expected, game.Reported);
    }

    [Fact]
    public void Serial_killer_comes_with_the_kill_of_the_last_intruder_of_the_house_only()
    {
        var game = new AchievementsScene();
        var first = game.Intruder();
        var second = game.Intruder();

        EnemyManager.RaiseEnemyKilled(first);
        // Both intruders are still registered here, so this kill is not the last one.
        Assert.Equal(0, game.ReportsOf(SerialKiller));

        // The dead one leaves the registry when its object goes, at the end of the frame.
        game.Scene.World.Destroy(first.Owner);
        // Destroy takes effect as the frame ends. Without this step the first intruder would still
        // be counted, and the second kill would not be the last of the house.
        game.Scene.Steps(1);
        EnemyManager.RaiseEnemyKilled(second);

        Assert.Equal(1, game.ReportsOf(SerialKiller));
    }

    /// <summary>
    /// The report comes at the moment the set becomes complete. In "T0 T1 T2 R1 T1" the third
    /// trigger completes it, R1 breaks it and the last T1 completes it again, so there are two
    /// reports. In "T0 R0 T1 T2" scare 0 is no longer set off at the end, so there is none.
    /// </summary>
    [Theory]
    // T: trigger, R: rearm, followed by the scare's number; scares 0 and 1 are in one room, 2 in another.
    [InlineData("T0 T1 T2", 1)]
    [InlineData("T2 T0 T1", 1)]
    [InlineData("T0 T1", 0)]
    [InlineData("T0 R0 T1 T2", 0)]
    [InlineData("T0 T1 R0 T2", 0)]
    [InlineData("T0 T1 T2 R1 T1", 2)]
    public void Trap_master_needs_every_scare_of_the_house_triggered_at_once(string script, int reports)
    {
        var game = new AchievementsScene();
        // The rooms gather their scares at their first frame.
        game.Scene.Steps(1);

        foreach (var step in script.Split(' '))
        {
            // Subtracting '0' turns the digit into an index, so "T2" triggers Scares[2]. This
            // holds for one-digit numbers only.
            var scare = game.Scares[step[1] - '0'];
            if (step[0] == 'T') scare.Trigger();
            else scare.Rearm();
        }

        Assert.Equal(reports, game.ReportsOf(TrapMaster));
    }

    /// <summary>
    /// A day start adds one to a count, a kill puts it back to zero, and a count above three
    /// reports. In "DDDKDDDD" the kill wipes out three starts, so the F falls on the fourth start
    /// after it. With no kill the report is repeated at the fifth and sixth starts.
    /// </summary>
    [Theory]
    // D: a day starts, K: the vampire kills; F where "Friendly vampire" is reported at that day start.
    [InlineData("DDDD", "...F")]
    [InlineData("DDDDDD", "...FFF")]
    [InlineData("DDDKDDDD", ".......F")]
    [InlineData("DKDKDKDKD", ".........")]
    public void Friendly_vampire_comes_after_more_than_three_day_starts_without_a_kill(string script, string expected)
    {
        var game = new AchievementsScene();
        var victim = game.Intruder();
        var seen = "";

        foreach (var step in script)
        {
            // Comparing the count before and after one step ties a report to that step. One
            // character is added per step, so the result lines up with the script.
            var before = game.ReportsOf(FriendlyVampire);
            if (step == 'D') game.Game.StartDay();
            else EnemyManager.RaiseEnemyKilled(victim);
            seen += game.ReportsOf(FriendlyVampire) > before ? 'F' : '.';
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_kill_free_day_starts_of_an_earlier_game_count_in_the_next_one()
    {
        var first = new AchievementsScene();
        // Three starts stay one short of a report, so the first start of the next game is the
        // fourth and must bring it.
        for (var day = 0; day < 3; day++) first.Game.StartDay();
        Assert.Equal(0, first.ReportsOf(FriendlyVampire));

        // A new game: the counter is kept, not started again by the kill that makes the fixture.
        var next = NextGameKeepingTheCounter();
        next.Game.StartDay();

        Assert.Equal(1, next.ReportsOf(FriendlyVampire));
    }

    /// <summary>
    /// Five starts give nothing, the sixth gives the first report, and eight give three, for days
    /// 6, 7 and 8.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(8, 3)]
    public void Survivor_is_reported_at_the_start_of_day_six_and_every_later_day(int days, int reports)
    {
        var game = new AchievementsScene();

        for (var day = 0; day < days; day++) game.Game.StartDay();

        // The day number must equal the number of starts, otherwise the rows would not be testing
        // day six.
        Assert.Equal(days, game.Game.CurrentDay);
        Assert.Equal(reports, game.ReportsOf(Survivor));
    }

    /// <summary>
    /// The new count decides: 3 becomes 4 and earns nothing, 4 becomes 5 and reports, and later
    /// deaths such as the twelfth report again. A negative stored count is taken as zero, so -7
    /// gives 1. At int.MaxValue the count stays put but the report still comes.
    /// </summary>
    [Theory]
    [InlineData(3, "a fatal blow", 4, false)]
    [InlineData(4, "a fatal blow", 5, true)]
    [InlineData(4, "a blow far below zero", 5, true)]
    [InlineData(4, "caught by a chaser", 5, true)]
    [InlineData(0, "a blow far below zero", 1, false)]
    [InlineData(11, "a fatal blow", 12, true)]
    [InlineData(int.MaxValue - 1, "a fatal blow", int.MaxValue, true)]
    [InlineData(int.MaxValue, "a fatal blow", int.MaxValue, true)] // held at the top, never wrapped round
    [InlineData(int.MinValue, "a fatal blow", 1, false)] // a count that wrapped before starts again
    [InlineData(-7, "caught by a chaser", 1, false)]
    public void Each_death_is_stored_once_at_once_and_the_fifth_earns_never_give_up(int storedDeaths, string how, int deaths, bool reported)
    {
        var game = new AchievementsScene(storedDeaths: storedDeaths);
        game.Scene.Steps(1);
        var health = game.Vampire.PlayerHealth!;

        // The first blow takes exactly the full health, the second three times as much, and the
        // default arm calls Death directly with no damage before it.
        switch (how)
        {
            case "a fatal blow": health.TakeDamage(health.healthMax); break;
            case "a blow far below zero": health.TakeFireDamage(health.healthMax * 3); break;
            default: health.Death(); break;
        }

        // He dies in the next frame, and the death reports his empty health once more.
        game.Scene.Steps(2);

        Assert.True(health.Dead);
        Assert.Equal(deaths, game.Settings.GetInt(GooglePlayAchievements.DeathCountKey));
        // The count must already be saved by now, not merely set, so that it would survive the
        // game being closed.
        Assert.False(game.Settings.HasUnsavedChanges);
        // Exactly one line shows that the second report of empty health was not counted as another
        // death.
        Assert.Equal(1, game.Scene.Log.Count($"Death Count: {deaths}"));
        Assert.Equal(reported ? 1 : 0, game.ReportsOf(NeverGiveUp));
    }

    [Fact]
    public void A_blow_the_vampire_survives_counts_no_death()
    {
        var game = new AchievementsScene(storedDeaths: 4);
        game.Scene.Steps(1);

        // Four deaths are stored, so a single death counted by mistake would reach five and show
        // up as a report too.
        game.Vampire.PlayerHealth!.TakeDamage(10);
        game.Scene.Steps(2);

        Assert.Equal(4, game.Settings.GetInt(GooglePlayAchievements.DeathCountKey));
        Assert.Empty(game.Reported);
    }

    [Fact]
    public void A_second_game_arms_the_rules_afresh_and_never_twice()
    {
        // This scene is built only for what it leaves behind. If its rules stayed armed beside the
        // new ones, one event could be handled twice.
        new AchievementsScene();
        var second = new AchievementsScene();

        EnemyManager.RaiseEnemyStartLeaving(second.Intruder(chief: true));
        // A single day start is too early for Survivor or Friendly vampire, so it must add nothing
        // to the list.
        second.Game.StartDay();

        Assert.Equal([FirstStep, Terror], second.Reported);
        Assert.Equal(1, second.Scene.Log.Count(Line("Terror")));
    }

    [Fact]
    public void An_achievement_without_a_configured_identifier_is_logged_and_not_reported()
    {
        var game = new AchievementsScene();
        GooglePlayAchievements.achievement_terror = "";

        // A plain intruder who is scared out earns Terror alone, so no other achievement can fill
        // the list that must stay empty.
        EnemyManager.RaiseEnemyStartLeaving(game.Intruder());

        Assert.Equal(1, game.Scene.Log.Count(Line("Terror")));
        Assert.Empty(game.Reported);
        Assert.Contains(game.Scene.Log.AtLevel(LogLevel.Warning), w => w.Message.Contains("'Terror'", StringComparison.Ordinal));
    }

    // The fixture starts the counter again with a kill; a new game must not.
    private static AchievementsScene NextGameKeepingTheCounter() => new(resetDayCounter: false);
}
