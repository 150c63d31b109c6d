using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.FrighteningEvent;

namespace VelmoraTutorial.States;

/// <summary>Set off a scare object and watch the lesson intruder flee.</summary>
public class TrapState : TutorialState
{
    public List<FrighteningEventBase> frighteningEvents = new();
    public Behaviour?[] toActivate = [];
    public EnemyBase? enemyToFrighten;

    // The intruder to frighten and what frightens it.
    public override IEnumerable<Vec3> FocusPoints =>
        frighteningEvents.Where(e => e.IsAlive()).Select(e => e.Transform.Position)
            .Concat(enemyToFrighten.IsAlive() ? [enemyToFrighten!.Transform.Position] : []);

    public override void OnStateEnter()
    {
        var world = SceneWorld.Current;
        frighteningEvents = world?.FindAll<FrighteningEventBase>().Where(e => e.IsActiveAndEnabled).ToList() ?? new();
        var grid = GridManager.Instance;
        foreach (var scare in frighteningEvents)
        {
            grid?.FindClosestTile(scare.Transform.Position)?.SetTutoHighlight(true);
        }

        HoldEnemy();
        foreach (var component in toActivate)
        {
            if (component is not null) component.Enabled = true;
        }
    }

    public override void OnStateUpdate()
    {
        if (frighteningEvents.Count == 0)
        {
            // Nothing to set off would leave the player stuck here for good.
            SceneWorld.Current?.Log.Warning("The trap lesson found no scare object in the scene and is skipped.");
            ReleaseEnemy();
            EndState();
            return;
        }

        foreach (var scare in frighteningEvents)
        {
            if (!scare.IsAlive() || !scare.IsTriggered) continue;
            ReleaseEnemy();
            if (PlayerManager.Instance?.Player is { } player && enemyToFrighten.IsAlive()) enemyToFrighten!.GetAfraid(player.Owner.Transform);
            EndState();
            return;
        }
    }

    public override void OnStateExit()
    {
        base.OnStateExit();
        foreach (var component in toActivate)
        {
            if (component is not null) component.Enabled = false;
        }
    }

    /// <summary>Past this lesson its intruder has been frightened out of the house.</summary>
    public override void OnStateSkipped()
    {
        if (enemyToFrighten.IsAlive()) enemyToFrighten!.World.Destroy(enemyToFrighten.Owner);
    }

    /// <summary>
    /// Freezes the lesson intruder. The turn clock drives every listed intruder, enabled or not,
    /// so it is also kept off that list: a frozen intruder that still walked could spot and catch
    /// the vampire before its lesson.
    /// </summary>
    public void HoldEnemy()
    {
        if (!enemyToFrighten.IsAlive()) return;
        enemyToFrighten!.Enabled = false;
        EnemyManager.enemies.Remove(enemyToFrighten);
    }

    private void ReleaseEnemy()
    {
        if (!enemyToFrighten.IsAlive()) return;
        enemyToFrighten!.Enabled = true;
        if (!EnemyManager.enemies.Contains(enemyToFrighten)) EnemyManager.enemies.Add(enemyToFrighten);
    }
}
