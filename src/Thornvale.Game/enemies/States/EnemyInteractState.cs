using GridSystem;
using Thornvale.Rooms;

namespace Enemies.States;

/// <summary>Walks up to the tile next to an object, a curtain in play, and acts on it.</summary>
public class EnemyInteractState : EnemyFollowedState
{
    public IInteractable? interactable;
    public Tile? aimedTile;

    public EnemyInteractState(EnemyBase enemy, EnemyBaseState? nextState, IInteractable? interactable)
        : base(enemy, nextState)
    {
        if (interactable is not null && !(interactable is Curtain { IsOpened: true }))
        {
            aimedTile = gridManager?.FindClosestTile(interactable.Transform.Position);
            if (aimedTile is not null)
            {
                DefinePath(aimedTile.GridPos);
                this.interactable = interactable;
                return;
            }
        }

        // Nothing to walk to: the next state takes over, and this one hands over again on its turn.
        enemy.SetState(nextState);
    }

    public override void DoAction()
    {
        // Opened (or broken) by someone else on the way: leave it as it is.
        if (interactable is Curtain { IsOpened: true })
        {
            enemy.SetState(nextState);
            return;
        }

        if (HasDirections)
        {
            TakeStep();
            return;
        }

        interactable?.TryInteract();
        enemy.SetState(nextState);
    }
}
