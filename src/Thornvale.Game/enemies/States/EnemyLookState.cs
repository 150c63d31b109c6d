using System.Collections;

namespace Enemies.States;

/// <summary>Stands and looks around for a few turns after losing the vampire.</summary>
public class EnemyLookState : EnemyFollowedState
{
    public int turnDuration;
    public EnemyBaseState? onPlayerFoundState;

    public EnemyLookState(EnemyBase enemy, int maxTurnDuration, EnemyBaseState? playerFoundState, EnemyBaseState? playerNotFoundState)
        : base(enemy, playerNotFoundState)
    {
        turnDuration = maxTurnDuration;
        onPlayerFoundState = playerFoundState;
    }

    public override void DoAction()
    {
        var mark = enemy.interrogationPoint;
        if (mark is not null && !mark.ActiveSelf) mark.SetActive(true);
        // The intruder does not move here, so its cone points where it last stepped.
        if (EnemyBase.VampireTransform is { } vampire && enemy.IsObjectInSight(vampire.Position))
        {
            enemy.SetState(onPlayerFoundState);
            return;
        }

        turnDuration--;
        if (turnDuration > 0) return;
        HideMark();
        enemy.SetState(nextState);
    }

    public override IEnumerator OnStateExit()
    {
        // The question belongs to the look: a chase or a flight that follows must not carry it.
        HideMark();
        yield return base.OnStateExit();
    }

    private void HideMark()
    {
        var mark = enemy.interrogationPoint;
        if (mark is not null && mark.ActiveSelf) mark.SetActive(false);
    }
}
