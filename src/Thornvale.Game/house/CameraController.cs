using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;

namespace Thornvale;

/// <summary>
/// Frames the vampire's room: places the camera over the room, nudged towards the heart of the
/// house for the four big rooms, and sizes it so the room and a margin fit the window. A desktop
/// window can be resized at any moment, so the screen is read at every zoom and the last room is
/// framed again on the frame the window changes size.
/// </summary>
public class CameraController : Behaviour
{
    // The room plus 2.5 units on every side.
    private const float Margin = 5f;

    /// <summary>Scene-set, optional: until the vampire asks for a zoom, frame the room holding this.</summary>
    public Transform? startTarget;

    private float zPos;
    private Camera? _camera;
    private Room? lastRoom;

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
        if (World.Screen.Resized && lastRoom is not null) ZoomToRoom(lastRoom);
    }

    public virtual void ZoomToRoom(Room room)
    {
        lastRoom = room;
        if (Owner.Parent is not null) Owner.SetParent(null, keepWorldPosition: true);
        var centre = room.Position + ShiftFor(room.name);
        Transform.Position = new Vec3(centre, zPos);
        if (_camera is not null)
            _camera.OrthographicSize = GetOrthographicSizeDesired(new Vec2(room.size.X + Margin, room.size.Y + Margin));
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
