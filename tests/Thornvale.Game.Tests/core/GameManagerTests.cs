/*
 * Checks the turn clock of GameManager: day and night, the intruder waves, vents, failures,
 * pausing and holding. Most tests build a scene with StandardGame, attach a Recorder, and run one
 * frame, which launches the first turn. Later turns come either from LaunchTurn or from enough
 * frames of 0.02 s for the wait to run out. Long phases keep nightfall out of tests about
 * something else, while phases of one turn bring it at once. The game's state is class-wide, so
 * each test starts from a new TestScene.
 */
using Enemies;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Core;

public class GameManagerTests
{
    /// <summary>
    /// Notes each turn as listeners see it, reading day and state at the moment of the event. It
    /// must be attached before the first frame or it misses the first turn.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<(int Count, int PerPhase, DayState State, int Day)> Turns = new();

        public Recorder(GameManager game) =>
            game.OnLaunchedTurn += (count, perPhase) => Turns.Add((count, perPhase, GameManager.dayState, game.CurrentDay));
    }

    /// <summary>
    /// Stands in for an intruder whose action goes wrong, to show that one failure stays with that
    /// intruder.
    /// </summary>
    private sealed class ThrowingState(EnemyBase enemy) : EnemyBaseState(enemy)
    {
        public override void DoAction() => throw new InvalidOperationException("lost its way");
    }

    /// <summary>
    /// Counts its actions, which shows whether the intruders before and after a failing one still
    /// had their turn.
    /// </summary>
    private sealed class CountingState(EnemyBase enemy) : EnemyBaseState(enemy)
    {
        public int Calls;

        public override void DoAction() => Calls++;
    }

    [Fact]
    public void The_first_turn_comes_on_the_first_frame_of_day_one()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(3, 2));
        var turns = new Recorder(game);

        scene.Steps(1);

        Assert.Equal([(1, 3, DayState.DAY, 1)], turns.Turns);
        Assert.Equal(1, scene.Log.Count("Day"));
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// The count goes up by one each turn and, on reaching the phase length, returns to 0 as the
    /// other phase begins. The first day thus shows 1 and 2, and its third turn is already night's
    /// 0. The day number rises at dawn, not at nightfall.
    /// </summary>
    [Fact]
    public void Turn_counts_run_to_the_phase_length_and_start_again_with_the_next_phase()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(3, 2));
        var turns = new Recorder(game);
        scene.Steps(1);

        for (var i = 0; i < 4; i++) game.LaunchTurn();

        Assert.Equal(
            [(1, 3, DayState.DAY, 1), (2, 3, DayState.DAY, 1), (0, 2, DayState.NIGHT, 1), (1, 2, DayState.NIGHT, 1), (0, 3, DayState.DAY, 2)],
            turns.Turns);
    }

    /// <summary>
    /// With either length the first count of 1 already reaches the end, so the first turn is a
    /// night and each second turn begins a new day.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_phase_of_length_zero_or_one_flips_on_every_turn(int length)
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(length, length));
        var turns = new Recorder(game);
        scene.Steps(1);
        game.LaunchTurn();
        game.LaunchTurn();

        Assert.Equal([DayState.NIGHT, DayState.DAY, DayState.NIGHT], turns.Turns.Select(t => t.State));
        Assert.Equal([1, 2, 2], turns.Turns.Select(t => t.Day));
    }

    /// <summary>
    /// The chief comes on the turn whose number is its spawn order, and the regulars fill the other
    /// turns in order. With two regulars and order 5, turns 3 and 4 stay empty while the wave waits
    /// for its chief. Order 0 matches no turn, so that chief does not come.
    /// </summary>
    public static TheoryData<int, int, string[]> SpawnOrders => new()
    {
        // regular villagers, chief's spawn order, what comes in on each turn ("" for nothing)
        { 2, 1, ["Mayor(Clone)", "0", "1", "", "", ""] },
        { 2, 2, ["0", "Mayor(Clone)", "1", "", "", ""] },
        { 2, 3, ["0", "1", "Mayor(Clone)", "", "", ""] },
        { 2, 5, ["0", "1", "", "", "Mayor(Clone)", ""] },
        { 0, 1, ["Mayor(Clone)", "", "", "", "", ""] },
        { 2, 0, ["0", "1", "", "", "", ""] },
    };

    [Theory]
    [MemberData(nameof(SpawnOrders))]
    public void The_wave_comes_in_one_per_turn_with_its_chief_at_its_spawn_order(int regulars, int spawnOrder, string[] expected)
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(20, 20), waves: [TestScene.Wave(EnemyType.Mayor, spawnOrder, (EnemyType.Villager, regulars))]);
        var seen = new List<string>();
        game.OnLaunchedTurn += (_, _) =>
        {
            // Each earlier turn that was not empty brought one intruder, so skipping that many
            // leaves the newcomers. Two in one turn would be joined by a comma and fail the
            // comparison.
            var fresh = EnemyManager.enemies.Skip(seen.Count(s => s != "")).Select(e => e.Owner.Name).ToList();
            seen.Add(fresh.Count == 0 ? "" : string.Join(",", fresh));
        };

        scene.Steps(1);
        // The frame above was the first turn, so the loop starts at 1 and the turns add up to the
        // expected length.
        for (var i = 1; i < expected.Length; i++) game.LaunchTurn();

        Assert.Equal(expected, seen);
        // The default spawn point is cell (1, 1), whose centre is (1.5, 1.5).
        Assert.All(EnemyManager.enemies, e => Assert.Equal(new Vec3(1.5f, 1.5f, 0f), e.Transform.Position));
        // Without a chief that can come, the wave stays open until the next day.
        Assert.Equal(spawnOrder < 1, game.spawningEnemies);
    }

    /// <summary>
    /// The chief has the same type as the regulars here, so the mark must come from its place in
    /// the wave and not from its type.
    /// </summary>
    [Fact]
    public void Only_the_chief_of_the_wave_is_marked_as_chief()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(20, 20), waves: [TestScene.Wave(EnemyType.Villager, 2, (EnemyType.Villager, 2))]);
        scene.Steps(1);
        game.LaunchTurn();
        game.LaunchTurn();

        Assert.Equal([false, true, false], EnemyManager.enemies.Select(e => e.chief));
    }

    [Fact]
    public void Past_the_last_configured_wave_the_last_one_comes_again()
    {
        var scene = new TestScene();
        var waves = new[]
        {
            TestScene.Wave(EnemyType.Villager, 1),
            TestScene.Wave(EnemyType.Hunter, 1),
        };
        var game = scene.StandardGame(new Int2(1, 1), waves: waves);
        scene.Steps(1);
        // Phases of one turn flip each time: the five turns are night 1, day 2, night 2, day 3,
        // night 3. Each wave is a lone chief, so every day adds one intruder, and day 3 repeats
        // the Hunter of the second wave.
        for (var i = 0; i < 4; i++) game.LaunchTurn(); // days 2 and 3 begin

        Assert.Equal(3, game.CurrentDay);
        Assert.Equal(["Villager(Clone)", "Hunter(Clone)", "Hunter(Clone)"], EnemyManager.enemies.Select(e => e.Owner.Name));
    }

    [Fact]
    public void After_a_vent_is_used_the_vents_stay_closed_for_ten_turns()
    {
        var scene = new TestScene();
        VentManager vent;
        GameManager game;
        using (scene.Building())
        {
            scene.House(".....", ".....");
            scene.Vampire();
            vent = scene.World.Create("Vent").AddComponent<VentManager>();
            game = scene.Game(new Int2(50, 50));
            game.vm = [vent];
        }

        scene.Steps(1);
        // Set after the first turn, so that turn does not use up one of the ten.
        game.actionCountForVent = 10;
        vent.waitForVent = true;
        var closedAfter = new List<bool>();
        var countdown = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            game.LaunchTurn();
            closedAfter.Add(vent.waitForVent);
            countdown.Add(game.actionCountForVent);
        }

        // The tenth turn brings the countdown to 0 but leaves the vent closed; the eleventh finds
        // it at 0 and opens it. The countdown then stays at 0 and does not go negative.
        Assert.Equal(Enumerable.Repeat(true, 10).Concat([false, false]), closedAfter);
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 0, 0], countdown);
    }

    [Fact]
    public void An_intruder_whose_action_fails_is_logged_and_the_turn_goes_on()
    {
        var scene = new TestScene();
        // Five regulars and no chief give one newcomer a turn, so three turns make the three
        // intruders needed: one before the failing one and one after it.
        var game = scene.StandardGame(new Int2(20, 20), waves: [TestScene.Wave(EnemyType.Villager, 0, (EnemyType.Villager, 5))]);
        var turns = new Recorder(game);
        scene.Steps(1);
        game.LaunchTurn();
        game.LaunchTurn();
        var enemies = EnemyManager.enemies;
        var (first, broken, last) = (new CountingState(enemies[0]), new ThrowingState(enemies[1]), new CountingState(enemies[2]));
        EnemyManager.enemies[0].SetState(first);
        EnemyManager.enemies[1].SetState(broken);
        EnemyManager.enemies[2].SetState(last);

        game.LaunchTurn();

        var error = Assert.Single(scene.Errors);
        Assert.Equal("1 DoAction method crashed", error.Message);
        Assert.Same(EnemyManager.enemies[1], error.Context);
        Assert.Equal((1, 1), (first.Calls, last.Calls));
        Assert.Equal(4, EnemyManager.enemiesCount); // the spawn of that turn still happened
        Assert.Equal(4, turns.Turns.Count);
        // The failure was caught around the single intruder; had it reached the catch around the
        // whole turn, this message would be logged and the rest of the turn's work cut short.
        Assert.Equal(0, scene.Log.Count("Something went wrong during LaunchTurn"));
    }

    /// <summary>
    /// The two failures strike at different points of a turn: a listener at nightfall, and the
    /// spawning of an intruder.
    /// </summary>
    public static TheoryData<string> TurnFailures => new() { "night handler", "missing template" };

    [Theory]
    [MemberData(nameof(TurnFailures))]
    public void A_failure_elsewhere_in_the_turn_is_logged_and_the_clock_and_turn_event_go_on(string failure)
    {
        var scene = new TestScene();
        // With a phase of one turn the very first turn is a night, so the night handler throws at
        // once.
        var game = scene.StandardGame(new Int2(1, 1), cooldown: new Vec2(2f, 2f));
        if (failure == "night handler") game.OnNightStart += () => throw new InvalidOperationException("thunder broke");
        else game.enemiesDef.typeAndTemplates = [];
        var turns = new Recorder(game);

        scene.Steps(1);

        var error = Assert.Single(scene.Errors);
        Assert.Equal("Something went wrong during LaunchTurn", error.Message);
        Assert.Same(game, error.Context);
        Assert.Single(turns.Turns);
        // The wait is set anew in spite of the failure. The first turn came at 0.02 s, so the next
        // is due at 2.02 s: after 99 more frames it is 2.00 s, and two more pass the mark.
        Assert.Equal((float)scene.World.Time.Time + 2f, game.turnCooldown!.time, 3);
        // The clock keeps going: the next turn comes a full wait later.
        scene.Steps(99);
        Assert.Single(turns.Turns);
        scene.Steps(2);
        Assert.Equal(2, turns.Turns.Count);
    }

    [Fact]
    public void A_turn_launched_by_the_player_restarts_the_wait()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(50, 50), cooldown: new Vec2(1f, 1f));
        var turns = new Recorder(game);
        scene.Steps(25); // the first turn at 0.02 s, the next due at 1.02 s
        game.LaunchTurn();
        var launchedAt = scene.World.Time.Time;

        // The launch at 0.5 s moves the next turn to 1.5 s. These frames end at 1.48 s, well past
        // the old time of 1.02 s, and still no third turn has come.
        scene.Steps(49);
        Assert.Equal(2, turns.Turns.Count);
        scene.Steps(2);
        Assert.Equal(3, turns.Turns.Count);
        // The small allowance covers rounding in the summed frame times.
        Assert.True(scene.World.Time.Time >= launchedAt + 1.0 - 1e-4);
    }

    [Fact]
    public void A_long_frame_launches_one_turn_and_no_catch_up()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(50, 50), cooldown: new Vec2(0.05f, 0.05f));
        var turns = new Recorder(game);
        scene.Steps(1);

        // This step spans six waits of 0.05 s but yields one turn. The tiny step after it would
        // bring out any turn still owed.
        scene.Steps(1, 0.3f);
        scene.Steps(1, 0.001f);

        Assert.Equal(2, turns.Turns.Count);
    }

    [Fact]
    public void No_turn_falls_due_while_the_game_is_paused_but_a_launched_one_still_runs()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(50, 50), cooldown: new Vec2(0.1f, 0.1f));
        var turns = new Recorder(game);
        scene.Steps(1);

        GameManager.SetPause(true);
        // These frames are 1 s long, ten times the wait, so a clock that ran on would show at
        // once.
        scene.Steps(50);
        Assert.Single(turns.Turns);
        game.LaunchTurn();
        Assert.Equal(2, turns.Turns.Count);

        GameManager.SetPause(false);
        // Six frames are 0.12 s, enough for one wait of 0.1 s and too short for two.
        scene.Steps(6);
        Assert.Equal(3, turns.Turns.Count);
    }

    [Fact]
    public void While_turns_are_held_the_wait_stands_still_and_goes_on_from_where_it_stood()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(50, 50), cooldown: new Vec2(1f, 1f));
        var turns = new Recorder(game);
        scene.Steps(26); // the first turn at 0.02 s, then half of the next wait

        game.HoldTurns = true;
        scene.Steps(200);
        Assert.Single(turns.Turns);

        // Half the wait was left when it was held, and half is left now.
        game.HoldTurns = false;
        // Half a second was left, which is 25 frames: 24 are too few and 26 are enough. A wait
        // that had started over would need 50, and one that had run on would fire at once.
        scene.Steps(24);
        Assert.Single(turns.Turns);
        scene.Steps(2);
        Assert.Equal(2, turns.Turns.Count);
    }

    [Fact]
    public void While_turns_are_held_a_turn_the_player_launches_still_runs()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(50, 50), cooldown: new Vec2(1f, 1f));
        var turns = new Recorder(game);
        scene.Steps(1);
        game.HoldTurns = true;

        game.LaunchTurn();
        // Two seconds pass, twice the wait, so the hold must still be in force after the launched
        // turn.
        scene.Steps(100);

        Assert.Equal(2, turns.Turns.Count);
    }

    /// <summary>
    /// The night has two turns, counted 0 and 1. While it is held the count stays at 1 instead of
    /// reaching 2, so the first of the four launches is the ordinary second turn and the other
    /// three repeat it. The first launch after letting go completes the count and brings day 2.
    /// </summary>
    [Fact]
    public void A_held_night_repeats_its_last_turn_and_dawn_comes_on_the_first_turn_after_it_is_let_go()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(3, 2));
        var turns = new Recorder(game);
        scene.Steps(1);
        game.LaunchTurn();
        game.LaunchTurn(); // night begins
        game.HoldNight = true;

        for (var i = 0; i < 4; i++) game.LaunchTurn();
        game.HoldNight = false;
        game.LaunchTurn();

        Assert.Equal(
            [(1, 3, DayState.DAY, 1), (2, 3, DayState.DAY, 1), (0, 2, DayState.NIGHT, 1),
             (1, 2, DayState.NIGHT, 1), (1, 2, DayState.NIGHT, 1), (1, 2, DayState.NIGHT, 1), (1, 2, DayState.NIGHT, 1),
             (0, 3, DayState.DAY, 2)],
            turns.Turns);
    }

    /// <summary>
    /// The hold is set before the first turn, so the day's count passes its end under it; it stops
    /// dawn and not nightfall.
    /// </summary>
    [Fact]
    public void A_held_night_does_not_stop_the_day_from_turning_to_night()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(2, 2));
        var turns = new Recorder(game);
        game.HoldNight = true;
        scene.Steps(1);

        game.LaunchTurn();

        Assert.Equal([(1, 2, DayState.DAY, 1), (0, 2, DayState.NIGHT, 1)], turns.Turns);
    }

    /// <summary>
    /// Objects made in the building block wake in creation order when it ends, so placing the game
    /// ahead of the vampire is enough to break the order, and the error is logged before any frame
    /// runs.
    /// </summary>
    [Fact]
    public void A_scene_whose_game_manager_wakes_before_the_player_manager_fails_loudly()
    {
        var scene = new TestScene();
        using (scene.Building())
        {
            scene.House("...");
            scene.Game(new Int2(3, 3));
            scene.Vampire();
        }

        var error = Assert.Single(scene.Errors);
        Assert.Contains("the player manager must wake before the game manager", error.Message);
    }

    [Fact]
    public void A_scene_in_the_right_order_wakes_without_complaint()
    {
        var scene = new TestScene();
        scene.StandardGame(new Int2(3, 3));
        scene.Steps(3);

        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Starting_a_game_clears_what_an_earlier_game_left_behind()
    {
        // These are class-wide and are soiled before the scene exists, as a game left halfway
        // would do; making the scene and its game must put them all back.
        NewVentManager.choosingVent = true;
        PlayerManager.mapSeen = true;
        GameManager.dayState = DayState.NIGHT;
        EnemyManager.enemyKilled = 4;
        EnemyManager.enemyAfraid = 2;
        GameManager.paused = true;

        var scene = new TestScene();
        scene.StandardGame(new Int2(3, 3));

        Assert.False(NewVentManager.choosingVent);
        Assert.False(PlayerManager.mapSeen);
        Assert.False(GameManager.paused);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.Equal(DayState.DAY, GameManager.dayState);
        Assert.Equal((0, 0), (EnemyManager.enemyKilled, EnemyManager.enemyAfraid));
        // The new game must also point at its own world's interface, not at that of an earlier
        // scene.
        Assert.Same(scene.World.Ui, GameManager.eventSystem);
    }

    /// <summary>
    /// StandardGame makes no sound manager. Phases of one turn take the two turns through a
    /// nightfall and a dawn, so both changes are covered.
    /// </summary>
    [Fact]
    public void Without_a_sound_manager_the_days_and_nights_still_turn_quietly()
    {
        var scene = new TestScene();
        var game = scene.StandardGame(new Int2(1, 1));
        scene.Steps(1);
        game.LaunchTurn();

        Assert.DoesNotContain(scene.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
