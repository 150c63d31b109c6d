using System.Text.Json;

namespace Thornvale.Scenes.Data.Reading;

/// <summary>One content file being read: its name for messages and its parsed root.</summary>
internal sealed class ContentFile : IDisposable
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        // Plain JSON only, so that any editor or tool reads the files the same way the game does.
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 32,
    };

    private ContentFile(string name, JsonDocument document)
    {
        Name = name;
        Document = document;
    }

    public string Name { get; }
    public JsonDocument Document { get; }

    public JsonFields Root => JsonFields.Of(this, Document.RootElement, "");

    public ContentException Fail(string path, string problem) => new(Name, path, problem);

    public void Dispose() => Document.Dispose();

    /// <summary>
    /// Reads a content file's text; a missing or unreadable file is refused with one message
    /// naming it, as a damaged one would be. <paramref name="name"/> may use '/' for folders.
    /// </summary>
    public static string ReadText(string contentDir, string name)
    {
        try
        {
            return File.ReadAllText(Path.Combine(contentDir, name.Replace('/', Path.DirectorySeparatorChar)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            var problem = e is FileNotFoundException or DirectoryNotFoundException
                ? $"file not found in {contentDir}"
                : $"cannot be read ({e.Message})";
            throw new ContentException(name, "", problem);
        }
    }

    public static ContentFile Parse(string name, string json)
    {
        try
        {
            return new ContentFile(name, JsonDocument.Parse(json, ParseOptions));
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var position = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(name, "", $"line {line}, position {position}: not valid JSON ({Trim(e.Message)})");
        }
    }

    /// <summary>Drops the reader's own location suffix; the message gives line and position itself.</summary>
    private static string Trim(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd(' ', '.', '|');
    }

    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
