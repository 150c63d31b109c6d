using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Testing;

/// <summary>
/// A small house drawn in the house content's own legend (<see cref="TestMap"/>), compiled into a
/// house file and built by the real reader, checker and builders with the shipped tuning,
/// intruders and waves unless a test adjusts them. Rows are drawn top first; each room is a
/// rectangle of cells, y up; every object belongs to the room around it and is named after its
/// kind and number in reading order ("Vent 1"). A label drawn on the map is floor, or the kind
/// <c>labelled</c> gives it: the file's legend then carries the label and the object is placed
/// by it, as a house file places an object by a label. A garlic ('g') lies on floor.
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
    public static string Json(string[] rows, params RoomPlan[] rooms) => Json(rows, rooms, new Options());

    public static string Json(string[] rows, RoomPlan[] rooms, Options options)
    {
        var labelled = options.Labelled;
        var garlic = options.Garlic ?? ShippedContent.Game.Tuning.Garlic;
        var map = TestMap.Parse(rows);
        var cells = map.Cells().Select(c => (Cell: c, Kind: KindName(labelled is not null && labelled.TryGetValue(map.At(c), out var k) ? k : map.KindAt(c)))).ToList();
        Int2 Single(string kind) => cells.Single(c => c.Kind == kind).Cell;
        string RoomOf(Int2 cell) => rooms.FirstOrDefault(r => r.Contains(cell))?.Name
            ?? rooms.First(r => Neighbours(cell).Any(r.Contains)).Name;
        JsonArray Objects(string kind, Func<string, Int2, JsonObject> make)
        {
            var list = new JsonArray();
            var n = 0;
            foreach (var (cell, _) in cells.Where(c => c.Kind == kind))
            {
                var made = make($"{Title(kind)} {++n}", cell);
                if (map.Labels.ContainsKey(map.At(cell)))
                {
                    made.Remove("cell");
                    made["at"] = map.At(cell).ToString();
                }

                list.Add(made);
            }

            return list;
        }

        var legend = new JsonObject(Legend.Select(l => KeyValuePair.Create(l.Key.ToString(), (JsonNode?)l.Value)));
        foreach (var (label, cell) in map.Labels) legend[label.ToString()] = cells.First(c => c.Cell == cell).Kind;
        if (map.Garlics.Any()) legend[HouseLegend.Garlic.ToString()] = KindName(CellKind.Floor);

        var floor = cells.Where(c => c.Kind != "wall" && c.Kind != "door" && c.Kind != "curtain").Select(c => c.Cell).ToHashSet();
        var house = new JsonObject
        {
            ["sceneName"] = SceneName,
            ["map"] = new JsonObject
            {
                ["legend"] = legend,
                ["rows"] = new JsonArray(rows.Select(r => (JsonNode?)r).ToArray()),
            },
            ["entrance"] = Cell(Single("door")),
            ["spawnPoint"] = Cell(Single("spawn")),
            ["vampireStart"] = Cell(Single("vampire")),
            ["rooms"] = new JsonArray(rooms.Select(r => (JsonNode?)Room(r, floor)).ToArray()),
            ["vents"] = Objects("vent", (name, c) => new JsonObject { ["name"] = name, ["cell"] = Cell(c), ["room"] = RoomOf(c) }),
            ["curtains"] = Objects("curtain", (name, c) => Curtain(name, c, RoomOf(c), floor, options.Window ?? (60f, 3f))),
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
            ["garlics"] = new JsonArray(map.Garlics.Select((c, i) => (JsonNode?)new JsonObject
            {
                ["name"] = $"Garlic {i + 1}",
                ["cell"] = Cell(c),
                ["room"] = RoomOf(c),
                ["garlic"] = new JsonObject
                {
                    ["range"] = garlic.Range,
                    ["durationInTurns"] = garlic.DurationInTurns,
                    ["damage"] = garlic.Damage,
                },
            }).ToArray()),
        };
        return house.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// A drawing made a house without moving its cells: above it, through an opening in its top
    /// wall (the first wall cell, away from its windows, with floor below it), a corridor holds
    /// the way in, the four vents every house has and, when the drawing has none, the vampire's
    /// start. Walls fill out whichever of the two is narrower.
    /// </summary>
    public static (string[] Rows, RoomPlan Corridor) UnderCorridor(string[] rows)
    {
        var map = TestMap.Parse(rows);
        var vampire = HouseLegend.Mark(CellKind.Vampire);
        var corridor = $"{HouseLegend.Mark(CellKind.Door)}{HouseLegend.Mark(CellKind.Spawn)}"
            + (map.Drawn(vampire).Any() ? "" : vampire.ToString())
            + string.Concat(Enumerable.Repeat($"{HouseLegend.Mark(CellKind.Floor)}{HouseLegend.Mark(CellKind.Vent)}", 4));
        var width = System.Math.Max(map.Width, corridor.Length + 1);
        var top = map.Height - 1;
        bool Window(int x) => map.KindAt(new Int2(x, top)) == CellKind.Curtain;
        var opening = Enumerable.Range(1, System.Math.Min(map.Width, width - 1) - 1).First(x =>
            map.KindAt(new Int2(x, top)) == CellKind.Wall && map.IsFloor(new Int2(x, top - 1)) && !Window(x - 1) && !Window(x + 1));
        var wall = HouseLegend.Mark(CellKind.Wall);
        var drawn = rows.Select(r => r.PadRight(width, wall)).ToArray();
        drawn[0] = drawn[0][..opening] + HouseLegend.Mark(CellKind.Floor) + drawn[0][(opening + 1)..];
        string[] house = [new string(wall, width), corridor.PadRight(width - 1, HouseLegend.Mark(CellKind.Floor)) + wall, .. drawn];
        return (house, new RoomPlan("Corridor", 1, map.Height, width - 2, map.Height, Corridor: true));
    }

    /// <summary>The drawing as checked house content.</summary>
    public static HouseData Compile(string[] rows, params RoomPlan[] rooms) => Compile(rows, rooms, new Options());

    public static HouseData Compile(string[] rows, RoomPlan[] rooms, Options options)
    {
        var house = ContentLoader.LoadHouse($"houses/{SceneName}.json", Json(rows, rooms, options));
        ContentLoader.CheckHouse($"houses/{SceneName}.json", house, ShippedContent.Game.Templates);
        return house;
    }

    /// <summary>Builds the house with the real builders in a fresh world, turn clock and display included.</summary>
    public static (World World, CapturingLogSink Log) Build(string[] rows, params RoomPlan[] rooms) => Build(rows, rooms, new Options());

    /// <summary>As <see cref="Build(string[], RoomPlan[])"/>, with the content adjusted and more made inside the build.</summary>
    public static (World World, CapturingLogSink Log) Build(string[] rows, RoomPlan[] rooms, Options options)
    {
        var house = Compile(rows, rooms, options);
        var content = options.Content?.Invoke(ShippedContent.Game) ?? ShippedContent.Game;
        ClassWideState.ResetAll();
        var sink = new CapturingLogSink();
        var world = new World(new Log());
        world.Log.AddSink(sink);
        world.Screen.SetSize(1280, 800);
        Exception? failed = null;
        world.Scenes.Add(SceneName, w =>
        {
            // The scene manager logs a failed build and goes on; a test must see it fail.
            try
            {
                new HouseSceneBuilder(w, house, content, withTurnClock: true).Build();
                options.InBuild?.Invoke(w, sink);
            }
            catch (Exception e)
            {
                failed = e;
            }
        });
        world.Scenes.LoadNow(SceneName);
        if (failed is not null) ExceptionDispatchInfo.Throw(failed);
        return (world, sink);
    }

    /// <summary>What a test changes in a scenario's build.</summary>
    /// <param name="Labelled">The kind of an object drawn by a label (a vent on '1').</param>
    /// <param name="Content">The content built with, from the shipped one (a longer turn, no wave).</param>
    /// <param name="InBuild">Runs inside the build, after the builders: what it makes wakes with the house.</param>
    /// <param name="Window">Every window's cone of daylight (60 degrees, 3 tiles unless told).</param>
    /// <param name="Garlic">The garlic lying in the house (the tuning's clove unless told).</param>
    public sealed record Options(
        IReadOnlyDictionary<char, CellKind>? Labelled = null,
        Func<GameContent, GameContent>? Content = null,
        Action<World, CapturingLogSink>? InBuild = null,
        (float OuterAngle, float OuterRadius)? Window = null,
        GarlicData? Garlic = null);

    /// <summary>
    /// The content of a house where nothing happens unless a test makes it: a wave that brings
    /// nobody, a turn clock that waits a thousand seconds through days and nights of fifty turns,
    /// and vents open from the start.
    /// </summary>
    public static GameContent Quiet(GameContent content) => content with
    {
        Waves = [new WaveData(1, new ChiefOrderData(ContentNames.EnemyTypes[0], 0), [])],
        Tuning = content.Tuning with
        {
            TurnClock = content.Tuning.TurnClock with
            {
                ActionPerPhase = new Int2(50, 50),
                DayNightTurnCooldown = new Vec2(LongWait, LongWait),
                ActionCountForVent = 0,
            },
        },
    };

    /// <summary>The quiet house's wait between turns, in seconds: longer than any test runs.</summary>
    public const float LongWait = 1000f;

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

    // The daylight shines from the window's inner face onto the floor in front of it, as in the shipped houses.
    private static JsonObject Curtain(string name, Int2 cell, string room, HashSet<Int2> floor, (float OuterAngle, float OuterRadius) cone)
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
                ["position"] = new JsonObject { ["x"] = cell.X + 0.5f + inward.X * 0.5f, ["y"] = cell.Y + 0.5f + inward.Y * 0.5f },
                ["rotation"] = MathF.Round(rotation),
                ["outerAngle"] = cone.OuterAngle,
                ["outerRadius"] = cone.OuterRadius,
            },
        };
    }

    private static IEnumerable<Int2> Neighbours(Int2 c) =>
        [new(c.X, c.Y - 1), new(c.X, c.Y + 1), new(c.X - 1, c.Y), new(c.X + 1, c.Y)];

    private static JsonObject Cell(Int2 c) => new() { ["x"] = c.X, ["y"] = c.Y };

    private static string KindName(CellKind kind) => HouseLegend.Names[HouseLegend.Mark(kind)];

    private static string Title(string kind) => char.ToUpper(kind[0], CultureInfo.InvariantCulture) + kind[1..];
}
