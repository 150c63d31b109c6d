/*
 * Wraps one JSON object so that its fields are fetched by name, tested and converted, with
 * failures reported under their full path in the file. Of copies the properties into a dictionary;
 * the typed readers go through Element, which notes the name as read, and Done compares the two at
 * the end. A caller must therefore read every field it knows before calling Done. Nested objects
 * get an instance of their own, each with its own Done. The static readers do the conversion for a
 * named field and some also serve list items, which have a path but no name.
 */
using System.Globalization;
using System.Text.Json;
using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data.Reading;

/// <summary>
/// Reads the fields of one JSON object strictly: a missing field, a field of the wrong kind or out
/// of range, a field given twice, and (through <see cref="Done"/>) any field nobody read are refused.
/// </summary>
internal sealed class JsonFields
{
    private readonly ContentFile file;
    /// <summary>
    /// The elements point into the ContentFile's document and can no longer be read once that is
    /// disposed.
    /// </summary>
    private readonly Dictionary<string, JsonElement> fields = new(StringComparer.Ordinal);
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    private JsonFields(ContentFile file, string path)
    {
        this.file = file;
        Path = path;
    }

    public string Path { get; }

    public ContentFile File => file;

    public static JsonFields Of(ContentFile file, JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw file.Fail(path, $"must be an object, not {ContentFile.Describe(element.ValueKind)}");
        var result = new JsonFields(file, path);
        // Enumeration yields a repeated property both times, so the second TryAdd fails; a lookup
        // by name would quietly pick one of them.
        foreach (var property in element.EnumerateObject())
        {
            if (!result.fields.TryAdd(property.Name, property.Value))
                throw file.Fail(Join(path, property.Name), "is given twice");
        }
        return result;
    }

    /// <summary>
    /// The root has an empty path: "" and "rooms" give "rooms", while "rooms[2]" and "size" give
    /// "rooms[2].size".
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";
    public static string Index(string path, int i) => $"{path}[{i}]";

    public string PathOf(string name) => Join(Path, name);

    public ContentException Fail(string name, string problem) => file.Fail(PathOf(name), problem);

    /// <summary>
    /// Does not count as reading. A field given as null is present, so the optional readers pass it
    /// on and it is refused for its kind.
    /// </summary>
    public bool Has(string name) => fields.ContainsKey(name);

    /// <summary>Refuses every field that was given but not read: a typo or a field of another kind of object.</summary>
    public void Done()
    {
        // Stops at the first unread name, and looks at this object only.
        foreach (var name in fields.Keys)
            if (!read.Contains(name))
                throw file.Fail(PathOf(name), "is not a known field here");
    }

    /// <summary>
    /// The one place where a name is marked as read; a reader that bypassed it would have its field
    /// refused by Done.
    /// </summary>
    public JsonElement Element(string name)
    {
        if (!fields.TryGetValue(name, out var value))
            throw file.Fail(PathOf(name), "is missing");
        read.Add(name);
        return value;
    }

    public JsonFields Object(string name) => Of(file, Element(name), PathOf(name));

    public JsonFields? OptionalObject(string name) => Has(name) ? Object(name) : null;

    public int Int(string name, int min, int max) => IntAt(file, Element(name), PathOf(name), min, max);

    /// <summary>
    /// The fallback is returned as it is, without a range test.
    /// </summary>
    public int OptionalInt(string name, int fallback, int min, int max) => Has(name) ? Int(name, min, max) : fallback;

    public float Float(string name, float min, float max) => FloatAt(file, Element(name), PathOf(name), min, max);

    public bool Bool(string name)
    {
        var e = Element(name);
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(name, $"must be true or false, not {ContentFile.Describe(e.ValueKind)}"),
        };
    }

    public string String(string name) => StringAt(file, Element(name), PathOf(name));

    /// <summary>A text that may be left out; given, it must be a text of at most <paramref name="maxLength"/> characters.</summary>
    public string? OptionalString(string name, int maxLength)
    {
        if (!Has(name)) return null;
        var value = String(name);
        if (value.Length > maxLength)
            throw Fail(name, $"is {value.Length} characters long; it must be at most {maxLength}");
        return value;
    }

    /// <summary>A text that must be one of a fixed set of names, compared exactly.</summary>
    public string Name(string name, IReadOnlyList<string> allowed)
    {
        var value = String(name);
        if (!allowed.Contains(value))
            throw Fail(name, $"\"{value}\" is not one of {string.Join(", ", allowed.Select(a => $"\"{a}\""))}");
        return value;
    }

    public Int2 Cell(string name) => CellAt(file, Element(name), PathOf(name));

    public Vec2 Point(string name, float min, float max)
    {
        // Done on the inner object refuses anything beside x and y, such as a z.
        var o = Object(name);
        var p = new Vec2(o.Float("x", min, max), o.Float("y", min, max));
        o.Done();
        return p;
    }

    public Rgba Colour(string name)
    {
        var text = String(name);
        if (!Rgba.TryParseHex(text, out var colour))
            throw Fail(name, $"\"{text}\" is not a colour written #rrggbb or #rrggbbaa");
        return colour;
    }

    /// <summary>A list of at least <paramref name="minCount"/> items, each read with its own path.</summary>
    public IReadOnlyList<T> List<T>(string name, int minCount, Func<JsonElement, string, T> readItem)
    {
        // Items are read before they are counted, so a bad item is reported ahead of a list that
        // is too short.
        var e = Element(name);
        var path = PathOf(name);
        if (e.ValueKind != JsonValueKind.Array)
            throw file.Fail(path, $"must be a list, not {ContentFile.Describe(e.ValueKind)}");
        var items = new List<T>();
        var i = 0;
        foreach (var item in e.EnumerateArray())
            items.Add(readItem(item, Index(path, i++)));
        if (items.Count < minCount)
            throw file.Fail(path, minCount == 1 ? "must not be empty" : $"must hold at least {minCount} entries, not {items.Count}");
        return items;
    }

    public IReadOnlyList<T> OptionalList<T>(string name, Func<JsonElement, string, T> readItem) =>
        Has(name) ? List(name, 0, readItem) : [];

    /// <summary>
    /// Uses this object's file but not its Path; the path passed in must be the full one.
    /// </summary>
    public JsonFields ObjectAt(JsonElement e, string path) => Of(file, e, path);

    public Int2 CellAt(JsonElement e, string path) => CellAt(file, e, path);

    public string StringAt(JsonElement e, string path) => StringAt(file, e, path);

    public static int IntAt(ContentFile file, JsonElement e, string path, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Number)
            throw file.Fail(path, $"must be a whole number, not {ContentFile.Describe(e.ValueKind)}");
        // Fails for a fraction such as 2.5 and for a number beyond 32 bits such as 3000000000; the
        // message shows it as written in the file.
        if (!e.TryGetInt32(out var value))
            throw file.Fail(path, $"must be a whole number, not {e.GetRawText()}");
        if (value < min || value > max)
            throw file.Fail(path, $"is {value}; it must be from {min} to {max}");
        return value;
    }

    public static float FloatAt(ContentFile file, JsonElement e, string path, float min, float max)
    {
        if (e.ValueKind != JsonValueKind.Number)
            throw file.Fail(path, $"must be a number, not {ContentFile.Describe(e.ValueKind)}");
        // A number such as 1e999 is valid JSON but too large for a double, hence the test for a
        // finite value.
        if (!e.TryGetDouble(out var d) || !double.IsFinite(d))
            throw file.Fail(path, $"must be a number, not {e.GetRawText()}");
        // The range is tested after rounding to float: with a maximum of 1, the number 1.00000001
        // becomes 1 and passes. Both ends are allowed.
        var value = (float)d;
        if (value < min || value > max)
            throw file.Fail(path, $"is {Show(value)}; it must be from {Show(min)} to {Show(max)}");
        return value;
    }

    public static string StringAt(ContentFile file, JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.String)
            throw file.Fail(path, $"must be a text, not {ContentFile.Describe(e.ValueKind)}");
        var value = e.GetString()!;
        // Blank texts are refused as empty ones are, but spaces around other text are kept.
        if (string.IsNullOrWhiteSpace(value))
            throw file.Fail(path, "must not be empty");
        return value;
    }

    public static Int2 CellAt(ContentFile file, JsonElement e, string path)
    {
        var o = Of(file, e, path);
        // The limits only bound the numbers; whether the cell lies on a map is for the caller to
        // test.
        var cell = new Int2(o.Int("x", -1000, 1000), o.Int("y", -1000, 1000));
        o.Done();
        return cell;
    }

    /// <summary>
    /// Writes a decimal point whatever the system's language, with at most three decimals: 0.5
    /// stays "0.5" and 40 has no point.
    /// </summary>
    private static string Show(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
