using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace GridSystem;

/// <summary>
/// Where one thing stands on the grid. A move is a placement on another floor tile: no tweening,
/// no occupancy, no wall check between the two cells.
/// </summary>
public class GridController
{
    protected Transform transform;
    public GridManager? gridManager;
    public Int2 gridPosition;

    /// <summary>Raised after every successful placement, with the step's direction or none.</summary>
    public event Action<Direction?>? OnMoved;

    /// <summary>Snaps the owner onto the tile under it, when there is one.</summary>
    public GridController(Transform transform)
    {
        this.transform = transform;
        gridManager = GridManager.Instance;
        gridPosition = GridManager.GetGridPosition(transform.Position);
        SetPosition(gridPosition, null);
    }

    public Tile? currentTile => gridManager?.GetTileAtPosition(gridPosition);

    public bool SetPosition(Int2 newGridPos, Animator? animator)
    {
        if (gridManager is null || !gridManager.HasTile(newGridPos)) return false;
        var diff = newGridPos - gridPosition;
        var direction = Direction.FromVector2(new Vec2(diff.X, diff.Y));
        gridPosition = newGridPos;
        transform.Position = new Vec3(newGridPos.X + 0.5f, newGridPos.Y + 0.5f, 0f);
        if (animator is not null && direction is not null) animator.SetTrigger(direction.Value);
        OnMoved?.Invoke(direction);
        return true;
    }

    /// <summary>Places on the cell of a world position, never animated (a trip through a vent).</summary>
    public bool SetPosition(Vec3 worldPosition, Animator? animator) =>
        SetPosition(GridManager.GetGridPosition(worldPosition), null);

    /// <summary>One step; refused while the game is paused.</summary>
    public bool Move(Int2 dir, Animator? animator)
    {
        if (GameManager.paused) return false;
        return SetPosition(gridPosition + dir, animator);
    }

    public bool Move(Direction direction, Animator? animator) => Move(Direction.ToVector2Int(direction.Value), animator);

    /// <summary>A text other than the four directions is no step at all.</summary>
    public bool Move(string direction, Animator? animator) => Move(Direction.ToVector2Int(direction), animator);
}
