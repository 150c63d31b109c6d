namespace Enemies.States;

/// <summary>A state that knows which state comes after it.</summary>
public abstract class EnemyFollowedState : EnemyBaseState
{
    /// <summary>The state handed over to; none leaves the intruder where it is.</summary>
    public EnemyBaseState? nextState;

    protected EnemyFollowedState(EnemyBase enemy, EnemyBaseState? nextState)
        : base(enemy) => this.nextState = nextState;

    public void GoToNextState() => enemy.SetState(nextState);
}
