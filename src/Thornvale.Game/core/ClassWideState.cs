using Enemies;
using GridSystem;
using PlayStoreScripts;
using Thornvale.Engine.Core;
using Thornvale.FrighteningEvent;
using Thornvale.UI;
using VFX;

/// <summary>
/// Every mutable static of the game, with its reset, in one list. The game's rules keep these
/// class-wide (the intruders' registry, the phase, the pause...), so a scene or a test that starts
/// must find them as a fresh game does: the turn clock's ResetStaticVars resets the game's share
/// when a game scene wakes, and the test fixtures reset it too (all of it, for a fresh run). A
/// static that is not listed here fails a test.
/// </summary>
public static class ClassWideState
{
    public static IReadOnlyList<ClassWideEntry> Entries { get; } =
    [
        Game(typeof(GameManager), () => GameManager.dayState = DayState.DAY, nameof(GameManager.dayState)),
        Game(typeof(GameManager), () => GameManager.paused = false, nameof(GameManager.paused)),
        // The turn clock points it at its own world's widgets once this has run.
        Game(typeof(GameManager), () => GameManager.eventSystem = null, nameof(GameManager.eventSystem)),
        Game(typeof(EnemyManager), EnemyManager.Reset,
            nameof(EnemyManager.enemies), nameof(EnemyManager.knights), nameof(EnemyManager.enemyKilled), nameof(EnemyManager.enemyAfraid),
            nameof(EnemyManager.OnEnemyKilled), nameof(EnemyManager.OnEnemyDeath), nameof(EnemyManager.OnEnemyStartLeaving), nameof(EnemyManager.OnEnemyDisappeared)),
        Game(typeof(FrighteningEventBase), FrighteningEventBase.ClearStaticEvents,
            nameof(FrighteningEventBase.OnFrighteningEventTriggered), nameof(FrighteningEventBase.OnFrighteningEventRearmed)),
        // A game left while choosing a vent or looking at the map must not start the next one
        // with tile taps refused.
        Game(typeof(NewVentManager), () => NewVentManager.choosingVent = false, nameof(NewVentManager.choosingVent)),
        Game(typeof(NewVentManager), NewVentManager.ClearVentUsedListeners, nameof(NewVentManager.OnVentUsed)),
        Game(typeof(GooglePlayAchievements), GooglePlayAchievements.ClearUnlockListeners, nameof(GooglePlayAchievements.OnUnlocked)),
        Game(typeof(PlayerManager), () => PlayerManager.mapSeen = false, nameof(PlayerManager.mapSeen)),
        // The game starts unpaused, so the pause panel's flag must say so too.
        Game(typeof(PauseMenu), () => PauseMenu.gameIsPaused = false, nameof(PauseMenu.gameIsPaused)),
        Game(typeof(Thornvale.Player), () => Thornvale.Player.transformed = false, nameof(Thornvale.Player.transformed)),
        Game(typeof(Tile), Tile.ResetWalkableTiles, nameof(Tile.walkableTiles)),
        Game(typeof(Tile), Tile.ResetTutoTiles, nameof(Tile.tutoTiles)),
        // The lights of the scene being built may have woken before the turn clock: they stay.
        new(typeof(LightsManager), [nameof(LightsManager.lights)], ClassWideLifetime.Game,
            starting => LightsManager.lights.RemoveAll(l => !l.IsAlive() || !ReferenceEquals(l.World, starting))),

        // Set once at start-up from the content, or by the sign-in, and kept from game to game.
        Program(typeof(GooglePlayAchievements), () => SetAchievementIds(""),
            nameof(GooglePlayAchievements.achievement_terror), nameof(GooglePlayAchievements.achievement_first_step),
            nameof(GooglePlayAchievements.achievement_trap_master), nameof(GooglePlayAchievements.achievement_serial_killer),
            nameof(GooglePlayAchievements.achievement_friendly_vampire), nameof(GooglePlayAchievements.achievement_survivor),
            nameof(GooglePlayAchievements.achievement_never_give_up)),
        // Counts days across games on purpose: only a kill starts it again.
        Program(typeof(GooglePlayAchievements), GooglePlayAchievements.ResetFriendlyVampireCount, "friendly_vampire_day_counter"),
        Program(typeof(PlayServices), () => PlayServices.usePlayServices = false, nameof(PlayServices.usePlayServices)),

        new(typeof(SingletonBase<>), ["instance"], ClassWideLifetime.SelfChecked, null),
        new(typeof(Enemies.States.WalkingDistances), ["Kept"], ClassWideLifetime.SelfChecked, null),
    ];

    /// <summary>
    /// What a new game starts from: the game's share goes, the run's is kept, and so is what the
    /// world <paramref name="starting"/> already holds.
    /// </summary>
    public static void ResetGame(World? starting = null) => Reset(ClassWideLifetime.Game, starting);

    /// <summary>What a test starts from: a fresh run.</summary>
    public static void ResetAll()
    {
        Reset(ClassWideLifetime.Game, null);
        Reset(ClassWideLifetime.Program, null);
    }

    private static void Reset(ClassWideLifetime lifetime, World? starting)
    {
        foreach (var entry in Entries)
        {
            if (entry.Lifetime == lifetime) entry.Reset?.Invoke(starting);
        }
    }

    private static void SetAchievementIds(string id)
    {
        GooglePlayAchievements.achievement_terror = id;
        GooglePlayAchievements.achievement_first_step = id;
        GooglePlayAchievements.achievement_trap_master = id;
        GooglePlayAchievements.achievement_serial_killer = id;
        GooglePlayAchievements.achievement_friendly_vampire = id;
        GooglePlayAchievements.achievement_survivor = id;
        GooglePlayAchievements.achievement_never_give_up = id;
    }

    private static ClassWideEntry Game(Type owner, Action reset, params string[] fields) => new(owner, fields, ClassWideLifetime.Game, _ => reset());

    private static ClassWideEntry Program(Type owner, Action reset, params string[] fields) => new(owner, fields, ClassWideLifetime.Program, _ => reset());
}
