/*
 * Rewrites the small test house so that its objects are placed by characters on the map instead of
 * by coordinates, and expects the same house from the loader. Labelled builds that variant from
 * SmallHouse.Json on each call, with Label swapping cells for labels in the lists. The first test
 * compares the two readings, and the second damages the labelled form to see each misuse refused.
 * The rows, the legend and the order of the lists must agree, or the comparison fails.
 */
using System.Text.Json.Nodes;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Data;

/// <summary>Objects placed by a label on the map, so each cell is written once.</summary>
public class HouseLabelTests
{
    // The small house with its vents, windows and scare labelled on the map and their cells,
    // and those of the door, the spawn point and the vampire, left out of the lists.
    private static readonly string[] LabelledRows =
    [
        "##a######b##",
        "#p..1#.2..v#",
        "#....#.....#",
        "#.3..#...4.#",
        "###.####.###",
        "D@.........#",
        "############",
    ];

    private static string Labelled(Action<JsonNode>? damage = null) => ContentFolder.Mutate(SmallHouse.Json, house =>
    {
        // Labels are added to the existing legend, so the characters it already explains keep
        // their meaning.
        var legend = house["map"]!["legend"]!.AsObject();
        foreach (var (label, kind) in new[] { ("1", "vent"), ("2", "vent"), ("3", "vent"), ("4", "vent"), ("a", "curtain"), ("b", "curtain"), ("p", "scare") })
            legend[label] = kind;
        house["map"]!["rows"] = new JsonArray(LabelledRows.Select(r => (JsonNode?)r).ToArray());
        // With these fields gone, the loader has to take the three cells from the marks on the
        // map.
        foreach (var field in new[] { "entrance", "spawnPoint", "vampireStart" }) house.AsObject().Remove(field);
        Label(house["vents"]!, "1", "2", "3", "4");
        Label(house["curtains"]!, "a", "b");
        Label(house["scares"]!, "p");
        // Damage comes last, so a row of the table can rely on the labels, the legend and the new
        // map rows being in place.
        damage?.Invoke(house);
    });

    /// <summary>
    /// Pairs by position: the first label goes to the first entry. The cell is removed because an
    /// entry with both a cell and a label is refused.
    /// </summary>
    private static void Label(JsonNode list, params string[] labels)
    {
        for (var i = 0; i < labels.Length; i++)
        {
            var entry = list[i]!.AsObject();
            entry.Remove("cell");
            entry["at"] = labels[i];
        }
    }

    [Fact]
    public void A_house_placed_by_labels_reads_as_the_same_house_placed_by_cells()
    {
        var byCells = ContentLoader.LoadHouse(SmallHouse.FileName, SmallHouse.Json);
        var byLabels = ContentLoader.LoadHouse(SmallHouse.FileName, Labelled());

        // Vents are compared whole, curtains and scares by name and cell. Order counts too, so
        // swapped labels would show up here.
        Assert.Equal(byCells.Vents, byLabels.Vents);
        Assert.Equal(byCells.Curtains.Select(c => (c.Name, c.Cell)), byLabels.Curtains.Select(c => (c.Name, c.Cell)));
        Assert.Equal(byCells.Scares.Select(s => (s.Name, s.Cell)), byLabels.Scares.Select(s => (s.Name, s.Cell)));
        Assert.Equal((byCells.Entrance, byCells.SpawnPoint, byCells.VampireStart), (byLabels.Entrance, byLabels.SpawnPoint, byLabels.VampireStart));
    }

    /// <summary>
    /// The replaced map rows keep their width of 12, so only their marks are at fault. A second "1"
    /// in row 2 joins the one in row 1, which makes two; row 5 without its "D" leaves no door for
    /// the entrance, which has no field of its own to fall back on.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> Refused => new()
    {
        { "label not in the legend", h => h["vents"]![0]!["at"] = "9", "vents[0].at", "not a character of the map's legend" },
        { "label of another kind", h => h["vents"]![0]!["at"] = "p", "vents[0].at", "stands for scare in the legend, not for vent" },
        { "label twice on the map", h => h["map"]!["rows"]![2] = "#1...#.....#", "vents[0].at", "is on the map 2 times" },
        { "label and cell both", h => h["vents"]![0]!["cell"] = new JsonObject { ["x"] = 4, ["y"] = 5 }, "vents[0].at", "not both" },
        { "no door to take the entrance from", h => h["map"]!["rows"]![5] = "#@.........#", "entrance", "the map marks no single door cell" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_wrong_label_is_refused_naming_its_field(string @case, Action<JsonNode> damage, string fieldPath, string fault)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadHouse(SmallHouse.FileName, Labelled(damage)));

        // The path must name the entry that uses the label, even where the damage was done to the
        // map.
        Assert.True(e.FieldPath == fieldPath, $"{@case}: expected field {fieldPath}, got: {e.Message}");
        Assert.Contains(fault, e.Message);
    }
}
