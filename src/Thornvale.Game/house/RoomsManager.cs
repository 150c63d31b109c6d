using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Rooms;

/// <summary>The house's rooms: prepared at the first frame, looked up by area, drawn at random for the intruders.</summary>
public class RoomsManager : SingletonBase<RoomsManager>
{
    // Three draws in four go to a room, the rest to a corridor.
    private const float RoomChance = 0.75f;

    public Vec2 mapSize;
    public Room[] rooms = [];

    public Room[] Rooms => rooms;

    public override void Start()
    {
        foreach (var room in rooms) room.Initialize();
    }

    public Room GetRoom(int index) => rooms[index % rooms.Length];

    /// <summary>A room of a kind drawn first: not a corridor three times in four, each room of its kind equally likely.</summary>
    public Room? GetRandomRoom()
    {
        if (rooms.Length == 0) return null;
        var room = rooms[Random.Index(rooms.Length)];
        var wantCorridor = Random.Value() > RoomChance;
        // A house without a room of the drawn kind would keep this drawing for ever.
        if (!rooms.Any(r => r is not null && r.isCorridor == wantCorridor)) return room;
        while (room is null || room.isCorridor != wantCorridor) room = rooms[Random.Index(rooms.Length)];
        return room;
    }

    public Room? GetColliderRoom(Area area) => rooms.FirstOrDefault(r => r is not null && r.IsRoomCollider(area));

    public bool IsCorridor(Room room) => room.isCorridor;
}
