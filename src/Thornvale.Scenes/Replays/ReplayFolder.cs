using System.Globalization;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// The records of the data folder's replays/: one file a game, named by when it began, so that
/// their names sort in the order they were played. Only the newest <see cref="Kept"/> are kept.
/// </summary>
public sealed class ReplayFolder(string path)
{
    public const string FolderName = "replays";
    public const int Kept = 20;

    public string Path { get; } = path;

    public static ReplayFolder InDataFolder(string dataDir) => new(System.IO.Path.Combine(dataDir, FolderName));

    /// <summary>The records, oldest first.</summary>
    public IReadOnlyList<string> Records()
    {
        if (!Directory.Exists(Path)) return [];
        return Directory.EnumerateFiles(Path, "*" + ReplayFormat.Extension)
            .OrderBy(p => System.IO.Path.GetFileName(p), StringComparer.Ordinal)
            .ToList();
    }

    public string? Newest() => Records() is [.., var last] ? last : null;

    /// <summary>A new record's path: the game's start time and scene; never one that exists.</summary>
    public string NewRecordPath(DateTime startedUtc, string scene)
    {
        Directory.CreateDirectory(Path);
        var stem = startedUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" + Safe(scene);
        var candidate = System.IO.Path.Combine(Path, stem + ReplayFormat.Extension);
        for (var n = 2; File.Exists(candidate); n++) candidate = System.IO.Path.Combine(Path, $"{stem}-{n}{ReplayFormat.Extension}");
        return candidate;
    }

    /// <summary>Removes all but the newest records, sparing the one being written; returns how many went.</summary>
    public int Prune(string? keep = null)
    {
        var records = Records();
        var removed = 0;
        foreach (var old in records.Take(System.Math.Max(0, records.Count - Kept)))
        {
            if (keep is not null && string.Equals(old, keep, StringComparison.Ordinal)) continue;
            File.Delete(old);
            removed++;
        }

        return removed;
    }

    private static string Safe(string scene) => new(scene.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_').ToArray());
}
