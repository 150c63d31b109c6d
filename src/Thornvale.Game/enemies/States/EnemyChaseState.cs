using System.Collections;
using GridSystem;
using Thornvale;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Enemies.States;

/// <summary>
/// The chase: one step a turn towards where the chaser last placed the vampire. In his room it
/// keeps him in view and alerts the room; out of view it tracks him a little, then walks to the
/// last cell it knew and looks around there before going back to what it was doing.
/// </summary>
public class EnemyChaseState : EnemyFollowedState
{
    public readonly int TURNS_TO_STOP_POS_UPDATE;
    public readonly int MANHATTAN_DISTANCE_MAX;

    public Entity chaseEntity;
    public int turnSinceSightLost;
    private Int2 _lastTargetGridPos;
    private bool _hasSight;

    public EnemyChaseState(EnemyBase enemy, Entity chaseEntity, EnemyBaseState? onChaseFinished)
        : base(enemy, onChaseFinished)
    {
        TURNS_TO_STOP_POS_UPDATE = 3;
        MANHATTAN_DISTANCE_MAX = 15;
        this.chaseEntity = chaseEntity;
        RePlan();
    }

    public Int2 LastTargetGridPosition => _lastTargetGridPos;

    public bool Sighted => _hasSight;

    private Int2 LastTargetGridPos
    {
        get => _lastTargetGridPos;
        set
        {
            _lastTargetGridPos = value;
            DefinePath(value);
        }
    }

    private bool HasSight
    {
        get => _hasSight;
        set
        {
            _hasSight = value;
            if (!value) turnSinceSightLost = 1;
        }
    }

    private Int2 ChasedGridPos => chaseEntity.gridController?.gridPosition ?? GridManager.GetGridPosition(chaseEntity.Transform.Position);

    public override IEnumerator OnStateEnter()
    {
        var mark = enemy.exclamationPoint;
        if (mark is not null && !mark.ActiveSelf) mark.SetActive(true);
        enemy.Chasing = true;
        // Alerted intruders start with sight too.
        HasSight = true;
        enemy.SetLightColor(true);
        AlertOtherEnemies();
        yield return null;
    }

    public override IEnumerator OnStateExit()
    {
        var mark = enemy.exclamationPoint;
        if (mark is not null && mark.ActiveSelf) mark.SetActive(false);
        enemy.Chasing = false;
        enemy.SetLightColor(false);
        yield return null;
    }

    public override void DoAction()
    {
        if (!chaseEntity.IsAlive())
        {
            GoToNextState();
            return;
        }

        var distance = GridManager.GetManhattanDistance(ChasedGridPos, gridPos);
        var next = Track(distance);
        if (next == Next.CheckPath) next = PathUsedUp ? LostCheck() : Next.Step;
        if (next == Next.Step && HasDirections) TakeStep();
    }

    private enum Next
    {
        TurnOver,
        CheckPath,
        Step,
    }

    // Sight and target for this turn.
    private Next Track(int distance)
    {
        if (HasSight)
        {
            if (distance <= EnemyBase.CatchDistance)
            {
                PlayerManager.Instance?.PlayerHealth?.CaughtBy(enemy);
                return Next.TurnOver;
            }

            // Sharing a room is seeing, walls or not.
            if (chaseEntity.CurrentRoom is { } room && ReferenceEquals(room, enemy.CurrentRoom))
            {
                AlertOtherEnemies();
                RePlan();
                return Next.CheckPath;
            }

            HasSight = false;
        }

        if (enemy.HasLineOfSight(chaseEntity.Transform.Position))
        {
            HasSight = true;
            return Next.CheckPath;
        }

        if (distance > MANHATTAN_DISTANCE_MAX)
        {
            turnSinceSightLost = TURNS_TO_STOP_POS_UPDATE;
            return LostCheck();
        }

        turnSinceSightLost++;
        if (turnSinceSightLost <= TURNS_TO_STOP_POS_UPDATE) RePlan();
        return Next.CheckPath;
    }

    // A chaser that never found a walk to him stands where it is while it still sees or tracks
    // him, and only then gives up, so an unreachable vampire never holds it in the chase for ever.
    private bool PathUsedUp => directions is null
        ? !HasSight && turnSinceSightLost > TURNS_TO_STOP_POS_UPDATE
        : directions.Count == 0;

    // Out of sight with nowhere left to walk: look around; in sight again: plan anew and step.
    private Next LostCheck()
    {
        if (!enemy.HasLineOfSight(chaseEntity.Transform.Position))
        {
            // Seen again during the look, the vampire is chased again by this same chase.
            enemy.SetState(new EnemyLookState(enemy, 3, this, nextState));
            return Next.TurnOver;
        }

        HasSight = true;
        RePlan();
        return Next.Step;
    }

    private void RePlan() => LastTargetGridPos = ChasedGridPos;

    private void AlertOtherEnemies()
    {
        var room = enemy.CurrentRoom;
        if (room is null) return;
        foreach (var other in room.enemies.ToArray())
        {
            if (!other.Chasing) other.StartChase(chaseEntity);
        }
    }
}
