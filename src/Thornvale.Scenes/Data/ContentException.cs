namespace Thornvale.Scenes.Data;

/// <summary>
/// A content file that the game refuses. The message is one line naming the file, the field and
/// what is wrong, so it can be shown to a player or a modder as it stands.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string fieldPath, string problem)
        : base(Compose(file, fieldPath, problem))
    {
        File = file;
        FieldPath = fieldPath;
        Problem = problem;
    }

    /// <summary>The file, relative to the content folder, with forward slashes.</summary>
    public string File { get; }

    /// <summary>The field, as in <c>rooms[2].pathPoints[0]</c>; empty for the file as a whole.</summary>
    public string FieldPath { get; }

    public string Problem { get; }

    private static string Compose(string file, string fieldPath, string problem) =>
        fieldPath.Length == 0 ? $"{file}: {problem}" : $"{file}: {fieldPath}: {problem}";
}
