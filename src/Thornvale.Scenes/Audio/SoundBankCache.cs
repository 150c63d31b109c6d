using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Thornvale.Scenes.Audio;

/// <summary>
/// The rendered bank kept in a file, so a later start reads it instead of synthesising it again.
/// The file carries a key made of everything that changes the samples (the sound table, the build
/// of the recipes, the sample rate, the file's format) and a checksum over all of it: a file of
/// another key, cut short or damaged is refused whole, and the bank is made again. It is written
/// to a temporary file first and moved into place, so a kill mid-write leaves the old file or none.
/// </summary>
public sealed class SoundBankCache
{
    public const string FileName = "sounds.cache";

    /// <summary>Raised whenever the layout of the file changes.</summary>
    public const int FormatVersion = 1;

    private static readonly byte[] Magic = "TVSOUNDS"u8.ToArray();
    private const int HashBytes = 32;
    // Far above any real bank; a count past these is damage, not a bank.
    private const int MaxClips = 100_000;
    private const int MaxNameBytes = 1024;

    // Temporary files left by a write that was killed go after this long (a younger one may be another instance's).
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    public SoundBankCache(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>The cache of a data folder.</summary>
    public static SoundBankCache InFolder(string dataDir) => new(System.IO.Path.Combine(dataDir, FileName));

    /// <summary>The hash of what the bank's samples are made from.</summary>
    public static byte[] KeyOf(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        var text = string.Join('\n', $"format {FormatVersion}", $"rate {bank.Recipes.SampleRate}", $"table {bank.TableHash}",
            $"recipes {bank.Recipes.BuildId}", $"little-endian {BitConverter.IsLittleEndian}");
        return SHA256.HashData(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Fills every pending clip of the bank from the file, or none: null when it did, otherwise why
    /// the file was not used ("there is none" when there is no file).
    /// </summary>
    public string? TryFill(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        byte[] bytes;
        try
        {
            if (!File.Exists(Path)) return NoFile;
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be read ({ex.Message})";
        }

        if (bytes.Length < Magic.Length + 4 + HashBytes + 4 + HashBytes) return "it is cut short";
        var body = bytes.AsSpan(0, bytes.Length - HashBytes);
        if (!body.StartsWith(Magic)) return "it is not a sound cache";
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes))) return "its checksum does not match (damaged or cut short)";

        try
        {
            return Fill(bank, new SpanReader(body[Magic.Length..]));
        }
        catch (InvalidDataException)
        {
            return "it is cut short";
        }
    }

    private static string? Fill(SoundBank bank, SpanReader reader)
    {
        if (reader.Int() != FormatVersion) return "it is of another format";
        if (!reader.Bytes(HashBytes).SequenceEqual(KeyOf(bank))) return "it was made from other sounds";

        var wanted = bank.Entries.ToDictionary(e => e.CacheName, StringComparer.Ordinal);
        var found = new Dictionary<string, float[]>(StringComparer.Ordinal);
        var count = reader.Int();
        if (count < 0 || count > MaxClips) return "its clip count is wrong";
        for (var i = 0; i < count; i++)
        {
            var nameLength = reader.Int();
            if (nameLength < 0 || nameLength > MaxNameBytes || !reader.Has(nameLength)) return "a clip's name is wrong";
            var name = Encoding.UTF8.GetString(reader.Bytes(nameLength));
            var length = reader.Int();
            if (length < 0 || !reader.Has((long)length * sizeof(float))) return "a clip is cut short";
            var samples = MemoryMarshal.Cast<byte, float>(reader.Bytes(length * sizeof(float))).ToArray();
            if (!wanted.ContainsKey(name) || !found.TryAdd(name, samples)) return $"it holds a clip the bank does not ask for (\"{name}\")";
        }

        if (!reader.AtEnd) return "it has bytes past its last clip";
        if (found.Count != wanted.Count) return "it lacks clips of the bank";
        foreach (var (name, entry) in wanted)
            if (!entry.Clip.IsReady) entry.Clip.Fill(found[name]);
        return null;
    }

    /// <summary>Why <see cref="TryFill"/> used no file when there was none.</summary>
    public const string NoFile = "there is none";

    /// <summary>Writes the bank (every clip must be ready) to a temporary file beside the cache, then moves it into place.</summary>
    /// <exception cref="IOException">The folder cannot be written; the cache is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public void Write(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        if (bank.Entries.Any(e => !e.Clip.IsReady)) throw new InvalidOperationException("The sound bank is not rendered yet.");
        var temp = $"{Path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
            {
                void Put(ReadOnlySpan<byte> bytes)
                {
                    file.Write(bytes);
                    hash.AppendData(bytes);
                }

                void PutInt(int value)
                {
                    Span<byte> bytes = stackalloc byte[4];
                    System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
                    Put(bytes);
                }

                Put(Magic);
                PutInt(FormatVersion);
                Put(KeyOf(bank));
                PutInt(bank.Entries.Count);
                foreach (var entry in bank.Entries)
                {
                    var name = Encoding.UTF8.GetBytes(entry.CacheName);
                    PutInt(name.Length);
                    Put(name);
                    var samples = entry.Clip.Samples.Span;
                    PutInt(samples.Length);
                    Put(MemoryMarshal.AsBytes(samples));
                }

                file.Write(hash.GetHashAndReset());
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>Removes temporary files that a killed write left beside the cache.</summary>
    public void RemoveLeftovers()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path)!;
            if (!Directory.Exists(folder)) return;
            foreach (var file in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(Path) + ".*.tmp"))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > LeftoverAge) TryDelete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only tidying: a leftover that stays does no harm, it is never read.
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // As above.
        }
    }

    /// <summary>Reads the file's fields in order, never past its end.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> span)
    {
        private readonly ReadOnlySpan<byte> span = span;
        private int at;

        public readonly bool AtEnd => at == span.Length;

        public readonly bool Has(long count) => count >= 0 && span.Length - at >= count;

        public int Int() => Has(4) ? System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(Bytes(4)) : -1;

        public ReadOnlySpan<byte> Bytes(int count)
        {
            if (!Has(count)) throw new InvalidDataException("Read past the end of the sound cache.");
            var bytes = span.Slice(at, count);
            at += count;
            return bytes;
        }
    }
}
