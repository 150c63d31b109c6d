using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Testing;

/// <summary>
/// A small house drawn in the house content's own legend (read from the shipped house), compiled
/// into a house file and built by the real reader, checker and builders with the shipped tuning,
/// intruders and waves. Rows are drawn top first; each room is a rectangle of cells, y up; every
/// object belongs to the room around it and is named after its kind and number ("Vent 1").
/// </summary>
public static class HouseScenario
{
    public const string SceneName = "Scenario";

    /// <summary>The shipped house's legend: character to kind ("#" wall, "V" vent, "v" vampire...).</summary>
    public static IReadOnlyDictionary<char, string> Legend => HouseLegend.Names;

    public sealed record RoomPlan(string Name, int X0, int Y0, int X1, int Y1, bool Corridor = false)
    {
        public bool Contains(Int2 c) => c.X >= X0 && c.X <= X1 && c.Y >= Y0 && c.Y <= Y1;
    }

    /// <summary>The house file the drawing stands for.</summary>
    public static string Json(string[] rows, params RoomPlan[] rooms)
    {
        var cells = Cells(rows);
        Int2 Single(string kind) => cells.Single(c => c.Kind == kind).Cell;
        string RoomOf(Int2 cell) => rooms.FirstOrDefault(r => r.Contains(cell))?.Name
            ?? rooms.First(r => Neighbours(cell).Any(r.Contains)).Name;
        JsonArray Objects(string kind, Func<string, Int2, JsonObject> make)
        {
            var list = new JsonArray();
            var n = 0;
            foreach (var (cell, _) in cells.Where(c => c.Kind == kind)) list.Add(make($"{Title(kind)} {++n}", cell));
            return list;
        }

        var floor = cells.Where(c => c.Kind != "wall" && c.Kind != "door" && c.Kind != "curtain").Select(c => c.Cell).ToHashSet();
        var house = new JsonObject
        {
            ["sceneName"] = SceneName,
            ["map"] = new JsonObject
            {
                ["legend"] = new JsonObject(Legend.Select(l => KeyValuePair.Create(l.Key.ToString(), (JsonNode?)l.Value))),
                ["rows"] = new JsonArray(rows.Select(r => (JsonNode?)r).ToArray()),
            },
            ["entrance"] = Cell(Single("door")),
            ["spawnPoint"] = Cell(Single("spawn")),
            ["vampireStart"] = Cell(Single("vampire")),
            ["rooms"] = new JsonArray(rooms.Select(r => (JsonNode?)Room(r, floor)).ToArray()),
            ["vents"] = Objects("vent", (name, c) => new JsonObject { ["name"] = name, ["cell"] = Cell(c), ["room"] = RoomOf(c) }),
            ["curtains"] = Objects("curtain", (name, c) => Curtain(name, c, RoomOf(c), floor)),
            ["scares"] = Objects("scare", (name, c) => new JsonObject
            {
                ["name"] = name,
                ["cell"] = Cell(c),
                ["room"] = RoomOf(c),
                ["scaryAudioTracks"] = "Sc_Puppet",
                ["canBeSeen"] = true,
                ["animationTrigger"] = "puppet",
            }),
            ["knights"] = Objects("knight", (name, c) => new JsonObject { ["name"] = name, ["cell"] = Cell(c), ["room"] = RoomOf(c) }),
        };
        return house.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>The drawing as checked house content.</summary>
    public static HouseData Compile(string[] rows, params RoomPlan[] rooms)
    {
        var house = ContentLoader.LoadHouse($"houses/{SceneName}.json", Json(rows, rooms));
        ContentLoader.CheckHouse($"houses/{SceneName}.json", house, ShippedContent.Game.Templates);
        return house;
    }

    /// <summary>Builds the house with the real builders in a fresh world, turn clock and display included.</summary>
    public static (World World, CapturingLogSink Log) Build(string[] rows, params RoomPlan[] rooms)
    {
        var house = Compile(rows, rooms);
        ClassWideState.ResetAll();
        var sink = new CapturingLogSink();
        var world = new World(new Log());
        world.Log.AddSink(sink);
        world.Screen.SetSize(1280, 800);
        world.Scenes.Add(SceneName, w => new HouseSceneBuilder(w, house, ShippedContent.Game, withTurnClock: true).Build());
        world.Scenes.LoadNow(SceneName);
        return (world, sink);
    }

    private static List<(Int2 Cell, string Kind)> Cells(string[] rows)
    {
        var cells = new List<(Int2, string)>();
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < rows[r].Length; x++)
            {
                if (!Legend.TryGetValue(rows[r][x], out var kind))
                    throw new ArgumentException($"'{rows[r][x]}' at row {r}, column {x} is not in the house legend");
                cells.Add((new Int2(x, rows.Length - 1 - r), kind));
            }
        }

        return cells;
    }

    private static JsonObject Room(RoomPlan r, HashSet<Int2> floor)
    {
        var inside = floor.Where(r.Contains).OrderBy(c => c.Y).ThenBy(c => c.X).ToList();
        return new JsonObject
        {
            ["name"] = r.Name,
            ["isCorridor"] = r.Corridor,
            ["position"] = new JsonObject { ["x"] = (r.X0 + r.X1 + 1) / 2f, ["y"] = (r.Y0 + r.Y1 + 1) / 2f },
            ["size"] = new JsonObject { ["x"] = r.X1 - r.X0 + 1, ["y"] = r.Y1 - r.Y0 + 1 },
            ["pathPoints"] = new JsonArray(Cell(inside[0]), Cell(inside[^1])),
        };
    }

    // The daylight shines from the window onto the floor in front of it.
    private static JsonObject Curtain(string name, Int2 cell, string room, HashSet<Int2> floor)
    {
        var front = Neighbours(cell).First(floor.Contains);
        var inward = new Vec2(front.X - cell.X, front.Y - cell.Y);
        var rotation = MathF.Atan2(inward.Y, inward.X) * 180f / MathF.PI - 90f;
        return new JsonObject
        {
            ["name"] = name,
            ["cell"] = Cell(cell),
            ["room"] = room,
            ["light"] = new JsonObject
            {
                ["position"] = new JsonObject { ["x"] = cell.X + 0.5f, ["y"] = cell.Y + 0.5f },
                ["rotation"] = MathF.Round(rotation),
                ["outerAngle"] = 60,
                ["outerRadius"] = 3,
            },
        };
    }

    private static IEnumerable<Int2> Neighbours(Int2 c) =>
        [new(c.X, c.Y - 1), new(c.X, c.Y + 1), new(c.X - 1, c.Y), new(c.X + 1, c.Y)];

    private static JsonObject Cell(Int2 c) => new() { ["x"] = c.X, ["y"] = c.Y };

    private static string Title(string kind) => char.ToUpper(kind[0], CultureInfo.InvariantCulture) + kind[1..];
}
