using Enemies;
using Enemies.States;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.UI;

/// <summary>
/// The cells an intruder will step onto on its next turns if nothing interferes, read from its
/// state as the state will walk it: the rest of its path for a walk, a chase's path planned anew
/// while it sees the vampire in its room, the flight's next step. Reads only.
/// </summary>
public static class IntentPath
{
    public static IReadOnlyList<Int2> Of(EnemyBase enemy, int maxSteps)
    {
        var cells = new List<Int2>();
        if (!enemy.IsAlive() || enemy.GridController is not { } controller || maxSteps <= 0) return cells;
        var grid = controller.gridManager ?? GridManager.Instance;
        if (grid is null) return cells;
        var from = controller.gridPosition;
        switch (enemy.CurrentState)
        {
            case EnemyAfraidState flight:
                if (FlightRanking.NextCell(grid, from, flight.SourcePosition) is { } next) cells.Add(next);
                return cells;
            case EnemyLookState:
                return cells;
            case EnemyInteractState { interactable: Thornvale.Rooms.Curtain { IsOpened: true } }:
                return cells;
            case EnemyChaseState chase:
                Walk(grid, from, ChasePath(chase, enemy, grid, from), maxSteps, cells);
                // The step that ends next to him catches him: nothing comes after it.
                var target = chase.chaseEntity.IsAlive() ? CellOf(chase.chaseEntity) : (Int2?)null;
                var caught = target is { } t ? cells.FindIndex(c => GridManager.GetManhattanDistance(c, t) <= EnemyBase.CatchDistance) : -1;
                if (caught >= 0) cells.RemoveRange(caught + 1, cells.Count - caught - 1);
                return cells;
            case { directions: { } queue }:
                Walk(grid, from, queue, maxSteps, cells);
                return cells;
            default:
                return cells;
        }
    }

    // In sight in the same room the chase plans anew before it steps; otherwise it walks its path.
    private static IEnumerable<Direction> ChasePath(EnemyChaseState chase, EnemyBase enemy, GridManager grid, Int2 from)
    {
        var target = chase.chaseEntity;
        if (!target.IsAlive()) return [];
        var targetCell = CellOf(target);
        if (chase.Sighted && GridManager.GetManhattanDistance(targetCell, from) <= EnemyBase.CatchDistance) return [];
        if (chase.Sighted && target.CurrentRoom is { } room && ReferenceEquals(room, enemy.CurrentRoom))
        {
            // Asked only between floor cells, so the search has nothing to warn about.
            var fresh = grid.HasTile(from) && grid.HasTile(targetCell) ? grid.GetPath(from, targetCell) : null;
            if (fresh is { Count: > 0 }) return fresh;
        }

        return chase.directions ?? new Queue<Direction>();
    }

    private static Int2 CellOf(Thornvale.Entity entity) =>
        entity.gridController?.gridPosition ?? GridManager.GetGridPosition(entity.Transform.Position);

    // A step onto no tile is used up without moving, as the state's own step is.
    private static void Walk(GridManager grid, Int2 from, IEnumerable<Direction> steps, int maxSteps, List<Int2> cells)
    {
        var cell = from;
        var taken = 0;
        foreach (var direction in steps)
        {
            if (taken++ >= maxSteps) break;
            var next = cell + direction.ToVector2Int();
            if (!grid.HasTile(next)) continue;
            cell = next;
            cells.Add(cell);
        }
    }
}
