using System.Runtime.CompilerServices;
using GridSystem;
using Thornvale.Engine.Math;

namespace Enemies.States;

/// <summary>
/// Steps of a shortest walk from every floor cell to one cell, found in one sweep. A fleeing
/// intruder ranks its four neighbours by their walk to the source; every intruder frightened by
/// the same source asks the same question, so the answer is kept for a few recent sources per
/// grid. The grid's floor never changes once it is made, which is what makes keeping it safe.
/// </summary>
public sealed class WalkingDistances
{
    private const int KeptPerGrid = 8;
    private static readonly ConditionalWeakTable<GridManager, List<WalkingDistances>> Kept = new();

    private readonly int width;
    private readonly int height;
    private readonly int[] steps;

    private WalkingDistances(GridManager grid, Int2 target)
    {
        Target = target;
        width = System.Math.Max(grid.gridSize.X, 0);
        height = System.Math.Max(grid.gridSize.Y, 0);
        steps = new int[width * height];
        Array.Fill(steps, -1);
        if (!grid.HasTile(target)) return;
        var queue = new Queue<Int2>();
        steps[target.Y * width + target.X] = 0;
        queue.Enqueue(target);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            var next = steps[cell.Y * width + cell.X] + 1;
            Visit(grid, queue, new Int2(cell.X, cell.Y - 1), next);
            Visit(grid, queue, new Int2(cell.X - 1, cell.Y), next);
            Visit(grid, queue, new Int2(cell.X + 1, cell.Y), next);
            Visit(grid, queue, new Int2(cell.X, cell.Y + 1), next);
        }
    }

    public Int2 Target { get; }

    /// <summary>The walks to <paramref name="target"/>, made now or kept from an earlier ask.</summary>
    public static WalkingDistances From(GridManager grid, Int2 target)
    {
        var kept = Kept.GetOrCreateValue(grid);
        for (var i = 0; i < kept.Count; i++)
        {
            if (kept[i].Target != target) continue;
            var found = kept[i];
            if (i > 0)
            {
                kept.RemoveAt(i);
                kept.Insert(0, found);
            }

            return found;
        }

        var made = new WalkingDistances(grid, target);
        kept.Insert(0, made);
        if (kept.Count > KeptPerGrid) kept.RemoveAt(kept.Count - 1);
        return made;
    }

    /// <summary>Steps of a shortest walk from the cell to the target; 0 on the target; -1 when none reaches it.</summary>
    public int StepsTo(Int2 cell) =>
        cell.X < 0 || cell.Y < 0 || cell.X >= width || cell.Y >= height ? -1 : steps[cell.Y * width + cell.X];

    private void Visit(GridManager grid, Queue<Int2> queue, Int2 cell, int value)
    {
        if (cell.X < 0 || cell.Y < 0 || cell.X >= width || cell.Y >= height) return;
        var index = cell.Y * width + cell.X;
        if (steps[index] >= 0 || !grid.HasTile(cell)) return;
        steps[index] = value;
        queue.Enqueue(cell);
    }
}
