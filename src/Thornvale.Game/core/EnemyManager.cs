namespace Enemies;

/// <summary>
/// The live intruders and walking knights, the kill and scare-away counters, and the events
/// through which the game hears an intruder is gone. Class-wide, so it outlives a scene; the
/// game manager resets it when a game scene starts.
/// </summary>
public static class EnemyManager
{
    public static readonly List<EnemyBase> enemies = new();
    public static readonly List<KnightEvent> knights = new();
    public static int enemyKilled;
    public static int enemyAfraid;

    public static event Action<EnemyBase>? OnEnemyKilled;
    public static event Action<EnemyBase>? OnEnemyDeath;
    public static event Action<EnemyBase>? OnEnemyStartLeaving;
    public static event Action<EnemyBase>? OnEnemyDisappeared;

    public static int enemiesCount => enemies.Count;

    /// <summary>Empties the registries in place, zeroes the counters and leaves each event with its default handler only.</summary>
    public static void Reset()
    {
        enemies.Clear();
        knights.Clear();
        enemyKilled = 0;
        enemyAfraid = 0;
        OnEnemyKilled = enemy =>
        {
            OnEnemyDisappeared?.Invoke(enemy);
            enemyKilled++;
        };
        OnEnemyDeath = enemy => OnEnemyDisappeared?.Invoke(enemy);
        OnEnemyStartLeaving = enemy =>
        {
            OnEnemyDisappeared?.Invoke(enemy);
            enemyAfraid++;
        };
        OnEnemyDisappeared = _ => SceneWorld.Current?.Log.Debug("OnEnemyDisappeared");
    }

    /// <summary>The vampire killed the intruder.</summary>
    public static void RaiseEnemyKilled(EnemyBase enemy) => OnEnemyKilled?.Invoke(enemy);

    /// <summary>The intruder's health ran out.</summary>
    public static void RaiseEnemyDeath(EnemyBase enemy) => OnEnemyDeath?.Invoke(enemy);

    /// <summary>The intruder set out to leave the house.</summary>
    public static void RaiseEnemyStartLeaving(EnemyBase enemy) => OnEnemyStartLeaving?.Invoke(enemy);
}
