/*
 * Builds a lookup from enemy type to its template out of the root's "templates" list. Template
 * reads one entry through JsonFields, which tests kinds and ranges, and Text adds the limits of
 * the display texts. Read then joins the entries by type, which must be unique. A type without a
 * template is not refused.
 */
namespace Thornvale.Scenes.Data.Reading;

/// <summary>Reads enemies.json: one template per intruder type.</summary>
internal static class EnemiesReader
{
    // The hover's panel shows the name as its title and the description on one line beneath it.
    public const int NameLength = 24;
    public const int DescriptionLength = 90;

    public static IReadOnlyDictionary<string, EnemyTemplateData> Read(ContentFile file)
    {
        var root = file.Root;
        var templates = root.List("templates", 1, (e, path) => Template(root.ObjectAt(e, path)));
        root.Done();
        var byType = new Dictionary<string, EnemyTemplateData>(StringComparer.Ordinal);
        // The list keeps the file's order, so i is the index in the file and the message points at
        // the second of two entries with one type.
        for (var i = 0; i < templates.Count; i++)
            if (!byType.TryAdd(templates[i].Type, templates[i]))
                throw file.Fail($"templates[{i}].type", $"\"{templates[i].Type}\" already has a template");
        return byType;
    }

    private static EnemyTemplateData Template(JsonFields o)
    {
        // Arguments are evaluated in the order written, so with several bad fields the first one
        // in this list is reported. They are passed by position and must match the record's
        // parameters.
        var t = new EnemyTemplateData(
            o.Name("type", ContentNames.EnemyTypes),
            Text(o, "enemyName", NameLength),
            Text(o, "description", DescriptionLength),
            o.Int("healthMax", 1, 1000),
            o.Bool("canBeAfraid"),
            o.Int("bravery", 1, 100),
            o.Int("sightRange", 0, 50),
            o.Int("sightAngle", 1, 360),
            o.Int("curtainRange", 0, 50),
            o.Int("curtainProbability", 0, 99),
            o.Int("detectionRangeForGarlic", 0, 50),
            o.Float("garlicProba", 0f, 1f),
            o.Colour("defaultLightColor"),
            o.Colour("chaseLightColor"));
        o.Done();
        return t;
    }

    // A display text: one line, not blank, short enough for the hover's panel.
    private static string Text(JsonFields o, string name, int maxLength)
    {
        var value = o.String(name);
        if (value.Trim().Length == 0) throw o.Fail(name, "must not be empty");
        // Both line-break characters are tested, since a JSON text can carry either one as an
        // escape.
        if (value.Contains('\n') || value.Contains('\r')) throw o.Fail(name, "must be one line");
        if (value.Length > maxLength) throw o.Fail(name, $"is {value.Length} characters long; it must be at most {maxLength}");
        return value;
    }
}
