using Enemies;
using Thornvale.Engine.Core;
using Thornvale.FrighteningEvent;

namespace PlayStoreScripts;

/// <summary>
/// The seven achievements and the rules that earn them, armed each time a game scene starts.
/// The identifiers are the build's configuration and are filled in at start-up; until then they
/// are empty and an earned achievement is only logged.
/// </summary>
public static class GooglePlayAchievements
{
    public const string DeathCountKey = "DeathCount";

    public static string achievement_terror = "";
    public static string achievement_first_step = "";
    public static string achievement_trap_master = "";
    public static string achievement_serial_killer = "";
    public static string achievement_friendly_vampire = "";
    public const int friendly_vampire_days_needed = 3;

    // Counts across games on purpose: only a kill starts it again.
    private static int friendly_vampire_day_counter;

    public static string achievement_survivor = "";
    public const int survivor_day_needed = 5;
    public static string achievement_never_give_up = "";
    public const int never_give_up_death_needed = 5;

    /// <summary>An achievement was unlocked just now, not before: its name, for the display's line.</summary>
    public static event Action<string>? OnUnlocked;

    /// <summary>A new game's notice board subscribes again; the last game's must not hear its unlocks.</summary>
    public static void ClearUnlockListeners() => OnUnlocked = null;

    /// <summary>
    /// Arms the rules. They listen to the vampire's health, reached through the player manager,
    /// which links it when it wakes: a scene whose game manager wakes first is built wrong, and
    /// says so here instead of quietly running without the health rule. Called right after the
    /// registries and the scare objects' events were emptied, so no rule is ever attached twice.
    /// </summary>
    public static void Init()
    {
        var manager = PlayerManager.Instance
            ?? throw new InvalidOperationException("The achievements need the player manager, and the scene has none.");
        var health = manager.PlayerHealth
            ?? throw new InvalidOperationException(
                "The achievements need the vampire's health, which the player manager links when it wakes: " +
                "the player manager must wake before the game manager.");
        var game = GameManager.Instance
            ?? throw new InvalidOperationException("The achievements count the days of the game manager, and the scene has none.");

        EnemyManager.OnEnemyDisappeared += FirstStep;
        EnemyManager.OnEnemyStartLeaving += Terror;
        FrighteningEventBase.OnFrighteningEventTriggered += TrapMaster;
        EnemyManager.OnEnemyKilled += SerialKiller;
        game.OnDayChanged += FriendlyVampire;
        EnemyManager.OnEnemyKilled += RestartFriendlyVampire;
        game.OnDayChanged += Survivor;
        health.OnHealthUpdated += NeverGiveUpFor(manager.World);
    }

    /// <summary>Logs the achievement and, when signed in, reports it complete. Repeated for one already unlocked.</summary>
    public static void Unlock(string achievementId, string achievementName)
    {
        var world = SceneWorld.Current;
        world?.Log.Info("<color=green>Achievement named '" + achievementName + "' got trigerred</color>");
        if (!PlayServices.usePlayServices || world is null) return;
        if (string.IsNullOrEmpty(achievementId))
        {
            world.Log.Warning($"The achievement '{achievementName}' has no identifier in this build's configuration; it is not reported.");
            return;
        }

        var already = world.Achievements.Achievements.Any(a => a.Id == achievementId && a.Unlocked);
        world.Achievements.ReportProgress(achievementId, 100, _ => { });
        if (!already) OnUnlocked?.Invoke(achievementName);
    }

    // The registry raises it for kills, deaths and departures alike: any way the chief is got rid of.
    private static void FirstStep(EnemyBase enemy)
    {
        if (enemy.chief) Unlock(achievement_first_step, "First step");
    }

    private static void Terror(EnemyBase enemy) => Unlock(achievement_terror, "Terror");

    // The object that raised the event is already marked triggered, so the last one completes the set.
    private static void TrapMaster(FrighteningEventBase triggered)
    {
        if (RoomsManager.Instance is not { } rooms) return;
        foreach (var room in rooms.Rooms)
        {
            if (room is null) continue;
            foreach (var scare in room.frighteningEvents)
            {
                if (scare.IsAlive() && !scare.IsTriggered) return;
            }
        }

        Unlock(achievement_trap_master, "Trap master");
    }

    // The killed intruder leaves the registry only when its object goes, after this: one left is the last.
    private static void SerialKiller(EnemyBase enemy)
    {
        if (EnemyManager.enemiesCount == 1) Unlock(achievement_serial_killer, "Serial killer");
    }

    private static void FriendlyVampire(int day)
    {
        friendly_vampire_day_counter++;
        if (friendly_vampire_day_counter > friendly_vampire_days_needed) Unlock(achievement_friendly_vampire, "Friendly vampire");
    }

    private static void RestartFriendlyVampire(EnemyBase enemy) => friendly_vampire_day_counter = 0;

    /// <summary>The count lasts as long as the program; tests that play many games start it afresh.</summary>
    internal static void ResetFriendlyVampireCount() => friendly_vampire_day_counter = 0;

    private static void Survivor(int day)
    {
        if (day > survivor_day_needed) Unlock(achievement_survivor, "Survivor");
    }

    // One handler per vampire: the blow that empties his health and his death both report it, and
    // only the first counts.
    private static Action<int, int> NeverGiveUpFor(World world)
    {
        var counted = false;
        return (currentHealth, _) =>
        {
            if (currentHealth > 0 || counted) return;
            counted = true;
            // Held at the top instead of wrapping round to a negative count that never earns the
            // achievement again; a count that already wrapped (or was edited below zero) starts from nothing.
            var before = Math.Max(world.Settings.GetInt(DeathCountKey), 0);
            var deaths = before == int.MaxValue ? before : before + 1;
            world.Settings.SetInt(DeathCountKey, deaths);
            // Kept at once: a crash before quitting must not take the death back.
            world.Settings.Save();
            world.Log.Info($"Death Count: {deaths}");
            if (deaths >= never_give_up_death_needed) Unlock(achievement_never_give_up, "Never give up");
        };
    }
}
