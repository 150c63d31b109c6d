using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Rooms;

namespace Thornvale.UI;

/// <summary>
/// What the board shows beyond the scene itself, worked out from the rules' own tests: the
/// dangers on the cells the vampire can reach (his own included), the daylight and garlic of his
/// room, and the wave's chiefs. Read-only: it draws nothing at random, changes nothing and
/// raises nothing, so the game plays the same whether it is shown or not. Looked at at most once
/// a frame, when first read, and worked out again only when what it stands on reads differently
/// (<see cref="BoardInputs"/>): a crowd's marks change with a turn, a move or a curtain, not with
/// every frame.
/// </summary>
public sealed class BoardOverlay : Behaviour
{
    private readonly List<CellMark> marks = new();
    private readonly List<EnemyBase> chiefs = new();
    private readonly Dictionary<Int2, int> indexOf = new();
    private readonly BoardInputs inputs = new();
    private long refreshedFrame = -1;

    /// <summary>Reachable cells with a danger, and the daylit or garlic cells of his room, each once.</summary>
    public IReadOnlyList<CellMark> Marks
    {
        get
        {
            Refresh();
            return marks;
        }
    }

    /// <summary>The chiefs in the house, from the turn they come in until they are gone.</summary>
    public IReadOnlyList<EnemyBase> Chiefs
    {
        get
        {
            Refresh();
            return chiefs;
        }
    }

    /// <summary>The mark of one cell; none when the cell is neither reachable with a danger nor tinted.</summary>
    public CellMark? MarkAt(Int2 cell)
    {
        Refresh();
        return indexOf.TryGetValue(cell, out var i) ? marks[i] : null;
    }

    /// <summary>
    /// What would hurt the vampire standing on the cell: the room that would be his there decides
    /// daylight and garlic, as on the turn's launch; every intruder's sight as it stands, and every
    /// chaser's grasp after the one step its next turn gives it.
    /// </summary>
    public static DangerKind DangersAt(Player vampire, Int2 cell)
    {
        var centre = new Vec2(cell.X + 0.5f, cell.Y + 0.5f);
        var room = vampire.RoomAt(centre);
        var dangers = DangerKind.None;
        if (Player.IsInDaylight(room, centre)) dangers |= DangerKind.Daylight;
        if (Player.GarlicReaching(room, centre) is not null) dangers |= DangerKind.Garlic;
        var at = new Vec3(centre, 0f);
        foreach (var enemy in EnemyManager.enemies)
        {
            // Until its first frame an intruder stands nowhere on the grid and acts on nothing.
            if (!enemy.IsAlive() || enemy.GridController is null || enemy.World != vampire.World) continue;
            if (enemy.CouldCatchAt(cell)) dangers |= DangerKind.Caught;
            else if (enemy.WouldSpot(at)) dangers |= DangerKind.Seen;
        }

        return dangers;
    }

    /// <summary>Works the picture out again if it has not been looked at this frame and what it stands on changed.</summary>
    public void Refresh()
    {
        var frame = World.Time.FrameCount;
        if (frame == refreshedFrame) return;
        refreshedFrame = frame;
        if (inputs.Unchanged(World)) return;
        WorkOut(marks, indexOf, chiefs);
    }

    /// <summary>The marks and chiefs worked out from scratch, beside the kept ones: what those must equal.</summary>
    public (IReadOnlyList<CellMark> Marks, IReadOnlyList<EnemyBase> Chiefs) WorkedOutAfresh()
    {
        var (freshMarks, freshChiefs) = (new List<CellMark>(), new List<EnemyBase>());
        WorkOut(freshMarks, new Dictionary<Int2, int>(), freshChiefs);
        return (freshMarks, freshChiefs);
    }

    private void WorkOut(List<CellMark> into, Dictionary<Int2, int> index, List<EnemyBase> chiefsInto)
    {
        into.Clear();
        index.Clear();
        chiefsInto.Clear();
        foreach (var enemy in EnemyManager.enemies)
        {
            if (enemy.IsAlive() && enemy.chief) chiefsInto.Add(enemy);
        }

        var vampire = PlayerManager.Instance is { } manager && manager.IsAlive() ? manager.Player : null;
        if (vampire?.gridController is not { } controller || controller.gridManager is not { } grid) return;
        if (PlayerManager.Instance!.PlayerHealth is { Dead: true }) return;

        AddReachable(vampire, controller.gridPosition, into, index);
        foreach (var tile in Tile.walkableTiles)
        {
            // The list is class-wide: only this scene's tiles count.
            if (tile.IsAlive() && tile.IsWalkable && tile.World == World) AddReachable(vampire, tile.GridPos, into, index);
        }

        if (vampire.CurrentRoom is { } room) TintRoom(room, grid, into, index);
    }

    // A reachable cell is listed only with a danger; staying where he is counts as reaching it.
    private static void AddReachable(Player vampire, Int2 cell, List<CellMark> into, Dictionary<Int2, int> index)
    {
        if (index.ContainsKey(cell)) return;
        var dangers = DangersAt(vampire, cell);
        if (dangers == DangerKind.None) return;
        index[cell] = into.Count;
        into.Add(new CellMark(cell, dangers, Reachable: true));
    }

    private static void TintRoom(Room room, GridManager grid, List<CellMark> into, Dictionary<Int2, int> index)
    {
        var centre = room.Position;
        var minX = (int)MathF.Floor(centre.X - room.size.X / 2f);
        var minY = (int)MathF.Floor(centre.Y - room.size.Y / 2f);
        for (var x = minX; x < minX + room.size.X; x++)
        {
            for (var y = minY; y < minY + room.size.Y; y++)
            {
                var cell = new Int2(x, y);
                if (!room.IsInside(new Vec2(x + 0.5f, y + 0.5f)) || !grid.GetTileAtPosition(cell).IsAlive()) continue;
                if (!index.ContainsKey(cell)) AddTint(room, cell, into, index);
            }
        }
    }

    // Only this room's sun and garlic: whether he could stand here this turn is not the question.
    private static void AddTint(Room room, Int2 cell, List<CellMark> into, Dictionary<Int2, int> index)
    {
        var centre = new Vec2(cell.X + 0.5f, cell.Y + 0.5f);
        var dangers = DangerKind.None;
        if (Player.IsInDaylight(room, centre)) dangers |= DangerKind.Daylight;
        if (Player.GarlicReaching(room, centre) is not null) dangers |= DangerKind.Garlic;
        if (dangers == DangerKind.None) return;
        index[cell] = into.Count;
        into.Add(new CellMark(cell, dangers, Reachable: false));
    }
}
