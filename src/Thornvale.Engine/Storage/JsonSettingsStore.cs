using System.Text.Json;
using Thornvale.Engine.Logging;

namespace Thornvale.Engine.Storage;

/// <summary>
/// Settings kept in a JSON file in the player's data folder. The file is read once, when the store
/// is made; after that every read is from memory and the file is only written by <see cref="Save"/>.
/// Not thread-safe: the game reads and writes settings from its one game loop.
/// </summary>
/// <remarks>The file holds one object per type, so an int never comes back as a float:
/// <c>{ "ints": { "DeathCount": 2 }, "floats": { "Music": 0.8 } }</c>.</remarks>
public sealed class JsonSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    private const string IntsProperty = "ints";
    private const string FloatsProperty = "floats";

    private readonly AtomicJsonFile file;
    private readonly Log log;
    private readonly Action<Action<Utf8JsonWriter>> write;
    private MemorySettingsStore values = new();

    // Set when the file was there but could not be read: writing over it would destroy settings
    // that may well be fine once the lock or permission problem is gone.
    private bool keepFileUntouched;
    private bool warnedAboutKeeping;

    // Set while saves fail (a full disk, a read-only file): the warning is said once, not at every save.
    private bool failing;

    public JsonSettingsStore(string filePath, Log log)
        : this(filePath, log, null)
    {
    }

    /// <summary>As the public constructor, with the file write replaceable so tests can make it fail.</summary>
    internal JsonSettingsStore(string filePath, Log log, Action<Action<Utf8JsonWriter>>? write)
    {
        file = new AtomicJsonFile(filePath, log);
        this.log = log;
        this.write = write ?? file.Write;
        Load();
    }

    /// <summary>The store kept as <see cref="FileName"/> in the given data folder (see <see cref="DataPaths"/>).</summary>
    public static JsonSettingsStore InFolder(string dataDirectory, Log log) =>
        new(Path.Combine(dataDirectory, FileName), log);

    public string FilePath => file.FilePath;

    public bool HasUnsavedChanges => values.HasUnsavedChanges;

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => values.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => values.SetFloat(key, value);
    public bool HasKey(string key) => values.HasKey(key);
    public void DeleteKey(string key) => values.DeleteKey(key);

    /// <summary>
    /// Writes the file when something has changed since it was read or last saved. A failed write
    /// leaves the old file whole and keeps the changes for the next try; its warning is logged
    /// once while the saves keep failing, and a line says so when saving works again.
    /// </summary>
    public bool Save()
    {
        if (!values.HasUnsavedChanges) return true;
        if (keepFileUntouched)
        {
            if (!warnedAboutKeeping)
                log.Warning($"Not saving settings to {FilePath}, which could not be read; changes are kept for this run only.", FilePath);
            warnedAboutKeeping = true;
            return false;
        }
        try
        {
            write(WriteValues);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                log.Warning($"Could not save settings to {FilePath} ({e.Message}); they are kept for this run only.", FilePath);
            failing = true;
            return false;
        }
        values.MarkSaved();
        if (failing) log.Info($"Saved settings to {FilePath} again.", FilePath);
        failing = false;
        return true;
    }

    private void Load()
    {
        var skipped = new List<string>();
        var status = file.Read(root => Parse(root, skipped), out var loaded);
        keepFileUntouched = status == JsonFileStatus.Unreadable;
        if (status != JsonFileStatus.Loaded)
            return;
        values = loaded!;
        // A damaged file has had its one warning already; this is only for a file that loaded.
        if (skipped.Count > 0)
            log.Warning($"Ignored unreadable settings in {FilePath}: {string.Join(", ", skipped)}; they take their defaults.", FilePath);
    }

    private static MemorySettingsStore Parse(JsonElement root, List<string> skipped)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"expected an object at the top, found {root.ValueKind}");

        var store = new MemorySettingsStore();
        foreach (var entry in Section(root, IntsProperty))
        {
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var number))
                store.SetInt(entry.Name, number);
            else
                skipped.Add(entry.Name);
        }
        foreach (var entry in Section(root, FloatsProperty))
        {
            // The parser turns a number too large for a float into infinity instead of refusing it.
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out var number) && float.IsFinite(number))
                store.SetFloat(entry.Name, number);
            else
                skipped.Add(entry.Name);
        }
        store.MarkSaved();
        return store;
    }

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section))
            return [];
        if (section.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"expected \"{name}\" to be an object, found {section.ValueKind}");
        return section.EnumerateObject();
    }

    private void WriteValues(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartObject(IntsProperty);
        foreach (var (key, value) in values.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            writer.WriteNumber(key, value);
        writer.WriteEndObject();
        writer.WriteStartObject(FloatsProperty);
        foreach (var (key, value) in values.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            writer.WriteNumber(key, value);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
