using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Rooms;

namespace Thornvale;

/// <summary>
/// The base of the vampire and the intruders: it stands on the grid and keeps track of the room
/// it is in, first by the rooms' bounds, then by the room areas it walks into.
/// </summary>
public abstract class Entity : Behaviour, ILocalizable
{
    public GridController? gridController;
    protected Room? currentRoom;
    private Area? lastCollider2D;

    public Room? CurrentRoom
    {
        get => currentRoom;
        protected set
        {
            if (currentRoom is not null) OnExitRoom(currentRoom);
            currentRoom = value;
            if (value is not null) OnEnterRoom(value);
        }
    }

    public override void Start()
    {
        gridController = new GridController(Transform);
        UpdateCurrentRoom();
    }

    protected virtual void OnExitRoom(Room room)
    {
    }

    protected virtual void OnEnterRoom(Room room)
    {
    }

    /// <summary>Takes the first room, in the house's order, whose bounds hold the entity; keeps the room it had when none does.</summary>
    public virtual void UpdateCurrentRoom()
    {
        if (FindRoom(Transform.Position) is { } room) CurrentRoom = room;
    }

    /// <summary>The first room, in the house's order, whose bounds hold the place; none when no room does.</summary>
    public static Room? FindRoom(Vec2 position)
    {
        var rooms = RoomsManager.Instance?.Rooms;
        if (rooms is null) return null;
        foreach (var room in rooms)
        {
            if (room.IsInside(position)) return room;
        }

        return null;
    }

    public override void OnTriggerEnter(Area other)
    {
        if (ReferenceEquals(other, lastCollider2D) || other.Owner.Tag == "Vent") return;
        if (RoomsManager.Instance?.GetColliderRoom(other) is { } room) CurrentRoom = room;
        lastCollider2D = other;
    }
}
