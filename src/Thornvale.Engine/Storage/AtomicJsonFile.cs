using System.Text.Json;
using Thornvale.Engine.Logging;

namespace Thornvale.Engine.Storage;

/// <summary>
/// One JSON file of the player's that must survive crashes and bad edits. Writes go to a temporary
/// file in the same folder, flushed to disk and then moved over the old one, so the file is
/// always either the old or the new version. A damaged file is moved aside, never overwritten,
/// so the player (or we) can still look at it. A file the player made read-only is never written
/// over, a replaced file keeps the permissions it had, and temporary files left behind by a write
/// that was killed are cleared when the file is next read.
/// </summary>
public sealed class AtomicJsonFile
{
    private static readonly JsonDocumentOptions readOptions = new()
    {
        // Players edit these by hand; forgive the two slips hand-edited JSON usually has.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions writeOptions = new() { Indented = true };

    /// <summary>A temporary file this old is no write in progress: the game that wrote it was killed.</summary>
    internal static readonly TimeSpan StaleAfter = TimeSpan.FromSeconds(30);

    private readonly Log log;

    public AtomicJsonFile(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(path);
        this.log = log;
    }

    public string FilePath { get; }

    /// <summary>
    /// Reads the file and hands its root to <paramref name="parse"/>; <paramref name="value"/> is
    /// set only when the result is <see cref="JsonFileStatus.Loaded"/>. An absent file is silent;
    /// one that cannot be read logs one warning and is left in place; a damaged one logs one
    /// warning and is moved aside to a backup. <paramref name="parse"/> reports a wrong shape by
    /// throwing <see cref="InvalidDataException"/>; the accessors of <see cref="JsonElement"/>
    /// throwing on a wrong kind count as damage too.
    /// </summary>
    public JsonFileStatus Read<T>(Func<JsonElement, T> parse, out T? value)
    {
        ArgumentNullException.ThrowIfNull(parse);
        value = default;
        ClearStaleTemporaries();

        // A first run has no file yet: asked first, since a missing file's exception is slow to make.
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return JsonFileStatus.Missing;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return JsonFileStatus.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read {FilePath} ({e.Message}); going on with defaults and leaving the file as it is.", FilePath);
            return JsonFileStatus.Unreadable;
        }

        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes), readOptions);
            value = parse(document.RootElement);
            return JsonFileStatus.Loaded;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException
                                      or KeyNotFoundException or FormatException)
        {
            value = default;
            SetAside(e.Message);
            return JsonFileStatus.Damaged;
        }
    }

    /// <summary>
    /// Replaces the file with what <paramref name="write"/> writes. On any failure the old file is
    /// left as it was, the temporary file is removed and the exception is passed on.
    /// </summary>
    /// <exception cref="UnauthorizedAccessException">The file is read-only: the player wants it kept as it is.</exception>
    public void Write(Action<Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        // The move below would replace it all the same, since a rename asks only the folder.
        var existing = new FileInfo(FilePath);
        if (existing.Exists && existing.IsReadOnly)
            throw new UnauthorizedAccessException("the file is read-only");

        var folder = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        // A name of its own per write, so two copies of the game saving at once never share a temporary file.
        var temporary = Path.Combine(folder, $"{Path.GetFileName(FilePath)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, writeOptions))
                {
                    write(writer);
                    writer.Flush();
                    // The writer checks each step but not that the document was finished.
                    if (writer.BytesCommitted == 0 || writer.CurrentDepth != 0)
                        throw new InvalidOperationException($"The JSON written for {FilePath} is incomplete.");
                }
                // Without this the move can reach the disk before the data, and a power cut leaves an empty file.
                stream.Flush(flushToDisk: true);
            }
            KeepPermissions(existing, temporary);
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The path a damaged file is moved to: beside it, stamped, never one already there.</summary>
    internal string BackupPathFor(DateTime utcNow)
    {
        var stem = $"{FilePath}.bad-{utcNow:yyyyMMdd-HHmmss}";
        var candidate = stem;
        for (var n = 1; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = $"{stem}-{n}";
        return candidate;
    }

    private void SetAside(string reason)
    {
        string backup;
        try
        {
            backup = BackupPathFor(DateTime.UtcNow);
            File.Move(FilePath, backup, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); going on with defaults.", FilePath);
            return;
        }
        log.Warning($"{FilePath} is damaged ({reason}); moved it aside to {backup} and going on with defaults.", FilePath);
    }

    /// <summary>A file the player made private (or shared) stays so: the new one gets the old one's mode.</summary>
    private static void KeepPermissions(FileInfo existing, string temporary)
    {
        if (!existing.Exists || OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(temporary, existing.UnixFileMode);
    }

    /// <summary>Removes this file's own temporary files (never another file's) left by a write that did not finish.</summary>
    private void ClearStaleTemporaries()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        var prefix = Path.GetFileName(FilePath) + ".";
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var path in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                var middle = Path.GetFileName(path)[prefix.Length..^".tmp".Length];
                if (!Guid.TryParseExact(middle, "N", out _)) continue;
                // A young one may be another running copy's write, a moment from its move.
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(path) < StaleAfter) continue;
                File.Delete(path);
                log.Info($"Removed {path}, left by a save that did not finish.", path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not clear old temporary files beside {FilePath} ({e.Message}).", FilePath);
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaving a stray temporary file is better than hiding the failure that got us here.
        }
    }
}
