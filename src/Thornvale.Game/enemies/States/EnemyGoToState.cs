using System.Collections;
using Thornvale.Engine.Math;

namespace Enemies.States;

/// <summary>Walks to a cell one step a turn; on the turn of the last step runs its arrival and hands over.</summary>
public abstract class EnemyGoToState : EnemyFollowedState
{
    public Int2 aimedGridPos;
    protected Action? onArrived;

    protected EnemyGoToState(EnemyBase enemy, Int2 aimedGridPos, Action? onArrived, EnemyBaseState? nextState)
        : base(enemy, nextState)
    {
        this.aimedGridPos = aimedGridPos;
        this.onArrived = onArrived;
    }

    public override IEnumerator OnStateEnter()
    {
        DefinePath(aimedGridPos);
        yield return null;
    }

    public override void DoAction()
    {
        if (HasDirections) TakeStep();
        if (directions is null)
        {
            // No walk was ever found. Standing on the aimed cell is arriving; anywhere else the
            // intruder waits where it is rather than fail every turn.
            if (gridPos == aimedGridPos) Arrive();
            return;
        }

        if (directions.Count == 0) Arrive();
    }

    private void Arrive()
    {
        onArrived?.Invoke();
        enemy.SetState(nextState);
    }
}
