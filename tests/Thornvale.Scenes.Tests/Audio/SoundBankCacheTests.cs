/*
 * Runs SoundBankPreparation.Prepare on a two-clip bank against a cache in a temporary folder and
 * checks the outcome: read or made, why a cache was refused, whether it was rebuilt, and any write
 * problem. Most tests prepare one bank to put a file on disk, change that file, then prepare a
 * fresh bank as the next start would. The folder is the link between those starts. xUnit builds a
 * new instance for each case, so each has its own folder, made in the constructor and deleted in
 * Dispose.
 */
using Thornvale.Engine.Audio;
using Thornvale.Scenes.Audio;

namespace Thornvale.Scenes.Tests.Audio;

/// <summary>The rendered bank kept between starts: read when sound, made again when not, never a crash.</summary>
public sealed class SoundBankCacheTests : IDisposable
{
    private static readonly LoudnessTarget Interface = new("interface", LoudnessMeasure.Loudest, -22);

    /// <summary>
    /// The GUID keeps cases that run side by side, or a folder left by a killed run, from meeting
    /// in one place.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "thornvale-sound-cache-" + Guid.NewGuid().ToString("N"));

    public SoundBankCacheTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Asks InFolder again at each use, as a new start would. The tests rely on Path being the same
    /// each time, since they damage that file between two calls to Prepare.
    /// </summary>
    private SoundBankCache Cache => SoundBankCache.InFolder(folder);

    /// <summary>Two short clips of the game's own recipes, still pending; another table hash stands for changed sounds.</summary>
    private static SoundBank SmallBank(string tableHash = "table-1")
    {
        var open = AudioClip.Pending("map-open", SoundRecipes.Standard.SampleRate);
        var close = AudioClip.Pending("map-close", SoundRecipes.Standard.SampleRate);
        var tables = new Dictionary<string, IReadOnlyDictionary<string, IReadOnlyList<AudioClip>>>
        {
            [nameof(SoundVocabulary.MapAudioTracks)] = new Dictionary<string, IReadOnlyList<AudioClip>> { ["Map_Open"] = [open], ["Map_Close"] = [close] },
        };
        var targets = new Dictionary<string, LoudnessTarget> { ["Map_Open"] = Interface, ["Map_Close"] = Interface };
        // The entries hold the very clips the table holds, so samples filled in through an entry
        // are also there for a track looked up in the table.
        SoundBankEntry[] entries = [new("map-open", Interface, false, open), new("map-close", Interface, false, close)];
        return new SoundBank(tables, 0.9f, 1.1f, targets, -1, entries, SoundRecipes.Standard, tableHash);
    }

    private static float[][] SamplesOf(SoundBank bank) => bank.Entries.Select(e => e.Clip.Samples.ToArray()).ToArray();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_first_start_synthesises_and_keeps_the_bank_and_the_second_reads_the_same_samples()
    {
        var first = SmallBank();
        var made = SoundBankPreparation.Prepare(first, Cache);
        // A new bank is needed here: the first one's clips already have their samples, so its
        // IsReady would prove nothing about reading the file.
        var second = SmallBank();
        var read = SoundBankPreparation.Prepare(second, Cache);

        Assert.False(made.FromCache);
        Assert.Equal(SoundBankCache.NoFile, made.CacheRefused);
        // Rebuilt means that a file was there, was refused and was replaced. With no file to begin
        // with, the bank is made and written but this stays false.
        Assert.False(made.CacheRebuilt);
        Assert.Null(made.WriteProblem);
        Assert.True(read.FromCache);
        Assert.True(second.IsReady);
        Assert.Equal(SamplesOf(first), SamplesOf(second));
        Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp"));
    }

    public static TheoryData<string> Damages => ["a flipped byte", "cut in half", "cut to a few bytes", "empty", "not a cache", "of other sounds", "another format"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cut_or_mismatched_cache_is_never_trusted_and_is_made_again(string damage)
    {
        var reference = SmallBank();
        SoundBankPreparation.Prepare(reference, Cache);
        var bytes = File.ReadAllBytes(Cache.Path);
        switch (damage)
        {
            case "a flipped byte":
                // Flipping one bit changes the byte whatever it held and keeps the file's length,
                // so the length alone cannot give the damage away.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(Cache.Path, bytes);
                break;
            case "cut in half":
                File.WriteAllBytes(Cache.Path, bytes[..(bytes.Length / 2)]);
                break;
            case "cut to a few bytes":
                File.WriteAllBytes(Cache.Path, bytes[..5]);
                break;
            case "empty":
                File.WriteAllBytes(Cache.Path, []);
                break;
            case "not a cache":
                File.WriteAllText(Cache.Path, "{\"settings\": true}");
                break;
            case "of other sounds":
                // Path depends on the folder and not on the bank, so this replaces the file with a
                // complete one made for another table hash. Only its key is wrong for the bank
                // prepared below.
                SoundBankPreparation.Prepare(SmallBank("table-2"), Cache);
                break;
            case "another format":
                // A well-formed file whose format number is not this one's: its checksum is made to match.
                bytes[8] = 99;
                // The last 32 bytes are the SHA-256 of all the bytes before them. It must be
                // computed after the format byte is set, or the file would be refused for its
                // checksum and the format number would go untested.
                System.Security.Cryptography.SHA256.HashData(bytes.AsSpan(0, bytes.Length - 32)).CopyTo(bytes, bytes.Length - 32);
                File.WriteAllBytes(Cache.Path, bytes);
                break;
        }

        var bank = SmallBank();
        var outcome = SoundBankPreparation.Prepare(bank, Cache);

        Assert.False(outcome.FromCache);
        Assert.True(outcome.CacheRebuilt, outcome.CacheRefused);
        Assert.Equal(SamplesOf(reference), SamplesOf(bank));
        // Made again, it is sound: the next start reads it.
        Assert.True(SoundBankPreparation.Prepare(SmallBank(), Cache).FromCache);
    }

    [Fact]
    public void What_a_write_killed_midway_leaves_is_never_read_and_is_tidied_once_old()
    {
        SoundBankPreparation.Prepare(SmallBank(), Cache);
        var whole = File.ReadAllBytes(Cache.Path);
        // With the real cache gone, the half-written file is the only one in the folder, so the
        // NoFile reason below shows that it was not taken for a cache.
        File.Delete(Cache.Path);
        // The temporary file of a write killed before its move: half a cache, beside no cache.
        var leftover = $"{Cache.Path}.{Guid.NewGuid():N}.tmp";
        File.WriteAllBytes(leftover, whole[..(whole.Length / 2)]);
        // Dated an hour back so that it counts as old, since the line above has only just written
        // it.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));

        var outcome = SoundBankPreparation.Prepare(SmallBank(), Cache);

        Assert.False(outcome.FromCache);
        Assert.Equal(SoundBankCache.NoFile, outcome.CacheRefused);
        Assert.False(File.Exists(leftover));
        // The new file must match the first byte for byte, so nothing that changes between writes,
        // such as a time, may go into the format.
        Assert.Equal(whole, File.ReadAllBytes(Cache.Path));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_leaves_the_sounds_made_and_says_why()
    {
        // A file where the cache's folder should be: nothing can be written there.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        var bank = SmallBank();

        var outcome = SoundBankPreparation.Prepare(bank, SoundBankCache.InFolder(blocked));

        Assert.True(bank.IsReady);
        Assert.NotNull(outcome.WriteProblem);
        Assert.False(outcome.CacheRebuilt);
    }

    [Fact]
    public void The_key_follows_the_sound_table_and_nothing_else_of_the_bank()
    {
        // Two banks built apart must give equal keys. A key resting on object identity would make
        // each start refuse the file of the one before.
        Assert.Equal(SoundBankCache.KeyOf(SmallBank()), SoundBankCache.KeyOf(SmallBank()));
        Assert.NotEqual(SoundBankCache.KeyOf(SmallBank()), SoundBankCache.KeyOf(SmallBank("table-2")));
    }
}
