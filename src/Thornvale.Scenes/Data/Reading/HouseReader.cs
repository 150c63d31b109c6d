/*
 * Turns the root object of a house file into a HouseData and hands it to HouseChecker before
 * returning it. The map is read first, because the cells of the door, the spawn point and the
 * placed objects can be looked up in it. The private methods each read one kind of entry and close
 * it with Done, so that an unknown field is refused at any level. Kinds, ranges and labels are
 * tested during reading; how the parts fit together is left to the checker.
 */
using System.Text.Json;
using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data.Reading;

/// <summary>Reads a house file's fields; <see cref="HouseChecker"/> then checks that the house is playable.</summary>
internal static class HouseReader
{
    // A display name is drawn on a room's floor and on a button of the vent chooser: longer ones
    // run out of both.
    public const int DisplayNameLength = 24;
    private const string DisplayNameField = "displayName";

    /// <summary>
    /// The words a legend may use, matched by exact case. KindName searches the same table
    /// backwards, so a kind used with Marked or Place needs an entry.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, CellKind> Kinds = new Dictionary<string, CellKind>(StringComparer.Ordinal)
    {
        ["wall"] = CellKind.Wall,
        ["floor"] = CellKind.Floor,
        ["door"] = CellKind.Door,
        ["spawn"] = CellKind.Spawn,
        ["curtain"] = CellKind.Curtain,
        ["vent"] = CellKind.Vent,
        ["scare"] = CellKind.Scare,
        ["knight"] = CellKind.Knight,
        ["vampire"] = CellKind.Vampire,
    };

    public static HouseData Read(ContentFile file)
    {
        var root = file.Root;
        var sceneName = root.String("sceneName");
        // Read ahead of the other fields because Marked and Place below need the finished map.
        var map = Map(root.Object("map"));
        var house = new HouseData(
            sceneName,
            map,
            root.List("rooms", 0, (e, path) => Room(root.ObjectAt(e, path))),
            Marked(root, "entrance", map, CellKind.Door),
            Marked(root, "spawnPoint", map, CellKind.Spawn),
            Marked(root, "vampireStart", map, CellKind.Vampire),
            root.List("vents", 0, (e, path) =>
            {
                var o = root.ObjectAt(e, path);
                var vent = new VentData(o.String("name"), Place(o, map, CellKind.Vent), o.String("room")) { DisplayName = DisplayName(o) };
                o.Done();
                return vent;
            }),
            root.List("curtains", 0, (e, path) => Curtain(root.ObjectAt(e, path), map)),
            root.List("scares", 0, (e, path) => Noise(root.ObjectAt(e, path), map)),
            root.OptionalList("knights", (e, path) => Knight(root.ObjectAt(e, path), map)),
            root.OptionalList("garlics", (e, path) =>
            {
                var o = root.ObjectAt(e, path);
                var garlic = new PlacedGarlicData(o.String("name"), o.Cell("cell"), o.String("room"), TuningReader.Garlic(o.Object("garlic")));
                o.Done();
                return garlic;
            }),
            root.OptionalObject("tutorial") is { } tutorial ? TutorialReader.Read(tutorial) : null);
        // Runs once the optional parts have been read too; called earlier, it would refuse them as
        // unknown.
        root.Done();
        HouseChecker.Check(file, house);
        return house;
    }

    private static string? DisplayName(JsonFields o) => o.OptionalString(DisplayNameField, DisplayNameLength);

    private static FloorMap Map(JsonFields o)
    {
        var legendFields = o.Object("legend");
        var legend = new Dictionary<char, CellKind>();
        // The legend's keys are free, so they are enumerated from the element, while the values go
        // through legendFields. Object has by now refused a legend that is not an object or that
        // repeats a key.
        foreach (var property in o.Element("legend").EnumerateObject())
        {
            var key = property.Name;
            // A row is matched against the legend one char at a time, so a key must be a single
            // char. A symbol stored as two, as many emoji are, is refused.
            if (key.Length != 1 || char.IsWhiteSpace(key[0]))
                throw o.Fail("legend", $"\"{key}\" must be a single visible character");
            var kindName = legendFields.String(key);
            if (!Kinds.TryGetValue(kindName, out var kind))
                throw legendFields.Fail(key, $"\"{kindName}\" is not one of {string.Join(", ", Kinds.Keys.Select(k => $"\"{k}\""))}");
            legend[key[0]] = kind;
        }
        legendFields.Done();
        // Only the count and the kind of the rows are tested; their widths and characters are for
        // HouseChecker.
        var rows = o.List("rows", 3, (e, path) => e.ValueKind == JsonValueKind.String
            ? e.GetString()!
            : throw o.File.Fail(path, $"must be a text, not {ContentFile.Describe(e.ValueKind)}"));
        o.Done();
        return new FloorMap(rows, legend);
    }

    /// <summary>
    /// The ranges only stop absurd numbers. Whether the room fits on the map and its points lie
    /// inside it is tested by HouseChecker. A missing cameraShift means no shift.
    /// </summary>
    private static RoomData Room(JsonFields o)
    {
        var position = o.Point("position", -1000f, 1000f);
        var sizeFields = o.Object("size");
        var size = new Int2(sizeFields.Int("x", 1, 500), sizeFields.Int("y", 1, 500));
        sizeFields.Done();
        var room = new RoomData(
            o.String("name"),
            o.Bool("isCorridor"),
            position,
            size,
            // Exploring visits a room's points one after the other; with fewer than two an intruder
            // would walk to a single point and leave, or find nothing to walk to at all.
            o.List("pathPoints", 2, o.CellAt),
            o.Has("cameraShift") ? o.Point("cameraShift", -20f, 20f) : Vec2.Zero)
        {
            DisplayName = DisplayName(o),
        };
        o.Done();
        return room;
    }

    // The door, the spawn point and the vampire's start are marked once on the map; a file may
    // still give their cells, which the checker then holds against the marks.
    private static Int2 Marked(JsonFields root, string name, FloorMap map, CellKind kind)
    {
        // A given cell is returned untested, even if the map marks another.
        if (root.Has(name)) return root.Cell(name);
        // The pattern matches a list of exactly one cell; with no mark or with two the file has to
        // give the cell itself.
        return map.CellsOf(kind).ToList() is [var only]
            ? only
            : throw root.Fail(name, $"is not given, and the map marks no single {KindName(kind)} cell to take it from");
    }

    // An object stands where the map shows it: its cell, or the one cell of the map that carries
    // its label, a character the legend gives the object's kind.
    private static Int2 Place(JsonFields o, FloorMap map, CellKind kind)
    {
        // Without a label the cell is required, and Cell reports it as missing.
        if (!o.Has("at")) return o.Cell("cell");
        if (o.Has("cell")) throw o.Fail("at", "comes with a cell; give the object's cell or its label on the map, not both");
        var label = o.String("at");
        if (label.Length != 1 || !map.Legend.TryGetValue(label[0], out var labelled))
            throw o.Fail("at", $"\"{label}\" is not a character of the map's legend");
        // Guards against a label of another kind, such as a curtain's character given for a vent.
        if (labelled != kind)
            throw o.Fail("at", $"\"{label}\" stands for {KindName(labelled)} in the legend, not for {KindName(kind)}");
        var cells = new List<Int2>();
        for (var r = 0; r < map.Rows.Count; r++)
        {
            for (var x = 0; x < map.Rows[r].Length; x++)
            {
                // The first row is the top of the map and has the highest y: with 10 rows, r = 0
                // gives y = 9 and r = 9 gives y = 0.
                if (map.Rows[r][x] == label[0]) cells.Add(new Int2(x, map.Rows.Count - 1 - r));
            }
        }

        // To tell several vents apart by label, the legend gives each its own character, say '1'
        // and '2', both meaning "vent". One character used for two vents is counted twice and
        // refused.
        return cells.Count == 1
            ? cells[0]
            : throw o.Fail("at", $"\"{label}\" is on the map {cells.Count} times; a label marks one cell");
    }

    /// <summary>
    /// First cannot come up empty: the kinds passed in are either values of the legend, which came
    /// from this table, or constants listed in it.
    /// </summary>
    private static string KindName(CellKind kind) => Kinds.First(k => k.Value == kind).Key;

    private static CurtainData Curtain(JsonFields o, FloorMap map)
    {
        // The light has its own JsonFields and needs its own Done; the curtain's Done does not
        // look inside it.
        var l = o.Object("light");
        var light = new SpotLightData(
            l.Point("position", -1000f, 1000f),
            l.Float("rotation", -360f, 360f),
            // The daylight test reads the inside of the cone; from 180 degrees on it has none.
            l.Float("outerAngle", 1f, 179f),
            l.Float("outerRadius", 0.5f, 40f));
        l.Done();
        var curtain = new CurtainData(o.String("name"), Place(o, map, CellKind.Curtain), o.String("room"), light);
        o.Done();
        return curtain;
    }

    private static NoiseEventData Noise(JsonFields o, FloorMap map)
    {
        var noise = new NoiseEventData(
            o.String("name"),
            Place(o, map, CellKind.Scare),
            o.String("room"),
            o.Name("scaryAudioTracks", ContentNames.ScaryAudioTracks),
            o.OptionalInt("distanceToBeScared", 6, 1, 40),
            o.Bool("canBeSeen"),
            o.String("animationTrigger"))
        {
            DisplayName = DisplayName(o),
        };
        o.Done();
        return noise;
    }

    private static KnightData Knight(JsonFields o, FloorMap map)
    {
        var knight = new KnightData(
            o.String("name"),
            Place(o, map, CellKind.Knight),
            o.String("room"),
            o.OptionalInt("distanceToBeScared", 6, 1, 40),
            o.OptionalInt("numberOfTurnTheKnightCanMove", 5, 1, 100))
        {
            DisplayName = DisplayName(o),
        };
        o.Done();
        return knight;
    }
}
