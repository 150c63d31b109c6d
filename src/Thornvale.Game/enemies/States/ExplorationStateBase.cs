using GridSystem;
using Thornvale.Engine.Math;
using Thornvale.Rooms;

namespace Enemies.States;

/// <summary>
/// Exploring: the path points of a room in random order, each once, then another room. Once in
/// its life the intruder drops garlic near a vent or an open window of its room.
/// </summary>
public class ExplorationStateBase : EnemyBaseState
{
    // Enough draws to find another room in any house the content loader accepts.
    private const int MaxRoomDraws = 64;

    // Unreachable points cost a room change each; past this many in one go the intruder tries
    // again next turn instead of searching on, so a broken house can never hang the turn.
    private const int MaxRoomChangesPerChoice = 16;

    public Int2 targetGridPos;
    public bool[] pathPointsVerified = [];
    private Room? flagsRoom;
    private int roomChangesLeft;

    public ExplorationStateBase(EnemyBase enemy)
        : base(enemy)
    {
        roomChangesLeft = MaxRoomChangesPerChoice;
        var room = RoomsManager.Instance?.GetRandomRoom();
        if (room is null) return;
        NewFlags(room);
        if (room.pathPoints.Length == 0)
        {
            ChangeOfRoom();
            return;
        }

        ChooseTargetOfIndex(room, enemy.World.Random.Index(room.pathPoints.Length));
    }

    /// <summary>The room the flags were drawn for.</summary>
    public Room? FlagsRoom => flagsRoom;

    public override void DoAction()
    {
        if (TryPlaceGarlic()) return;
        if (HasDirections) TakeStep();
        if (HasDirections) return;
        roomChangesLeft = MaxRoomChangesPerChoice;
        ChooseNextTarget();
    }

    private void ChooseNextTarget()
    {
        var room = enemy.CurrentRoom;
        if (room is null)
        {
            ChangeOfRoom();
            return;
        }

        // Flags drawn for another room (after a flight, a chase or a curtain) say nothing of this one.
        if (!ReferenceEquals(flagsRoom, room)) NewFlags(room);
        var open = new List<int>();
        for (var i = 0; i < pathPointsVerified.Length; i++)
        {
            if (!pathPointsVerified[i]) open.Add(i);
        }

        if (open.Count == 0)
        {
            ChangeOfRoom();
            return;
        }

        ChooseTargetOfIndex(room, open[enemy.World.Random.Index(open.Count)]);
    }

    private void ChangeOfRoom()
    {
        if (roomChangesLeft-- <= 0) return;
        var rooms = RoomsManager.Instance;
        if (rooms is null) return;
        Room? room = null;
        for (var draw = 0; draw < MaxRoomDraws && room is null; draw++)
        {
            var drawn = rooms.GetRandomRoom();
            if (drawn is not null && !ReferenceEquals(drawn, enemy.CurrentRoom) && drawn.pathPoints.Length > 0) room = drawn;
        }

        if (room is null) return;
        NewFlags(room);
        ChooseTargetOfIndex(room, enemy.World.Random.Index(room.pathPoints.Length));
    }

    private void ChooseTargetOfIndex(Room room, int index)
    {
        pathPointsVerified[index] = true;
        targetGridPos = GridManager.GetGridPosition(room.pathPoints[index].Position);
        if (!DefinePath(targetGridPos)) ChangeOfRoom();
    }

    private void NewFlags(Room room)
    {
        flagsRoom = room;
        pathPointsVerified = new bool[room.pathPoints.Length];
    }

    // Each source makes its draw before its distance test: one draw a turn per source the room has.
    private bool TryPlaceGarlic()
    {
        if (enemy.HasPlacedGarlic) return false;
        var room = enemy.CurrentRoom;
        if (room is null) return false;
        var position = enemy.Transform.Position;
        var vent = room.GetClosestVent(position);
        if (vent is not null && GarlicRandom() && GridManager.GetManhattanDistance(position, vent.Transform.Position) < enemy.detectionRangeForGarlic)
        {
            PlaceGarlic(room);
            return true;
        }

        var curtain = room.GetClosestCurtain(position);
        if (curtain is not null && GarlicRandom()
            && GridManager.GetManhattanDistance(position, curtain.Transform.Position) < enemy.detectionRangeForGarlic
            && curtain.IsOpened)
        {
            PlaceGarlic(room);
            return true;
        }

        return false;
    }

    private bool GarlicRandom() => enemy.World.Random.Value() <= enemy.garlicProba;

    private void PlaceGarlic(Room room)
    {
        enemy.World.Log.Info("Placed garlic");
        if (enemy.garlicTemplate is { } template)
        {
            var copy = enemy.World.Instantiate(template, enemy.Transform.Position);
            if (copy.GetComponent<Garlic>() is { } garlic) room.garlics.Add(garlic);
        }

        enemy.HasPlacedGarlic = true;
    }
}
