/*
 * Turns the root object of a content file into a list of achievements and refuses the file at the
 * first fault. Achievement tests the fields of one entry; Read then tests what only the whole list
 * can show, that keys and identifiers are not repeated and that no known key is absent. A fault is
 * thrown as the ContentException that Fail builds, so a caller gets a complete list or none.
 */
namespace Thornvale.Scenes.Data.Reading;

/// <summary>
/// Reads achievements.json: every achievement the rules know, each once, with an identifier of
/// the service's form that no other achievement shares. Listed in the order the menu shows them.
/// </summary>
internal static class AchievementsReader
{
    public static IReadOnlyList<AchievementData> Read(ContentFile file)
    {
        var root = file.Root;
        var achievements = root.List("achievements", 1, (e, path) => Achievement(root.ObjectAt(e, path)));
        root.Done();

        for (var i = 0; i < achievements.Count; i++)
        {
            // Find answers i itself when no earlier entry matches, so a smaller index means a
            // duplicate: with equal keys at 0 and 2, i = 2 gives first = 0.
            var first = Find(achievements, i, a => a.Key);
            if (first < i)
                throw file.Fail($"achievements[{i}].key", $"\"{achievements[i].Key}\" is given twice (also achievements[{first}])");
            first = Find(achievements, i, a => a.Id);
            // Two achievements on one identifier would unlock together.
            if (first < i)
                throw file.Fail($"achievements[{i}].id", $"\"{achievements[i].Id}\" is also the identifier of achievements[{first}]");
        }

        // Achievement accepts only names from Keys and the loop above refuses repeats, so once
        // this passes the list holds exactly one entry per key.
        var missing = AchievementData.Keys.Where(k => achievements.All(a => a.Key != k)).ToList();
        if (missing.Count > 0)
            throw file.Fail("achievements", $"has no entry for {string.Join(", ", missing.Select(k => $"\"{k}\""))}");
        return achievements;
    }

    private static AchievementData Achievement(JsonFields o)
    {
        var key = o.Name("key", AchievementData.Keys);
        var id = o.String("id");
        if (id.Length != AchievementData.IdLength || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            throw o.Fail("id", $"\"{id}\" is not an identifier of the service: {AchievementData.IdLength} letters, digits, '-' or '_'");
        var name = o.String("name");
        var description = o.String("description");
        if (description.Length > AchievementData.DescriptionLength)
            throw o.Fail("description", $"is {description.Length} characters long; it must be at most {AchievementData.DescriptionLength}");
        o.Done();
        return new AchievementData(key, id, name, description);
    }

    /// <summary>
    /// Compares the chosen field of entry upTo with the entries before it and gives the lowest
    /// matching index.
    /// </summary>
    private static int Find(IReadOnlyList<AchievementData> list, int upTo, Func<AchievementData, string> field)
    {
        for (var j = 0; j < upTo; j++)
            if (field(list[j]) == field(list[upTo])) return j;
        return upTo;
    }
}
