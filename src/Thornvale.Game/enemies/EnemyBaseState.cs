using System.Collections;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Enemies;

/// <summary>
/// What an intruder does with its turn. A state is a small object made on the spot by whoever
/// decides on a change; the moving ones walk a queue of directions one step a turn.
/// </summary>
public abstract class EnemyBaseState
{
    protected readonly EnemyBase enemy;

    /// <summary>The steps still to take, first step first; none until a path was first found.</summary>
    public Queue<Direction>? directions;

    protected EnemyBaseState(EnemyBase enemy) => this.enemy = enemy;

    public EnemyBase Enemy => enemy;

    protected SceneObject gameObject => enemy.Owner;

    protected Transform transform => enemy.Transform;

    protected GridController? gridController => enemy.GridController;

    protected GridManager? gridManager => gridController?.gridManager ?? GridManager.Instance;

    protected Int2 gridPos => gridController?.gridPosition ?? GridManager.GetGridPosition(enemy.Transform.Position);

    protected Animator? animator => enemy.animator;

    public virtual IEnumerator OnStateEnter()
    {
        yield return null;
    }

    public abstract void DoAction();

    /// <summary>The per-frame hook; no state of the game needs one yet.</summary>
    public virtual void OnStateUpdate()
    {
    }

    public virtual IEnumerator OnStateExit()
    {
        yield return null;
    }

    /// <summary>
    /// Replaces the queue with a walk to the target; true when it has at least one step. On
    /// failure the queue is left as it was, so a state walks on with what remained.
    /// </summary>
    protected bool DefinePath(Int2 targetGridPos)
    {
        var path = GridManager.Instance?.GetPath(gridPos, targetGridPos);
        if (path is null)
        {
            enemy.World.Log.Warning("Directions list is null", gameObject);
            return false;
        }

        if (path.Count == 0)
        {
            enemy.World.Log.Warning("Direction count is equal to zero", gameObject);
            return false;
        }

        directions = new Queue<Direction>(path);
        return true;
    }

    protected bool HasDirections => directions is { Count: > 0 };

    /// <summary>Uses up the next direction, whether or not the step succeeds.</summary>
    protected bool TakeStep()
    {
        if (directions is null || directions.Count == 0) return false;
        var direction = directions.Dequeue();
        return gridController?.Move(direction, animator) ?? false;
    }

    protected void Tint(Rgba colour)
    {
        if (enemy.spriteRenderer is { } sprite) sprite.Colour = colour;
    }
}
