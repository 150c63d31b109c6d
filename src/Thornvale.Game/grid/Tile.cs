/*
 * Holds a floor cell's grid position and switches its highlight objects on and off. GridManager
 * creates the tiles and gives each its cell, then marks those in range through SetWalkable. Marked
 * tiles gather in class-wide lists, so the static resets can undo a whole set without scanning the
 * grid, and CameraController reads the walkable one to widen its view.
 */
using System.Globalization;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace GridSystem;

/// <summary>
/// One floor cell of the house, with its three highlights: the pointer over it, within the
/// vampire's reach, and pointed at by the tutorial.
/// </summary>
public class Tile : Behaviour
{
    public static List<Tile> walkableTiles = new();
    public static List<Tile> tutoTiles = new();

    public SceneObject? mouseHighlight;
    public SceneObject? walkableHighlight;
    public bool walkable;
    public SceneObject? tutoHighlight;
    public Int2 gridPos;
    private int gCost;
    public int HCost;
    public Tile? previousTile;

    public Int2 GridPos => gridPos;

    public int GCost
    {
        get => gCost;
        set => gCost = value;
    }

    public int FCost => GCost + HCost;

    public bool IsWalkable => walkable;

    public override void Start() => Show(mouseHighlight, false);

    public void SetGridPos(Int2 vec)
    {
        gridPos = vec;
        // The doubled braces print as literal ones, so cell (3, 7) is named "{3 ; 7}".
        Owner.Name = string.Format(CultureInfo.InvariantCulture, "{{{0} ; {1}}}", vec.X, vec.Y);
    }

    public void SetWalkable()
    {
        // A tile already marked returns here, which keeps it in the list once.
        if (walkable) return;
        walkable = true;
        Show(walkableHighlight, true);
        walkableTiles.Add(this);
    }

    public static void ResetWalkableTiles()
    {
        foreach (var tile in walkableTiles)
        {
            // A destroyed tile is skipped, since its highlights may be gone with it.
            if (!tile.IsAlive()) continue;
            tile.walkable = false;
            Show(tile.walkableHighlight, false);
            // The pointer's highlight goes out too, without waiting for the pointer to leave.
            Show(tile.mouseHighlight, false);
        }

        walkableTiles = new List<Tile>();
    }

    public void SetTutoHighlight(bool enable)
    {
        if (enable) tutoTiles.Add(this);
        else tutoTiles.Remove(this);
        Show(tutoHighlight, enable);
    }

    public static void ResetTutoTiles()
    {
        foreach (var tile in tutoTiles)
        {
            if (tile.IsAlive()) Show(tile.tutoHighlight, false);
        }

        tutoTiles.Clear();
    }

    public override void OnDestroy()
    {
        // The lists are class-wide: a tile of a scene that is gone would keep that scene alive in them.
        walkableTiles.Remove(this);
        tutoTiles.Remove(this);
    }

    public override void OnPointerEnter()
    {
        if (!PointerOverWidget) Show(mouseHighlight, true);
    }

    public override void OnPointerExit()
    {
        if (!PointerOverWidget) Show(mouseHighlight, false);
    }

    /// <summary>
    /// Without an event system this is false, so tiles still answer the pointer.
    /// </summary>
    private static bool PointerOverWidget => GameManager.eventSystem?.IsPointerOverWidget() ?? false;

    private static void Show(SceneObject? highlight, bool shown)
    {
        // An unset or destroyed highlight is passed over, and one already in the wanted state is
        // left alone.
        if (highlight.IsAlive() && highlight!.ActiveSelf != shown) highlight.SetActive(shown);
    }
}
