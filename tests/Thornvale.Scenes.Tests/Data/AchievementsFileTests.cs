/*
 * Checks the shipped achievements file against the keys in the rules, then feeds the parser copies
 * with one thing broken in each. The damaged copies are made in memory from the shipped text and
 * go straight to Parse, while the missing file needs a real folder and goes through TryLoad.
 * Together they fix both ways a fault is reported: an exception carrying a field path, or false
 * with an error text.
 */
using System.Text.Json.Nodes;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Data;

/// <summary>The shipped achievements and damaged copies of them.</summary>
public class AchievementsFileTests
{
    private static string Shipped => ContentFolder.ReadShipped(AchievementsLoader.FileName);

    [Fact]
    public void The_shipped_file_names_every_achievement_of_the_rules_once_in_the_menus_order()
    {
        var achievements = AchievementsLoader.Load(ContentFolder.Shipped);

        // Compares as sequences, so a changed order fails just like a missing or repeated key.
        Assert.Equal(AchievementData.Keys, achievements.Select(a => a.Key));
        Assert.Equal(
            ["Terror", "First step", "Trap master", "Serial killer", "Friendly vampire", "Survivor", "Never give up"],
            achievements.Select(a => a.Name));
        // Seven distinct identifiers for the seven names above means that no two achievements
        // share one.
        Assert.Equal(7, achievements.Select(a => a.Id).Distinct().Count());
        Assert.All(achievements, a => Assert.InRange(a.Description.Length, 10, AchievementData.DescriptionLength));
    }

    /// <summary>
    /// Each row holds a case name, the damage, the field path expected and a fragment of the
    /// message. Duplicates are reported on the later entry, with the earlier one named in the text.
    /// The identifier with a space still has 18 characters, so it is refused for the space and not
    /// for its length; the description of 45 is one past the limit of 44.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> Damaged => new()
    {
        { "no list", a => a.AsObject().Remove("achievements"), "achievements", "missing" },
        { "one left out", a => a["achievements"]!.AsArray().RemoveAt(5), "achievements", "no entry for \"achievement_survivor\"" },
        { "key twice", a => a["achievements"]![3]!["key"] = "achievement_terror", "achievements[3].key", "given twice (also achievements[0])" },
        { "unknown key", a => a["achievements"]![1]!["key"] = "achievement_speedrun", "achievements[1].key", "is not one of" },
        { "id too short", a => a["achievements"]![2]!["id"] = "CgkIdGhvcm52EAIQ", "achievements[2].id", "18 letters" },
        { "id with a space", a => a["achievements"]![2]!["id"] = "CgkIdGhvcm52EAI QA", "achievements[2].id", "18 letters" },
        { "id shared", a => a["achievements"]![6]!["id"] = "CgkIdGhvcm52EAIQAg", "achievements[6].id", "also the identifier of achievements[1]" },
        { "empty name", a => a["achievements"]![0]!["name"] = " ", "achievements[0].name", "must not be empty" },
        { "id as a number", a => a["achievements"]![4]!["id"] = 18, "achievements[4].id", "must be a text" },
        { "unknown field", a => a["achievements"]![0]!["points"] = 10, "achievements[0].points", "not a known field" },
        { "no description", a => a["achievements"]![2]!.AsObject().Remove("description"), "achievements[2].description", "missing" },
        { "description too long", a => a["achievements"]![3]!["description"] = new string('x', 45), "achievements[3].description", "at most 44" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_achievements_are_refused_in_one_line_naming_the_field(string @case, Action<JsonNode> damage, string fieldPath, string fault)
    {
        var json = ContentFolder.Mutate(Shipped, damage);

        var e = Assert.Throws<ContentException>(() => AchievementsLoader.Parse(AchievementsLoader.FileName, json));

        // Assert.True is used for its message: a failure shows the case and the whole text of the
        // exception, which a plain comparison of paths would not.
        Assert.True(e.FieldPath == fieldPath, $"{@case}: expected field {fieldPath}, got: {e.Message}");
        Assert.StartsWith($"{AchievementsLoader.FileName}: {fieldPath}: ", e.Message);
        Assert.Contains(fault, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_not_thrown()
    {
        // The file is deleted from a temporary copy, so the shipped folder that other tests read
        // stays whole.
        using var copy = ContentFolder.Copy();
        File.Delete(copy.PathOf(AchievementsLoader.FileName));

        Assert.False(AchievementsLoader.TryLoad(copy.Root, out var achievements, out var error));

        Assert.Null(achievements);
        Assert.Equal($"{AchievementsLoader.FileName}: file not found in {copy.Root}", error);
    }
}
