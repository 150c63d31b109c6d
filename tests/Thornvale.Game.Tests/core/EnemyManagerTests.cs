/*
 * Checks the class-wide counts, list and events of EnemyManager: which calls raise which count, in
 * what order listeners are told, and what Reset clears. Each test makes a TestScene first, whose
 * log shows the disappearances, then calls Reset before adding listeners, since Reset drops them.
 */
using Enemies;

namespace Thornvale.Game.Tests.Core;

public class EnemyManagerTests
{
    private static EnemyBase Intruder(TestScene scene) => scene.World.Create("Intruder").AddComponent<EnemyBase>();

    [Fact]
    public void A_kill_counts_once_and_tells_of_the_disappearance_first()
    {
        var scene = new TestScene();
        EnemyManager.Reset();
        // Starts at -1 so that a listener that was never called differs from one that saw 0.
        var countSeenByListener = -1;
        EnemyManager.OnEnemyKilled += _ => countSeenByListener = EnemyManager.enemyKilled;

        EnemyManager.RaiseEnemyKilled(Intruder(scene));

        Assert.Equal(1, scene.Log.Count("OnEnemyDisappeared"));
        Assert.Equal(1, EnemyManager.enemyKilled);
        Assert.Equal(1, countSeenByListener);
    }

    [Fact]
    public void A_kill_by_the_vampire_tells_of_the_disappearance_twice_death_then_kill()
    {
        var scene = new TestScene();
        EnemyManager.Reset();
        var enemy = Intruder(scene);

        EnemyManager.RaiseEnemyDeath(enemy);
        EnemyManager.RaiseEnemyKilled(enemy);

        Assert.Equal(2, scene.Log.Count("OnEnemyDisappeared"));
        // Both calls log a disappearance, but the death alone adds no kill, so the count is 1 and
        // not 2.
        Assert.Equal((1, 0), (EnemyManager.enemyKilled, EnemyManager.enemyAfraid));
    }

    [Fact]
    public void Listeners_of_a_disappearance_run_before_the_scared_away_count_rises()
    {
        var scene = new TestScene();
        EnemyManager.Reset();
        var afraidSeen = -1;
        EnemyManager.OnEnemyDisappeared += _ => afraidSeen = EnemyManager.enemyAfraid;

        EnemyManager.RaiseEnemyStartLeaving(Intruder(scene));

        // The listener still sees 0 because the count goes up after the event; code that listens
        // here must not expect the new total.
        Assert.Equal(0, afraidSeen);
        Assert.Equal(1, EnemyManager.enemyAfraid);
    }

    [Fact]
    public void Reset_empties_the_same_lists_drops_old_listeners_and_twice_is_like_once()
    {
        var scene = new TestScene();
        var enemies = EnemyManager.enemies;
        var heardByOld = 0;
        EnemyManager.Reset();
        EnemyManager.OnEnemyDisappeared += _ => heardByOld++;
        Intruder(scene);
        EnemyManager.enemyKilled = 3;

        EnemyManager.Reset();
        EnemyManager.Reset();
        // This second intruder is made after the resets, so it alone is registered. The log proves
        // the event was raised while the old listener stayed silent.
        EnemyManager.RaiseEnemyDeath(Intruder(scene));

        // The list is emptied in place, so code holding a reference to it from before a reset
        // still sees the current intruders.
        Assert.Same(enemies, EnemyManager.enemies);
        Assert.Equal(1, EnemyManager.enemiesCount);
        Assert.Equal(0, EnemyManager.enemyKilled);
        Assert.Equal(0, heardByOld);
        Assert.Equal(1, scene.Log.Count("OnEnemyDisappeared"));
    }

    [Fact]
    public void An_intruder_stays_registered_until_its_destruction_takes_effect()
    {
        var scene = new TestScene();
        EnemyManager.Reset();
        var enemy = Intruder(scene);

        scene.World.Destroy(enemy.Owner);
        // Destroy only marks the intruder; the end of the next frame takes it off the list.
        Assert.Equal(1, EnemyManager.enemiesCount);
        scene.Steps(1);
        Assert.Equal(0, EnemyManager.enemiesCount);
    }
}
