using System.Collections;
using Thornvale.Engine.Math;

namespace Enemies.States;

/// <summary>Walks out of the house: to the door's cell, where the intruder is taken away.</summary>
public class EnemyLeaveState : EnemyGoToState
{
    private static readonly Rgba AfraidTint = new(0f, 0f, 1f, 1f);

    public EnemyLeaveState(EnemyBase enemy, Int2 aimedGridPos, Action? onArrived)
        : base(enemy, aimedGridPos, () =>
        {
            onArrived?.Invoke();
            enemy.Leaving = false;
            // Taken away once the turn is over for everyone; its clean-up unlists it then.
            enemy.World.Destroy(enemy.Owner);
        }, null)
    {
    }

    public override IEnumerator OnStateEnter()
    {
        // Listeners hear of the leave while Leaving is still false; the vampire's handler counts on it.
        EnemyManager.RaiseEnemyStartLeaving(enemy);
        enemy.Leaving = true;
        enemy.SetActiveLight(false);
        Tint(AfraidTint);
        yield return base.OnStateEnter();
    }
}
