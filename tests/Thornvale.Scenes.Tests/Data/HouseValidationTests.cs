/*
 * Checks what ContentLoader.LoadHouse accepts and what it refuses, starting from the one valid
 * house in SmallHouse. Most faults are small edits of the parsed JSON: the Damaged table pairs
 * each edit with the field path and the words the refusal must carry, and one theory runs them
 * all. A repeated key and broken syntax do not fit in a JSON tree, so those two tests replace
 * pieces of the raw text instead. As the cases lean on exact cells, indexes and spellings of the
 * fixture, a change there can make a case break another rule than the one it names.
 */
using System.Text.Json.Nodes;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Data;

public class HouseValidationTests
{
    [Fact]
    public void The_small_fixture_is_valid()
    {
        var house = ContentLoader.LoadHouse(SmallHouse.FileName, SmallHouse.Json);

        // The size is columns by rows: the fixture draws 7 rows of 12 characters.
        Assert.Equal(new Engine.Math.Vec2(12, 7), house.MapSize);
        Assert.Equal(3, house.Rooms.Count);
    }

    /// <summary>
    /// Replaces one drawn row of the map. The index counts from the top, as the JSON array does,
    /// while cell heights count from the bottom, so in this map of 7 rows index i is y = 6 - i:
    /// index 4 is the wall at y = 2 with the two doorways.
    /// </summary>
    private static void Row(JsonNode h, int index, string row) => h["map"]!["rows"]![index] = row;

    /// <summary>
    /// Each entry holds a case name, the edit, the exact field path expected and a part of the
    /// message. Some edits break several rules, and the path then pins which is reported: closing
    /// the doorway at (8, 2) cuts off all of Chambre, yet the refusal must name its first path
    /// point, not the map. In "floor in two pieces" the path points stay reachable and (6, 3) alone
    /// is walled in, so the fault falls to its row, y = 3, which is rows[3].
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> Damaged => new()
    {
        { "room with one path point", h => h["rooms"]![0]!["pathPoints"]!.AsArray().RemoveAt(1), "rooms[0].pathPoints", "at least 2" },
        { "room without path points", h => h["rooms"]![2]!["pathPoints"]!.AsArray().Clear(), "rooms[2].pathPoints", "at least 2" },
        { "path point on a wall", h => h["rooms"]![1]!["pathPoints"]![0] = new JsonObject { ["x"] = 5, ["y"] = 4 }, "rooms[1].pathPoints[0]", "not on the floor" },
        { "path point in another room", h => h["rooms"]![0]!["pathPoints"]![0] = new JsonObject { ["x"] = 7, ["y"] = 4 }, "rooms[0].pathPoints[0]", "outside the bounds of \"Salon\"" },
        { "path point unreachable", h => Row(h, 4, "###.########"), "rooms[1].pathPoints[0]", "cannot be reached" },
        { "floor in two pieces", h => { Row(h, 2, "#....##....#"); Row(h, 3, "#.V..#.#.V.#"); }, "map.rows[3]", "floor at cell (6, 3) cannot be reached" },
        { "unknown field", h => h["rooms"]![0]!["colour"] = "red", "rooms[0].colour", "not a known field" },
        { "missing field", h => h["rooms"]![2]!.AsObject().Remove("isCorridor"), "rooms[2].isCorridor", "missing" },
        { "text for a number", h => h["rooms"]![0]!["size"]!["x"] = "four", "rooms[0].size.x", "whole number" },
        { "one room", h => { h["rooms"]!.AsArray().RemoveAt(2); h["rooms"]!.AsArray().RemoveAt(1); }, "rooms", "at least two" },
        { "no corridor", h => h["rooms"]![2]!["isCorridor"] = false, "rooms", "no corridor" },
        { "only corridors", h => { h["rooms"]![0]!["isCorridor"] = true; h["rooms"]![1]!["isCorridor"] = true; }, "rooms", "only corridors" },
        { "two rooms of one name", h => h["rooms"]![1]!["name"] = "Salon", "rooms[1].name", "also the name of rooms[0]" },
        { "overlapping rooms", h => h["rooms"]![1]!["position"]!["x"] = 6.5, "rooms[1].position", "overlap" },
        { "room beyond the map", h => h["rooms"]![2]!["size"]!["x"] = 14, "rooms[2].position", "outside the map" },
        { "vent without floor on its left", h => Row(h, 3, "##V..#...V.#"), "vents[2].cell", "to its left cell (1, 3) has no floor tile" },
        { "three vents", h => h["vents"]!.AsArray().RemoveAt(3), "vents", "exactly four" },
        { "vent off its marker", h => h["vents"]![0]!["cell"] = new JsonObject { ["x"] = 3, ["y"] = 5 }, "vents[0].cell", "not marked vent" },
        { "vent in another room", h => h["vents"]![0]!["room"] = "Chambre", "vents[0].cell", "outside the bounds of \"Chambre\"" },
        { "vent in a room not listed", h => h["vents"]![0]!["room"] = "Cave", "vents[0].room", "\"Cave\" is not the name of a room" },
        { "curtain on a plain wall", h => h["curtains"]![0]!["cell"] = new JsonObject { ["x"] = 1, ["y"] = 6 }, "curtains[0].cell", "not a curtain cell" },
        { "curtain with no floor beside it", h => { Row(h, 6, "C###########"); h["curtains"]![0]!["cell"] = new JsonObject { ["x"] = 0, ["y"] = 0 }; }, "curtains[0].cell", "no floor next to it" },
        { "daylight shining outwards", h => h["curtains"]![0]!["light"]!["rotation"] = 0, "curtains[0].light.rotation", "away from the room" },
        { "daylight cone too wide", h => h["curtains"]![1]!["light"]!["outerAngle"] = 200, "curtains[1].light.outerAngle", "from 1 to 179" },
        { "spawn point off the floor", h => h["spawnPoint"] = new JsonObject { ["x"] = 0, ["y"] = 1 }, "spawnPoint", "not on the floor" },
        { "spawn point off its marker", h => h["spawnPoint"] = new JsonObject { ["x"] = 2, ["y"] = 1 }, "spawnPoint", "marks the spawn point at cell (1, 1)" },
        { "entrance away from the spawn", h => { Row(h, 5, "#@.........D"); h["entrance"] = new JsonObject { ["x"] = 11, ["y"] = 1 }; }, "entrance", "not next to the spawn point" },
        { "vampire on a wall", h => h["vampireStart"] = new JsonObject { ["x"] = 11, ["y"] = 5 }, "vampireStart", "not on the floor" },
        { "scare reach of zero", h => h["scares"]![0]!["distanceToBeScared"] = 0, "scares[0].distanceToBeScared", "from 1 to 40" },
        { "scare with an unknown sound", h => h["scares"]![0]!["scaryAudioTracks"] = "Sc_Bats", "scares[0].scaryAudioTracks", "\"Sc_Bats\" is not one of" },
        { "map marker with no object", h => h["scares"]!.AsArray().Clear(), "map.rows[1]", "no entry of scares" },
        { "character outside the legend", h => Row(h, 2, "#....#..X..#"), "map.rows[2]", "'X' at column 8" },
        { "ragged map", h => Row(h, 2, "#....#....#"), "map.rows[2]", "11 cells wide, not 12" },
        { "two spawn points", h => Row(h, 2, "#..@.#.....#"), "map.rows", "2 cells as spawn" },
        { "unknown legend kind", h => h["map"]!["legend"]!["~"] = "water", "map.legend.~", "\"water\" is not one of" },
        { "two objects' names alike", h => h["curtains"]![1]!["name"] = "Vent 1", "curtains[1].name", "also the name of vents[0].name" },
        { "display name not a text", h => h["rooms"]![0]!["displayName"] = 3, "rooms[0].displayName", "must be a text" },
        { "empty display name", h => h["vents"]![1]!["displayName"] = " ", "vents[1].displayName", "must not be empty" },
        { "display name too long", h => h["scares"]![0]!["displayName"] = new string('a', 25), "scares[0].displayName", "at most 24" },
    };

    [Fact]
    public void Display_names_are_read_and_a_house_without_them_shows_its_own_names()
    {
        var plain = ContentLoader.LoadHouse(SmallHouse.FileName, SmallHouse.Json);
        // Three entries get a display name and their neighbours get none, so the fallback is
        // tested entry by entry and not just for a whole house.
        var named = ContentLoader.LoadHouse(SmallHouse.FileName, ContentFolder.Mutate(SmallHouse.Json, h =>
        {
            h["rooms"]![0]!["displayName"] = "Drawing room";
            h["vents"]![0]!["displayName"] = "Drawing-room vent";
            h["scares"]![0]!["displayName"] = "Puppet";
        }));

        Assert.Equal(["Salon", "Chambre", "Couloir"], plain.Rooms.Select(r => r.Label));
        // Without a displayName in the JSON, Label has to give the entry's name.
        Assert.Equal(["Vent 1", "Pantin"], [plain.Vents[0].Label, plain.Scares[0].Label]);
        Assert.Equal(["Drawing room", "Chambre", "Couloir"], named.Rooms.Select(r => r.Label));
        // The rules and the camera keep the room's own name.
        Assert.Equal("Salon", named.Rooms[0].Name);
        // Vent 2 still shows its own name although Vent 1 in the same list was given another.
        Assert.Equal(["Drawing-room vent", "Vent 2", "Puppet"], [named.Vents[0].Label, named.Vents[1].Label, named.Scares[0].Label]);
    }

    /// <summary>
    /// Runs once for each entry of Damaged. The path is compared whole and the fault as a part of
    /// the message, so the wording around it may change without breaking a case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_house_is_refused_naming_file_field_and_fault(string @case, Action<JsonNode> damage, string fieldPath, string fault)
    {
        // The fixture is a constant string and the edit yields a new text, so no case sees the
        // damage of another.
        var json = ContentFolder.Mutate(SmallHouse.Json, damage);

        // Assert.Throws wants this exact exception type: a parser or null reference exception
        // escaping from the loader fails the case too.
        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadHouse(SmallHouse.FileName, json));

        // A plain equality check would show just the two paths; this form adds the case name and
        // the loader's whole message to the failure.
        Assert.True(e.FieldPath == fieldPath, $"{@case}: expected field {fieldPath}, got: {e.Message}");
        // A refusal reads "file: field: fault", here for example "houses/Small.json: rooms: ...".
        Assert.StartsWith($"{SmallHouse.FileName}: {fieldPath}: ", e.Message);
        Assert.Contains(fault, e.Message);
        // The refusal has to fit on one line.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_field_given_twice_is_refused()
    {
        // A JsonObject holds one value per key, so the second sceneName has to be written into the
        // text. The searched piece must match the fixture's spacing exactly; otherwise nothing is
        // replaced, the house loads and the test fails for want of an exception.
        var json = SmallHouse.Json.Replace("\"sceneName\": \"Small\",", "\"sceneName\": \"Small\", \"sceneName\": \"Big\",");

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadHouse(SmallHouse.FileName, json));

        Assert.Equal($"{SmallHouse.FileName}: sceneName: is given twice", e.Message);
    }

    [Fact]
    public void Broken_json_is_refused_with_its_line_and_position()
    {
        // Drop the comma after the entrance (line 15 of the fixture).
        var json = SmallHouse.Json.Replace("\"entrance\": { \"x\": 0, \"y\": 1 },", "\"entrance\": { \"x\": 0, \"y\": 1 }");
        var line = json.Split('\n').ToList().FindIndex(l => l.Contains("\"spawnPoint\"")) + 1;

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadHouse(SmallHouse.FileName, json));

        // The position within the line is left open, so the indentation of the fixture does not
        // matter here.
        Assert.StartsWith($"{SmallHouse.FileName}: line {line}, position ", e.Message);
        Assert.Contains("not valid JSON", e.Message);
        // System.Text.Json ends its own messages with a LineNumber that counts from zero. Passing
        // that on would put 15 beside the 16 given in front.
        Assert.DoesNotContain("LineNumber", e.Message);
    }
}
