using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Rooms;

namespace Thornvale.UI;

/// <summary>
/// Everything the board's marks are worked out from, read again each frame: the vampire, his
/// reachable cells, the rooms with their curtains and garlic, the time of day and every
/// intruder's place, facing, sight and state. Reading it costs a few values per intruder; working
/// the marks out tests each reachable cell against every intruder, so the marks are worked out
/// again only when this reads differently from last time.
/// </summary>
internal sealed class BoardInputs
{
    // Read over in place: what reads as it did is only compared, so a still frame stores nothing.
    private readonly List<int> values = new();
    private readonly List<object?> things = new();
    private int valueAt;
    private int thingAt;
    private bool changed;
    private bool read;

    /// <summary>Reads what the marks stand on now; true when it all reads as it did at the last call.</summary>
    public bool Unchanged(World world)
    {
        valueAt = 0;
        thingAt = 0;
        changed = !read;
        Read(world);
        if (valueAt < values.Count)
        {
            values.RemoveRange(valueAt, values.Count - valueAt);
            changed = true;
        }

        if (thingAt < things.Count)
        {
            things.RemoveRange(thingAt, things.Count - thingAt);
            changed = true;
        }

        read = true;
        return !changed;
    }

    private void Read(World world)
    {
        Value((int)GameManager.dayState);
        var manager = PlayerManager.Instance;
        Thing(manager);
        Value(manager.IsAlive());
        var vampire = manager?.Player;
        Thing(vampire);
        Thing(manager?.PlayerHealth);
        Value(manager?.PlayerHealth is { Dead: true });
        var controller = vampire?.gridController;
        Thing(controller);
        Thing(controller?.gridManager);
        Thing(controller?.gridManager?.tiles);
        Thing(GridManager.Instance);
        Value(controller?.gridPosition ?? default);
        Thing(vampire?.CurrentRoom);
        // A floor tile gone would open a line of sight; tiles only go with their scene, but it costs nothing to know.
        Value(world.Live<Tile>(includeInactive: true).Count);

        Value(Tile.walkableTiles.Count);
        foreach (var tile in Tile.walkableTiles)
        {
            Thing(tile);
            Value(tile.IsAlive());
            if (!tile.IsAlive()) continue;
            Thing(tile.World);
            Value(tile.IsWalkable);
            Value(tile.GridPos);
        }

        ReadRooms();
        ReadIntruders();
    }

    private void ReadRooms()
    {
        var rooms = RoomsManager.Instance?.Rooms;
        Thing(rooms);
        if (rooms is null) return;
        foreach (var room in rooms)
        {
            Thing(room);
            Thing(room.roomTransform);
            if (room.roomTransform is not null) Value(room.Position);
            Value(room.size);
            Value(room.IsLighten);
            Thing(room.curtains);
            foreach (var curtain in room.curtains)
            {
                Thing(curtain);
                Value(curtain.IsAlive());
                Value(curtain.IsOpened);
                Thing(curtain.light2D);
                if (curtain.light2D is not { } light) continue;
                Value(light.Position);
                Value(light.DirectionDegrees);
                Value(light.OuterAngle);
                Value(light.OuterRadius);
            }

            Value(room.garlics.Count);
            foreach (var garlic in room.garlics)
            {
                Thing(garlic);
                Value(garlic.IsAlive());
                if (!garlic.IsAlive()) continue;
                Value((Vec2)garlic.Transform.Position);
                Value(garlic.range);
            }
        }
    }

    private void ReadIntruders()
    {
        Value(EnemyManager.enemies.Count);
        foreach (var enemy in EnemyManager.enemies)
        {
            Thing(enemy);
            Value(enemy.IsAlive());
            if (!enemy.IsAlive()) continue;
            Thing(enemy.World);
            Thing(enemy.GridController);
            Thing(enemy.GridController?.gridManager);
            Value(enemy.chief);
            Value(enemy.Chasing);
            Value(enemy.Afraid);
            Value(enemy.Leaving);
            Value(enemy.GridPosition);
            Value((Vec2)enemy.Transform.Position);
            Value(enemy.lastMoveDirection);
            Value(enemy.sightRange);
            Value(enemy.sightAngle);
        }
    }

    private void Thing(object? thing)
    {
        if (thingAt == things.Count)
        {
            things.Add(thing);
            changed = true;
        }
        else if (!ReferenceEquals(things[thingAt], thing))
        {
            things[thingAt] = thing;
            changed = true;
        }

        thingAt++;
    }

    private void Value(int value)
    {
        if (valueAt == values.Count)
        {
            values.Add(value);
            changed = true;
        }
        else if (values[valueAt] != value)
        {
            values[valueAt] = value;
            changed = true;
        }

        valueAt++;
    }

    private void Value(bool value) => Value(value ? 1 : 0);

    private void Value(float value) => Value(BitConverter.SingleToInt32Bits(value));

    private void Value(Int2 value)
    {
        Value(value.X);
        Value(value.Y);
    }

    private void Value(Vec2 value)
    {
        Value(value.X);
        Value(value.Y);
    }
}
