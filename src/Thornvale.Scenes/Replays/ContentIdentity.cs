using System.Security.Cryptography;
using System.Text;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// What content a game was played with: every file of the content folder by its path and a hash
/// of its bytes. A record replays only on the same content; when it differs, the files that
/// differ are named.
/// </summary>
public sealed class ContentIdentity
{
    public ContentIdentity(IReadOnlyList<ContentFileHash> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        Files = files.OrderBy(f => f.Path, StringComparer.Ordinal).ToList();
        var all = new StringBuilder();
        foreach (var f in Files) all.Append(f.Path).Append('\0').Append(f.Hash).Append('\n');
        Id = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(all.ToString())))[..16];
    }

    public IReadOnlyList<ContentFileHash> Files { get; }

    /// <summary>One short hash of the whole content.</summary>
    public string Id { get; }

    /// <summary>Reads the content folder: its files in every sub-folder, in a fixed order.</summary>
    public static ContentIdentity Of(string contentDir)
    {
        var root = Path.GetFullPath(contentDir);
        var files = new List<ContentFileHash>();
        if (Directory.Exists(root))
        {
            foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
                files.Add(new ContentFileHash(relative, Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)))[..16]));
            }
        }

        return new ContentIdentity(files);
    }

    /// <summary>
    /// What the other content (the game's own, say, against a record's) has otherwise than this one,
    /// file by file, in one line; null when both are the same.
    /// </summary>
    public string? DifferencesFrom(ContentIdentity other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Id == Id) return null;
        var mine = Files.ToDictionary(f => f.Path, f => f.Hash, StringComparer.Ordinal);
        var theirs = other.Files.ToDictionary(f => f.Path, f => f.Hash, StringComparer.Ordinal);
        var parts = new List<string>();
        foreach (var (path, hash) in mine.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!theirs.TryGetValue(path, out var otherHash)) parts.Add($"{path} is missing");
            else if (otherHash != hash) parts.Add($"{path} differs");
        }

        foreach (var path in theirs.Keys.Where(p => !mine.ContainsKey(p)).OrderBy(p => p, StringComparer.Ordinal)) parts.Add($"{path} is new");
        return parts.Count > 0 ? string.Join(", ", parts) : "the content differs";
    }
}
