using Thornvale.Engine.Math;
using Thornvale.Scenes.Data;

namespace Thornvale.Benchmarks.Turns;

/// <summary>
/// A big square house for timing: a grid of rooms, each with a doorway to its right and upper
/// neighbours, a corridor every few rooms, four path points a room, a window on each outer wall
/// and a vent in every other room. The door and the spawn point are on the left wall.
/// </summary>
public static class GeneratedHouse
{
    private const int Pitch = 16; // a room and one wall

    public static HouseData Make(int size)
    {
        var rng = new Random(size);
        var grid = new char[size, size];
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                var wall = x % Pitch == 0 || y % Pitch == 0 || x == size - 1 || y == size - 1;
                grid[x, y] = wall ? '#' : '.';
            }
        }

        var perSide = (size - 1 + Pitch - 1) / Pitch;
        var rooms = new List<RoomData>();
        var vents = new List<VentData>();
        for (var i = 0; i < perSide; i++)
        {
            for (var j = 0; j < perSide; j++)
            {
                var from = new Int2(i * Pitch + 1, j * Pitch + 1);
                var to = new Int2(System.Math.Min(from.X + Pitch - 2, size - 2), System.Math.Min(from.Y + Pitch - 2, size - 2));
                if (to.X < from.X || to.Y < from.Y) continue;
                // Doorways two cells wide into the room on the right and the one above.
                var midY = (from.Y + to.Y) / 2;
                var midX = (from.X + to.X) / 2;
                if (to.X + 1 < size - 1) grid[to.X + 1, midY] = grid[to.X + 1, midY + 1] = '.';
                if (to.Y + 1 < size - 1) grid[midX, to.Y + 1] = grid[midX + 1, to.Y + 1] = '.';
                var name = $"Room {i},{j}";
                var points = Enumerable.Range(0, 4)
                    .Select(_ => new Int2(rng.Next(from.X, to.X + 1), rng.Next(from.Y, to.Y + 1)))
                    .Distinct().ToList();
                var roomSize = new Int2(to.X - from.X + 1, to.Y - from.Y + 1);
                var centre = new Vec2(from.X + roomSize.X / 2f, from.Y + roomSize.Y / 2f);
                rooms.Add(new RoomData(name, (i + j) % 4 == 0, centre, roomSize, points, Vec2.Zero));
                if ((i + j) % 2 == 1) vents.Add(new VentData($"Vent {i},{j}", new Int2(to.X, to.Y), name));
            }
        }

        var spawn = new Int2(1, Pitch / 2);
        var entrance = new Int2(0, Pitch / 2);
        grid[entrance.X, entrance.Y] = 'D';
        grid[spawn.X, spawn.Y] = '@';
        var curtains = new List<CurtainData>();
        foreach (var room in rooms.Where(r => r.Position.Y + r.Size.Y / 2f >= size - 2))
        {
            var cell = new Int2((int)room.Position.X, size - 1);
            grid[cell.X, cell.Y] = 'C';
            var light = new SpotLightData(new Vec2(0f, 0f), 180f, 60f, 6f);
            curtains.Add(new CurtainData($"Curtain {room.Name}", cell, room.Name, light));
        }

        var legend = new Dictionary<char, CellKind>
        {
            ['#'] = CellKind.Wall,
            ['.'] = CellKind.Floor,
            ['D'] = CellKind.Door,
            ['@'] = CellKind.Spawn,
            ['C'] = CellKind.Curtain,
        };
        var rows = Enumerable.Range(0, size)
            .Select(row => new string(Enumerable.Range(0, size).Select(x => grid[x, size - 1 - row]).ToArray()))
            .ToList();
        var centreRoom = rooms[rooms.Count / 2];
        return new HouseData(
            "Generated", new FloorMap(rows, legend), rooms, entrance, spawn, centreRoom.PathPoints[0],
            vents, curtains, [], [], [], null);
    }
}
