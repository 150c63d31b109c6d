using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Thornvale.Engine.Audio;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Data.Reading;

namespace Thornvale.Scenes.Audio;

/// <summary>
/// Reads the sound table (which recipes sound for which track, and the pitch bounds) and
/// synthesises its clips, or only reads it (<see cref="Read(string)"/>) for a host that renders
/// them later. A table that is wrong is refused whole with a one-line
/// <see cref="ContentException"/>, before any clip is made.
/// </summary>
public static class SoundBankLoader
{
    public const string FileName = "sounds.json";

    // Beyond two octaves either way a random pitch stops being a variation of the sound.
    private const float LowestPitch = 0.25f;
    private const float HighestPitch = 4f;

    /// <summary>Loads sounds.json of a content folder with the game's own recipes.</summary>
    public static SoundBank Load(string contentDir) => Load(contentDir, SoundRecipes.Standard);

    public static SoundBank Load(string contentDir, SoundRecipes recipes) => Parse(FileName, ContentFile.ReadText(contentDir, FileName), recipes);

    /// <summary>Reads sounds.json of a content folder into a bank whose clips are all pending (<see cref="SoundBankRenderer"/> makes them).</summary>
    public static SoundBank Read(string contentDir) => ParseTable(FileName, ContentFile.ReadText(contentDir, FileName), SoundRecipes.Standard);

    /// <summary>As <see cref="Load(string)"/>, for a host that reports a refusal instead of stopping.</summary>
    public static bool TryLoad(string contentDir, out SoundBank? bank, out string? error) => Try(() => Load(contentDir), out bank, out error);

    /// <summary>As <see cref="Read(string)"/>, for a host that reports a refusal instead of stopping.</summary>
    public static bool TryRead(string contentDir, out SoundBank? bank, out string? error) => Try(() => Read(contentDir), out bank, out error);

    private static bool Try(Func<SoundBank> load, out SoundBank? bank, out string? error)
    {
        try
        {
            bank = load();
            error = null;
            return true;
        }
        catch (ContentException e)
        {
            bank = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads a sound table from its text and renders its clips; <paramref name="fileName"/> is used in messages only.</summary>
    public static SoundBank Parse(string fileName, string json, SoundRecipes recipes)
    {
        var bank = ParseTable(fileName, json, recipes);
        SoundBankRenderer.Render(bank);
        return bank;
    }

    /// <summary>As <see cref="Parse"/>, leaving every clip pending.</summary>
    public static SoundBank ParseTable(string fileName, string json, SoundRecipes recipes)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        float minPitch, maxPitch;
        double ceiling;
        Dictionary<string, Dictionary<string, IReadOnlyList<string>>> names;
        Dictionary<string, LoudnessTarget> targets;
        using (var file = ContentFile.Parse(fileName, json))
        {
            var root = file.Root;
            minPitch = root.Float("minPitch", LowestPitch, HighestPitch);
            maxPitch = root.Float("maxPitch", LowestPitch, HighestPitch);
            if (maxPitch < minPitch)
                throw root.Fail("maxPitch", FormattableString.Invariant($"is {maxPitch}; it must not be below minPitch ({minPitch})"));
            names = ReadTables(root, recipes);
            (ceiling, targets) = ReadLoudness(root);
            root.Done();
        }
        var (tables, entries) = Plan(names, targets, recipes.SampleRate);
        return new SoundBank(tables, minPitch, maxPitch, targets, ceiling, entries, recipes, HashOf(json));
    }

    private static string HashOf(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private static Dictionary<string, Dictionary<string, IReadOnlyList<string>>> ReadTables(JsonFields root, SoundRecipes recipes)
    {
        var enumerations = SoundVocabulary.Enumerations.Select(e => e.Key).ToList();
        var element = root.Element("tables");
        var tables = root.ObjectAt(element, root.PathOf("tables"));
        RefuseUnknown(tables, element, enumerations, name => $"\"{name}\" is not a sound track enumeration");

        var result = new Dictionary<string, Dictionary<string, IReadOnlyList<string>>>(StringComparer.Ordinal);
        foreach (var (enumeration, tracks) in SoundVocabulary.Enumerations)
        {
            if (!tables.Has(enumeration))
                throw tables.Fail(enumeration, "is missing; every track enumeration needs its table");
            var tableElement = tables.Element(enumeration);
            var table = tables.ObjectAt(tableElement, tables.PathOf(enumeration));
            RefuseUnknown(table, tableElement, tracks, name => $"\"{name}\" is not a track of {enumeration}");

            var clips = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
            foreach (var track in tracks)
            {
                if (!table.Has(track))
                    throw table.Fail(track, "is missing; every track needs at least one clip");
                clips.Add(track, table.List(track, 1, (e, path) =>
                {
                    var recipe = table.StringAt(e, path);
                    if (!recipes.Contains(recipe))
                        throw table.File.Fail(path, $"\"{recipe}\" is not a known sound recipe");
                    return recipe;
                }));
            }
            table.Done();
            result.Add(enumeration, clips);
        }
        tables.Done();
        return result;
    }

    /// <summary>The true-peak ceiling and, for every track of the vocabulary, its loudness category.</summary>
    private static (double Ceiling, Dictionary<string, LoudnessTarget> Targets) ReadLoudness(JsonFields root)
    {
        var loudness = root.Object("loudness");
        var ceiling = loudness.Float("truePeakCeiling", -12f, 0f);
        var element = loudness.Element("categories");
        var categories = loudness.ObjectAt(element, loudness.PathOf("categories"));
        var tracks = SoundVocabulary.Enumerations.SelectMany(e => e.Value).ToList();
        var targets = new Dictionary<string, LoudnessTarget>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            var category = categories.Object(property.Name);
            var measure = category.Name("measure", ["loudest", "integrated"]) == "integrated" ? LoudnessMeasure.Integrated : LoudnessMeasure.Loudest;
            var target = new LoudnessTarget(property.Name, measure, category.Float("target", -40f, -6f));
            category.List("tracks", 1, (e, path) =>
            {
                var track = category.StringAt(e, path);
                if (!tracks.Contains(track))
                    throw category.File.Fail(path, $"\"{track}\" is not a sound track");
                if (targets.TryGetValue(track, out var other))
                    throw category.File.Fail(path, $"\"{track}\" is already in the category \"{other.Category}\"");
                targets.Add(track, target);
                return track;
            });
            category.Done();
        }
        categories.Done();
        var missing = tracks.FirstOrDefault(t => !targets.ContainsKey(t));
        if (missing is not null)
            throw loudness.Fail("categories", $"the track \"{missing}\" is in no category; every track needs one");
        loudness.Done();
        return (ceiling, targets);
    }

    /// <summary>Names that are not in the vocabulary get a message that says so, rather than "not a known field".</summary>
    private static void RefuseUnknown(JsonFields fields, JsonElement element, IReadOnlyList<string> known, Func<string, string> problem)
    {
        foreach (var property in element.EnumerateObject())
            if (!known.Contains(property.Name))
                throw fields.Fail(property.Name, problem(property.Name));
    }

    /// <summary>
    /// The bank's tables with a pending clip for each recipe at each loudness it is asked for: a
    /// clip named by several tracks of one category is one clip, shared.
    /// </summary>
    private static (Dictionary<string, IReadOnlyDictionary<string, IReadOnlyList<AudioClip>>> Tables, List<SoundBankEntry> Entries) Plan(
        Dictionary<string, Dictionary<string, IReadOnlyList<string>>> names, Dictionary<string, LoudnessTarget> targets, int sampleRate)
    {
        var loops = names[SoundVocabulary.Music].Values.SelectMany(l => l).ToHashSet(StringComparer.Ordinal);
        var entries = new List<SoundBankEntry>();
        var planned = new Dictionary<(string, LoudnessTarget), AudioClip>();

        AudioClip Clip(string name, LoudnessTarget target)
        {
            if (planned.TryGetValue((name, target), out var clip)) return clip;
            clip = AudioClip.Pending(name, sampleRate);
            planned.Add((name, target), clip);
            entries.Add(new SoundBankEntry(name, target, loops.Contains(name), clip));
            return clip;
        }

        var tables = new Dictionary<string, IReadOnlyDictionary<string, IReadOnlyList<AudioClip>>>(StringComparer.Ordinal);
        foreach (var (enumeration, table) in names)
            tables.Add(enumeration, table.ToDictionary(
                t => t.Key,
                t => (IReadOnlyList<AudioClip>)t.Value.Select(n => Clip(n, targets[t.Key])).ToList(),
                StringComparer.Ordinal));
        return (tables, entries);
    }
}
