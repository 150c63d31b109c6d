/*
 * Runs one table of damage for each of three content files through a shared check. A row changes a
 * single value in the shipped JSON and names the field path and the message fragment that must
 * come back. Each loader gets only a file name and a text, so these are rules that one file can
 * break by itself, without a folder or the other files. The expected ranges are written out in the
 * rows, so changing a limit in the loader means changing its row too.
 */
using System.Text.Json.Nodes;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Data;

/// <summary>Damaged copies of the shipped waves, templates and tuning.</summary>
public class DataFileValidationTests
{
    /// <summary>
    /// Indexes count from 0 but days from 1, so waves[1] has to be day 2. The chief's spawn order
    /// has two bounds: 0 fails the fixed range of 1 to 1000, while 4 passes that and fails the
    /// narrower 1 to 3 that applies to this wave.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> DamagedWaves => new()
    {
        { "no wave", w => w["waves"]!.AsArray().Clear(), "waves", "must not be empty" },
        { "wave without chief", w => w["waves"]![0]!.AsObject().Remove("chief"), "waves[0].chief", "missing" },
        { "unknown type", w => w["waves"]![2]!["enemies"]![0]!["enemyType"] = "Vampire", "waves[2].enemies[0].enemyType", "\"Vampire\" is not one of" },
        { "days out of order", w => w["waves"]![1]!["day"] = 5, "waves[1].day", "this one is day 2" },
        { "chief that never comes", w => w["waves"]![0]!["chief"]!["spawnOrder"] = 0, "waves[0].chief.spawnOrder", "from 1 to 1000" },
        { "chief after empty steps", w => w["waves"]![0]!["chief"]!["spawnOrder"] = 4, "waves[0].chief.spawnOrder", "from 1 to 3" },
        { "negative count", w => w["waves"]![0]!["enemies"]![0]!["count"] = -1, "waves[0].enemies[0].count", "from 1 to 100" },
        { "unknown field", w => w["waves"]![3]!["weather"] = "rain", "waves[3].weather", "not a known field" },
    };

    /// <summary>
    /// Chances come on two scales: garlicProba is a fraction from 0 to 1, curtainProbability a
    /// number from 0 to 99, so 100 is already too much. The two-line description has only 20
    /// characters, so the line break alone gets it refused, and the one of 91 is just past its
    /// limit of 90. A name made of spaces counts as empty.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> DamagedEnemies => new()
    {
        { "bravery of zero", e => e["templates"]![0]!["bravery"] = 0, "templates[0].bravery", "from 1 to 100" },
        { "health of zero", e => e["templates"]![5]!["healthMax"] = 0, "templates[5].healthMax", "from 1 to 1000" },
        { "sight angle past a turn", e => e["templates"]![1]!["sightAngle"] = 400, "templates[1].sightAngle", "from 1 to 360" },
        { "garlic chance above one", e => e["templates"]![2]!["garlicProba"] = 1.5, "templates[2].garlicProba", "from 0 to 1" },
        { "curtain chance of 100", e => e["templates"]![4]!["curtainProbability"] = 100, "templates[4].curtainProbability", "from 0 to 99" },
        { "colour by name", e => e["templates"]![3]!["defaultLightColor"] = "red", "templates[3].defaultLightColor", "#rrggbb" },
        { "type twice", e => e["templates"]![1]!["type"] = "Villager", "templates[1].type", "already has a template" },
        { "fraction for a whole number", e => e["templates"]![0]!["sightRange"] = 4.5, "templates[0].sightRange", "whole number" },
        { "blank name", e => e["templates"]![0]!["enemyName"] = "  ", "templates[0].enemyName", "must not be empty" },
        { "description of two lines", e => e["templates"]![2]!["description"] = "Sees far.\nRuns fast.", "templates[2].description", "must be one line" },
        { "description too long for its line", e => e["templates"]![3]!["description"] = new string('x', 91), "templates[3].description", "at most 90" },
        { "no description", e => e["templates"]![1]!.AsObject().Remove("description"), "templates[1].description", "is missing" },
    };

    /// <summary>
    /// Many rows sit just outside a range: 0 turns where 1 is the least, or a blend of 1 where 2
    /// is. A threshold of 50 is refused because the field takes a fraction, so half is 0.5. A
    /// removed object and one set to null are told apart: the first is reported as missing, the
    /// second as null where an object must be.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> DamagedTuning => new()
    {
        { "day of no turns", t => t["turnClock"]!["actionPerPhase"]!["day"] = 0, "turnClock.actionPerPhase.day", "from 1 to 500" },
        { "night of no turns", t => t["turnClock"]!["actionPerPhase"]!["night"] = 0, "turnClock.actionPerPhase.night", "from 1 to 500" },
        { "turn of no time", t => t["turnClock"]!["dayNightTurnCooldown"]!["night"] = 0, "turnClock.dayNightTurnCooldown.night", "from 0.1 to 120" },
        { "turn budget of zero", t => t["vampire"]!["defaultActionsPerTurn"] = 0, "vampire.defaultActionsPerTurn", "from 1 to 20" },
        { "transformed budget of zero", t => t["vampire"]!["transformedActionsPerTurn"] = 0, "vampire.transformedActionsPerTurn", "from 1 to 20" },
        { "health of zero", t => t["vampire"]!["healthMax"] = 0, "vampire.healthMax", "from 1 to 10000" },
        { "negative bonus", t => t["vampire"]!["bonuses"]![1]!["value"] = -1, "vampire.bonuses[1].value", "from 0 to 10" },
        { "unknown bonus", t => t["vampire"]!["bonuses"]![0]!["type"] = "Speed", "vampire.bonuses[0].type", "\"Speed\" is not one of" },
        { "threshold as a percentage", t => t["vampire"]!["bonuses"]![0]!["healthPercentageNeeded"] = 50, "vampire.bonuses[0].healthPercentageNeeded", "from 0 to 1" },
        { "blend that never runs", t => t["lights"]!["lerpTurnDuration"] = 1, "lights.lerpTurnDuration", "from 2 to 100" },
        { "short colour", t => t["lights"]!["ambience"]![0]!["dayLight"]!["color"] = "#12345", "lights.ambience[0].dayLight.color", "#rrggbb" },
        { "no garlic", t => t.AsObject().Remove("garlic"), "garlic", "missing" },
        { "null for an object", t => t["vampire"] = null, "vampire", "must be an object, not null" },
    };

    /// <summary>
    /// The lambda drops the loaded waves, since only the exception matters here; the same holds for
    /// the two theories below.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedWaves))]
    public void Damaged_waves_are_refused(string @case, Action<JsonNode> damage, string fieldPath, string fault) =>
        AssertRefused(@case, ContentNames.WavesFile, damage, fieldPath, fault, (f, j) => ContentLoader.LoadWaves(f, j));

    [Theory]
    [MemberData(nameof(DamagedEnemies))]
    public void Damaged_templates_are_refused(string @case, Action<JsonNode> damage, string fieldPath, string fault) =>
        AssertRefused(@case, ContentNames.EnemiesFile, damage, fieldPath, fault, (f, j) => ContentLoader.LoadEnemies(f, j));

    [Theory]
    [MemberData(nameof(DamagedTuning))]
    public void Damaged_tuning_is_refused(string @case, Action<JsonNode> damage, string fieldPath, string fault) =>
        AssertRefused(@case, ContentNames.TuningFile, damage, fieldPath, fault, (f, j) => ContentLoader.LoadTuning(f, j));

    /// <summary>
    /// Shared by the three theories, which differ only in the file they damage and the loader they
    /// pass in. The case name serves the failure message alone.
    /// </summary>
    private static void AssertRefused(string @case, string file, Action<JsonNode> damage, string fieldPath, string fault, Action<string, string> load)
    {
        // The shipped text is read and parsed anew for each row, so the damage of one row cannot
        // reach the next.
        var json = ContentFolder.Mutate(ContentFolder.ReadShipped(file), damage);

        // Assert.Throws wants exactly ContentException, so a parser or null-reference exception
        // escaping from a loader fails the test.
        var e = Assert.Throws<ContentException>(() => load(file, json));

        Assert.True(e.FieldPath == fieldPath, $"{@case}: expected field {fieldPath}, got: {e.Message}");
        // Path and prefix are both checked: the property serves code, while the message has to
        // lead a reader to the same file and field.
        Assert.StartsWith($"{file}: {fieldPath}: ", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
