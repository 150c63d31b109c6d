using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;

namespace Thornvale;

/// <summary>
/// Frames the vampire's room: places the camera over the room, nudged towards the heart of the
/// house for the four big rooms, and sizes it so the room and a margin fit the window, or the
/// part of it the display's panels leave free when it has a <see cref="frame"/>. A desktop
/// window can be resized at any moment, so the screen is read at every zoom and the last room is
/// framed again on the frame the window changes size. When the tiles he can reach stretch past
/// that margin (a transformed vampire by a wall), the view widens to hold them too.
/// </summary>
public class CameraController : Behaviour
{
    // The room plus 2.5 units on every side.
    private const float Margin = 5f;

    // With panels around the view, the nudge must not push the room's walls (and the curtains and
    // vents on them) under a panel: a tile and a half on every side stays in the free part.
    private const float WallRoom = 1.5f;

    /// <summary>Scene-set, optional: until the vampire asks for a zoom, frame the room holding this.</summary>
    public Transform? startTarget;

    /// <summary>Optional: the part of the window left free by the display; the whole window when unset.</summary>
    public ViewFrame? frame;

    private float zPos;
    private Camera? _camera;
    private Room? lastRoom;
    private (Int2 Min, Int2 Max)? framedReach;

    public Camera? Camera => _camera;

    /// <summary>The room the camera last framed; null before the first zoom.</summary>
    public Room? LastRoom => lastRoom;

    public override void Awake()
    {
        _camera = GetComponent<Camera>();
        zPos = Transform.Position.Z;
    }

    public override void Start()
    {
        if (lastRoom is not null || startTarget is null) return;
        var rooms = RoomsManager.Instance?.Rooms ?? [];
        var room = rooms.FirstOrDefault(r => r is not null && r.IsInside(startTarget.Position));
        if (room is not null) ZoomToRoom(room);
    }

    public override void Update()
    {
        if (lastRoom is null) return;
        if (World.Screen.Resized || ReachBounds() != framedReach) ZoomToRoom(lastRoom);
    }

    public virtual void ZoomToRoom(Room room)
    {
        lastRoom = room;
        if (Owner.Parent is not null) Owner.SetParent(null, keepWorldPosition: true);
        var centre = room.Position + ShiftFor(room.name);
        var size = new Vec2(room.size.X + Margin, room.size.Y + Margin);
        framedReach = ReachBounds();
        if (framedReach is { } reach) (centre, size) = Hold(centre, size, reach);
        if (frame is not null) (centre, size) = Hold(centre, size, room.Position, new Vec2(room.size.X + 2f * WallRoom, room.size.Y + 2f * WallRoom));
        if (_camera is null || frame is null)
        {
            Transform.Position = new Vec3(centre, zPos);
            if (_camera is not null) _camera.OrthographicSize = GetOrthographicSizeDesired(size);
            return;
        }

        // The box goes in the middle of the free part, as large as that part allows.
        var (position, orthographicSize) = frame.Fit(centre, size, World.Screen);
        _camera.OrthographicSize = orthographicSize;
        Transform.Position = new Vec3(position, zPos);
    }

    // Half a tile around the farthest reachable cells is enough to see them whole.
    private static (Vec2 Centre, Vec2 Size) Hold(Vec2 centre, Vec2 size, (Int2 Min, Int2 Max) reach)
    {
        var reachMin = new Vec2(reach.Min.X - 0.5f, reach.Min.Y - 0.5f);
        var reachMax = new Vec2(reach.Max.X + 1.5f, reach.Max.Y + 1.5f);
        return Hold(centre, size, (reachMin + reachMax) * 0.5f, reachMax - reachMin);
    }

    // The smallest box that holds both; the first unchanged when it already holds the second.
    private static (Vec2 Centre, Vec2 Size) Hold(Vec2 centre, Vec2 size, Vec2 otherCentre, Vec2 otherSize)
    {
        var min = centre - size * 0.5f;
        var max = centre + size * 0.5f;
        var otherMin = otherCentre - otherSize * 0.5f;
        var otherMax = otherCentre + otherSize * 0.5f;
        if (otherMin.X >= min.X && otherMin.Y >= min.Y && otherMax.X <= max.X && otherMax.Y <= max.Y) return (centre, size);
        min = new Vec2(MathF.Min(min.X, otherMin.X), MathF.Min(min.Y, otherMin.Y));
        max = new Vec2(MathF.Max(max.X, otherMax.X), MathF.Max(max.Y, otherMax.Y));
        return ((min + max) * 0.5f, max - min);
    }

    // The cells lit for the vampire's reach, as the corners of the box that holds them. The list
    // is class-wide: only this scene's tiles count.
    private (Int2 Min, Int2 Max)? ReachBounds()
    {
        (Int2 Min, Int2 Max)? bounds = null;
        foreach (var tile in Tile.walkableTiles)
        {
            if (!tile.IsAlive() || !tile.IsWalkable || tile.World != World) continue;
            var cell = tile.GridPos;
            bounds = bounds is { } b
                ? (new Int2(System.Math.Min(b.Min.X, cell.X), System.Math.Min(b.Min.Y, cell.Y)),
                   new Int2(System.Math.Max(b.Max.X, cell.X), System.Math.Max(b.Max.Y, cell.Y)))
                : (cell, cell);
        }

        return bounds;
    }

    // The four big rooms sit at the corners of the house; the view leans towards its middle.
    private static Vec2 ShiftFor(string roomName) => roomName switch
    {
        "Bibliothéque" => new Vec2(2f, -2f),
        "Salon" => new Vec2(-2f, 2f),
        "Chambre" => new Vec2(-2f, -2f),
        "Salle d'armes" => new Vec2(2f, 2f),
        _ => Vec2.Zero,
    };

    private float GetOrthographicSizeDesired(Vec2 size)
    {
        var aspect = World.Screen.Height / (float)World.Screen.Width;
        if (size.Y < size.X * aspect) return size.X * 0.5f * aspect;
        return size.Y * 0.5f;
    }
}
