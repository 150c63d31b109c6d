using Thornvale.Engine.Math;

namespace GridSystem;

/// <summary>
/// A* over the floor cells, moving in the four grid directions with unit steps and the Manhattan
/// estimate. Which of several shortest walks comes back is fixed by the tie rules the game's
/// movers were tuned on: the lowest F wins, among equal F the cell that was opened first, and
/// neighbours open in the order below, left, right, above. The open set is a binary heap keyed by
/// (F, order of first opening); a cheaper route to an open cell lowers its F but keeps its place
/// in that order. Per-cell state is stamped with the search's generation, so a search never
/// clears the grid. Searches must not overlap (one instance, main thread).
/// </summary>
public sealed class PathFinder
{
    private readonly bool[,] floor;
    private readonly int width;
    private readonly int height;

    // Per cell, indexed y * width + x; valid only where reachedIn == generation.
    private readonly int[] reachedIn;
    private readonly int[] gCost;
    private readonly int[] previous;
    private readonly int[] heapSlot; // slot in the heap while open, -1 once expanded

    // Heap entries: key = F << 32 | opening order, and the cell of that entry.
    private readonly long[] heapKeys;
    private readonly int[] heapCells;
    private int heapCount;

    private int generation;

    /// <param name="floor">Indexed [x, y]; true where the cell holds a tile. Kept, not copied.</param>
    public PathFinder(bool[,] floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        this.floor = floor;
        width = floor.GetLength(0);
        height = floor.GetLength(1);
        int cells = width * height;
        reachedIn = new int[cells];
        gCost = new int[cells];
        previous = new int[cells];
        heapSlot = new int[cells];
        heapKeys = new long[cells];
        heapCells = new int[cells];
    }

    public int Width => width;

    public int Height => height;

    /// <summary>
    /// The steps of a shortest walk from <paramref name="start"/> to <paramref name="target"/>, in
    /// walking order; empty when they are the same cell; null when no walk exists, or when either
    /// cell is off the grid or holds no tile (the caller reports which).
    /// </summary>
    public List<Direction>? FindPath(Int2 start, Int2 target)
    {
        if (!HasFloor(start.X, start.Y) || !HasFloor(target.X, target.Y)) return null;

        NextGeneration();
        heapCount = 0;
        int order = 0;
        int goal = target.Y * width + target.X;
        int tx = target.X, ty = target.Y;

        int first = start.Y * width + start.X;
        reachedIn[first] = generation;
        gCost[first] = 0;
        previous[first] = -1;
        Push(first, Key(Math.Abs(start.X - tx) + Math.Abs(start.Y - ty), order++));

        while (heapCount > 0)
        {
            int current = PopMin();
            if (current == goal) return WalkTo(goal);

            int cx = current % width, cy = current / width;
            int g = gCost[current] + 1;

            // Below, left, right, above: the order decides ties between equal walks.
            if (cy > 0) Relax(current, current - width, cx, cy - 1, g, tx, ty, ref order);
            if (cx > 0) Relax(current, current - 1, cx - 1, cy, g, tx, ty, ref order);
            if (cx < width - 1) Relax(current, current + 1, cx + 1, cy, g, tx, ty, ref order);
            if (cy < height - 1) Relax(current, current + width, cx, cy + 1, g, tx, ty, ref order);
        }

        return null;
    }

    private bool HasFloor(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && floor[x, y];

    private void Relax(int from, int cell, int x, int y, int g, int tx, int ty, ref int order)
    {
        if (!floor[x, y]) return;

        if (reachedIn[cell] == generation)
        {
            int slot = heapSlot[cell];
            if (slot < 0 || g >= gCost[cell]) return;
            gCost[cell] = g;
            previous[cell] = from;
            // Same opening order, lower F: the entry can only rise.
            heapKeys[slot] = Key(g + Math.Abs(x - tx) + Math.Abs(y - ty), (int)heapKeys[slot]);
            SiftUp(slot);
            return;
        }

        reachedIn[cell] = generation;
        gCost[cell] = g;
        previous[cell] = from;
        Push(cell, Key(g + Math.Abs(x - tx) + Math.Abs(y - ty), order++));
    }

    private List<Direction> WalkTo(int goal)
    {
        var steps = new Direction[gCost[goal]];
        int cell = goal;
        for (int i = steps.Length - 1; i >= 0; i--)
        {
            int from = previous[cell];
            int delta = cell - from;
            // Rows first: on a one-cell-wide grid a row step is also a difference of one.
            steps[i] = delta == width ? Direction.Up
                : delta == -width ? Direction.Down
                : delta == 1 ? Direction.Right
                : Direction.Left;
            cell = from;
        }

        return new List<Direction>(steps);
    }

    private void NextGeneration()
    {
        if (generation == int.MaxValue)
        {
            Array.Clear(reachedIn);
            generation = 0;
        }

        generation++;
    }

    private static long Key(int f, int order) => ((long)f << 32) | (uint)order;

    private void Push(int cell, long key)
    {
        int slot = heapCount++;
        heapKeys[slot] = key;
        heapCells[slot] = cell;
        heapSlot[cell] = slot;
        SiftUp(slot);
    }

    private int PopMin()
    {
        int top = heapCells[0];
        heapSlot[top] = -1;
        int last = --heapCount;
        if (last > 0)
        {
            heapKeys[0] = heapKeys[last];
            heapCells[0] = heapCells[last];
            heapSlot[heapCells[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int slot)
    {
        long key = heapKeys[slot];
        int cell = heapCells[slot];
        while (slot > 0)
        {
            int parent = (slot - 1) >> 1;
            if (heapKeys[parent] <= key) break;
            Place(slot, heapKeys[parent], heapCells[parent]);
            slot = parent;
        }

        Place(slot, key, cell);
    }

    private void SiftDown(int slot)
    {
        long key = heapKeys[slot];
        int cell = heapCells[slot];
        int half = heapCount >> 1;
        while (slot < half)
        {
            int child = 2 * slot + 1;
            if (child + 1 < heapCount && heapKeys[child + 1] < heapKeys[child]) child++;
            if (heapKeys[child] >= key) break;
            Place(slot, heapKeys[child], heapCells[child]);
            slot = child;
        }

        Place(slot, key, cell);
    }

    private void Place(int slot, long key, int cell)
    {
        heapKeys[slot] = key;
        heapCells[slot] = cell;
        heapSlot[cell] = slot;
    }
}
