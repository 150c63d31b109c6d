/*
 * Checks that the shipped tutorial stages parse and fit their house, and that a file with one
 * damage is refused with the right field named. Each row of Damages carries a label that Apply
 * turns into an edit of the shipped JSON, which then goes through Parse and Check.
 */
using System.Text.Json.Nodes;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>stages.json is read strictly and checked against the tutorial house, naming the field at fault.</summary>
public class StageTutorialContentTests
{
    private static readonly HouseData House = ContentLoader.LoadAll(ContentFolder.Shipped).House(ContentNames.TutorialScene);
    private static readonly string Shipped = ContentFolder.ReadShipped(StagesLoader.FileName);

    [Fact]
    public void The_shipped_stages_fit_the_tutorial_house()
    {
        var stages = StagesLoader.Parse(StagesLoader.FileName, Shipped);
        StagesLoader.Check(stages, House);
        Assert.All(new[] { stages.Arrows, stages.Tile, stages.Traps, stages.Daylight, stages.Vent, stages.Transformation }, s => Assert.NotEmpty(s.Lines));
    }

    /// <summary>
    /// Each label must match a case in Apply exactly; one without a case leaves the file undamaged,
    /// and the test fails because nothing is thrown.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "arrows.colour", "arrows.colour" },
        { "tile.lines=[]", "tile.lines" },
        { "traps.subText=", "traps.subText" },
        { "vent.tile=0,0", "vent.tile" },
        { "curtain=Nowhere", "curtain" },
        { "house=Morrowick_LD", "house" },
        { "intruderSpots[1].room=Crypte", "intruderSpots" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_naming_the_field(string damage, string field)
    {
        var json = ContentFolder.Mutate(Shipped, root => Apply(root, damage));
        // Parse and Check run in one lambda because either may be the step that refuses the file.
        var e = Assert.Throws<ContentException>(() => StagesLoader.Check(StagesLoader.Parse(StagesLoader.FileName, json), House));
        Assert.Equal(StagesLoader.FileName, e.File);
        // Only the start of the path is compared, so "intruderSpots" also accepts a longer path
        // such as "intruderSpots[1].room".
        Assert.StartsWith(field, e.FieldPath);
    }

    private static void Apply(JsonNode root, string damage)
    {
        switch (damage)
        {
            case "arrows.colour": root["arrows"]!["colour"] = "red"; break;
            case "tile.lines=[]": root["tile"]!["lines"] = new JsonArray(); break;
            // A single space rather than an empty string, so text that is merely blank must be
            // refused too.
            case "traps.subText=": root["traps"]!["subText"] = " "; break;
            case "vent.tile=0,0": root["vent"]!["tile"] = new JsonObject { ["x"] = 0, ["y"] = 0 }; break;
            case "curtain=Nowhere": root["curtain"] = "Nowhere"; break;
            case "house=Morrowick_LD": root["house"] = "Morrowick_LD"; break;
            // Index 1 is the second spot, so the shipped file needs at least two.
            case "intruderSpots[1].room=Crypte": root["intruderSpots"]![1]!["room"] = "Crypte"; break;
        }
    }
}
