/*
 * Checks that settings survive from one run to the next, and that damaged files and failed saves
 * end in warnings and not in exceptions. Open makes a new store on the same folder with each call,
 * so a test plays several runs by calling it again: one store changes and saves, the next knows
 * only what is on disk. All stores of a test share one log and sink, so the warnings counted are
 * those of all its runs together.
 */
using System.Text;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;

namespace Thornvale.Engine.Tests.Storage;

public sealed class JsonSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CapturingLogSink sink = new();
    private readonly Log log = new();

    public JsonSettingsStoreTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string SettingsPath => folder.PathOf(JsonSettingsStore.FileName);

    private JsonSettingsStore Open() => JsonSettingsStore.InFolder(folder.FolderPath, log);

    /// <summary>
    /// Built anew on each access, so an assertion sees whatever has been logged up to that point.
    /// </summary>
    private LogEntry[] Warnings => sink.AtLevel(LogLevel.Warning).ToArray();

    /// <summary>
    /// Values that a careless trip through text would change: 1/3 needs enough digits, -0 can lose
    /// its sign, and the smallest and largest floats can be rounded away or overflow.
    /// </summary>
    public static TheoryData<float> Floats => new() { 0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, -float.MaxValue };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsComeBackBitForBitInTheNextRun(float value)
    {
        var first = Open();
        first.SetFloat("Music", value);
        Assert.True(first.Save());

        // The fallback is none of the tested values, so a key that was lost cannot pass for one
        // that was read.
        var read = Open().GetFloat("Music", 123f);

        // Compares bits because -0f == 0f holds for floats, so a plain comparison could let a lost
        // sign through.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void ValuesAndDeletionsSurviveIntoTheNextRun()
    {
        var first = Open();
        first.SetInt("DeathCount", int.MaxValue);
        first.SetInt("Lowest", int.MinValue);
        first.SetInt("SFXMuted", 1);
        first.SetFloat("SFX", 0.25f);
        first.SetInt("a \"quoted\" key ünï", 9);
        first.SetInt("", 4);
        Assert.True(first.Save());
        // This run loads, removes one key and saves, so the remaining values must survive being
        // read and written again by a store that never set them.
        var second = Open();
        second.DeleteKey("SFXMuted");
        Assert.True(second.Save());

        var third = Open();

        Assert.Equal(int.MaxValue, third.GetInt("DeathCount"));
        Assert.Equal(int.MinValue, third.GetInt("Lowest"));
        Assert.Equal(0.25f, third.GetFloat("SFX"));
        Assert.Equal(9, third.GetInt("a \"quoted\" key ünï"));
        Assert.Equal(4, third.GetInt(""));
        Assert.False(third.HasKey("SFXMuted"));
        // The key holds an int, so asking for a float gives the fallback: values are not converted
        // between the two types.
        Assert.Equal(-1f, third.GetFloat("DeathCount", -1f));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void ChangesReachTheDiskOnlyOnSave()
    {
        var store = Open();
        store.SetInt("DeathCount", 2);

        Assert.False(File.Exists(SettingsPath));
        Assert.True(store.HasUnsavedChanges);
        // A second store on the same folder finds no file and returns the default, which shows the
        // change lives only in the first store's memory.
        Assert.Equal(0, Open().GetInt("DeathCount"));

        store.Save();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, Open().GetInt("DeathCount"));
    }

    [Fact]
    public void SettingWhatTheFileAlreadyHoldsLeavesNothingToSave()
    {
        var first = Open();
        first.SetInt("DeathCount", 2);
        first.SetFloat("Music", 0.5f);
        first.SetFloat("SFX", 0f);
        Assert.True(first.Save());
        var second = Open();

        second.SetInt("DeathCount", 2);
        second.SetFloat("Music", 0.5f);
        Assert.False(second.HasUnsavedChanges);

        second.SetFloat("DeathCount", 2f); // the same number as another type is a change
        // The file holds 0f, which equals -0f under ==. The store must tell them apart all the
        // same, or this change would not reach the file.
        second.SetFloat("SFX", -0f);
        Assert.True(second.Save());
        var third = Open();
        Assert.Equal(2f, third.GetFloat("DeathCount"));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(third.GetFloat("SFX", 1f)));
    }

    [Fact]
    public void SavingIntoAFolderNotYetMadeCreatesIt()
    {
        // Neither of the two levels exists yet, so saving has to make the whole chain of folders.
        var nested = Path.Combine(folder.FolderPath, "deep", "er");
        var store = JsonSettingsStore.InFolder(nested, log);
        store.SetInt("DeathCount", 1);

        Assert.True(store.Save());
        Assert.Equal(1, JsonSettingsStore.InFolder(nested, log).GetInt("DeathCount"));
    }

    [Fact]
    public void AFailedSaveWarnsKeepsTheChangesAndDoesNotThrow()
    {
        // A plain file where the data folder should be: the folder cannot be made, root or not.
        var blocker = folder.PathOf("blocker");
        File.WriteAllText(blocker, "not a folder");
        var store = JsonSettingsStore.InFolder(blocker, log);
        store.SetInt("DeathCount", 3);

        Assert.False(store.Save());

        // After a failure both the value and the unsaved mark stay, so a later Save can try again
        // with nothing lost.
        Assert.Equal(3, store.GetInt("DeathCount"));
        Assert.True(store.HasUnsavedChanges);
        var warning = Assert.Single(Warnings);
        Assert.Contains(store.FilePath, warning.Message);
    }

    /// <summary>
    /// Covers text cut short, text that is not JSON, valid JSON whose root is not an object, and
    /// objects whose sections have the wrong type. The last condemns the whole file, unlike a
    /// single bad value inside a proper section, which is merely dropped.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "{",
        "{\"ints\": {\"DeathCount\": 4}, \"floats\": {\"Mus",
        "not json at all",
        "null",
        "[1, 2, 3]",
        "\"settings\"",
        "{\"ints\": [1, 2]}",
        "{\"ints\": {\"DeathCount\": \"x\"}, \"floats\": 0.5}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideWithOneWarningAndDefaultsAreUsed(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        // One of the cases breaks off after a readable DeathCount of 4. Getting the fallback 5
        // shows that nothing is salvaged from a damaged file.
        Assert.Equal(5, store.GetInt("DeathCount", 5));
        Assert.False(File.Exists(SettingsPath));
        var backup = Assert.Single(Directory.GetFiles(folder.FolderPath, "settings.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(backup));
        var warning = Assert.Single(Warnings);
        Assert.Contains(SettingsPath, warning.Message);
        Assert.Contains(backup, warning.Message);
    }

    [Fact]
    public void BinaryGarbageCountsAsDamageToo()
    {
        byte[] garbage = [0x00, 0xFF, 0xFE, 0x7B, 0x22, 0x80, 0x22, 0x3A, 0x31, 0x7D];
        File.WriteAllBytes(SettingsPath, garbage);

        Open();

        var backup = Assert.Single(Directory.GetFiles(folder.FolderPath, "settings.json.bad-*"));
        // Compared as bytes, because decoding to text replaces invalid sequences and could hide a
        // difference.
        Assert.Equal(garbage, File.ReadAllBytes(backup));
        Assert.Single(Warnings);
    }

    [Fact]
    public void AnEarlierBackupIsNeverOverwritten()
    {
        // The two damaged files usually follow each other within the same second, so their backups
        // want the same stamped name and the second has to find another.
        File.WriteAllText(SettingsPath, "first damage");
        Open();
        File.WriteAllText(SettingsPath, "second damage");
        Open();

        // Sorted by content, since the order in which a folder lists its files is not guaranteed.
        var contents = Directory.GetFiles(folder.FolderPath, "settings.json.bad-*").Select(File.ReadAllText).Order().ToArray();

        Assert.Equal(["first damage", "second damage"], contents);
    }

    [Fact]
    public void AfterDamageTheNextSaveWritesAGoodFile()
    {
        File.WriteAllText(SettingsPath, "{ broken");
        var store = Open();
        store.SetFloat("Music", 0.5f);

        Assert.True(store.Save());

        Assert.Equal(0.5f, Open().GetFloat("Music"));
        // The one warning is from the first open; neither the save nor the reopening adds another.
        Assert.Single(Warnings);
    }

    [Fact]
    public void UnreadableValuesAreDroppedOneByOneAndTheOthersKept()
    {
        // An int must be a whole number within range, so 2.5 and 1e20 are dropped along with the
        // text and the null. Among the floats 1e400 is too large and true is no number, while the
        // whole number 3 is accepted as 3.0.
        File.WriteAllText(SettingsPath, """
            {
              "ints": { "Text": "x", "Kept": 2, "Fraction": 2.5, "Huge": 1e20, "Nothing": null },
              "floats": { "Flag": true, "Music": 0.5, "Overflow": 1e400, "Whole": 3 }
            }
            """);

        var store = Open();

        Assert.Equal(2, store.GetInt("Kept"));
        Assert.Equal(0.5f, store.GetFloat("Music"));
        Assert.Equal(3f, store.GetFloat("Whole"));
        foreach (var key in new[] { "Text", "Fraction", "Huge", "Nothing", "Flag", "Overflow" })
            Assert.False(store.HasKey(key), key);
        Assert.True(File.Exists(SettingsPath));
        Assert.Empty(Directory.GetFiles(folder.FolderPath, "*.bad-*"));
        // One warning covers all six dropped keys, and the file itself stays in place without a
        // backup.
        var warning = Assert.Single(Warnings);
        Assert.Contains(SettingsPath, warning.Message);
        Assert.Contains("Overflow", warning.Message);
    }

    [Fact]
    public void HandEditedFilesWithByteOrderMarkCommentsAndTrailingCommasLoad()
    {
        var text = "// tuned by hand\n{ \"ints\": { \"DeathCount\": 4, }, }";
        // Written as bytes to put the byte order mark in front explicitly. The JSON parser rejects
        // comments and trailing commas by default, so the store has to allow them.
        File.WriteAllBytes(SettingsPath, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(text)]);

        Assert.Equal(4, Open().GetInt("DeathCount"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftAloneAndNeverOverwritten()
    {
        // A folder in the file's place cannot be read, whoever runs the tests (root reads past permissions).
        Directory.CreateDirectory(SettingsPath);
        File.WriteAllText(Path.Combine(SettingsPath, "inside"), "keep me");

        var store = Open();
        store.SetInt("DeathCount", 1);
        // Being unreadable is not the same as being damaged: the contents may be fine, so the
        // store neither moves the thing aside nor saves over it, and still works from memory.
        var saved = store.Save();
        store.Save();

        Assert.False(saved);
        Assert.Equal(1, store.GetInt("DeathCount"));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(SettingsPath, "inside")));
        Assert.Equal([JsonSettingsStore.FileName], folder.FileNames());
        // Three calls run into the trouble, the open and both saves, yet there are only two
        // warnings: a repeated failure is not reported again.
        Assert.Equal(2, Warnings.Length);
        Assert.All(Warnings, w => Assert.Contains(SettingsPath, w.Message));
    }

    [Fact]
    public void A_full_disk_is_warned_about_once_and_said_again_when_saving_works()
    {
        var full = true;
        var disk = new AtomicJsonFile(SettingsPath, log);
        // The third argument replaces the way the store writes. This one passes the store's
        // content on to a real atomic file and throws after it is written, inside Write, so the
        // clean-up of the temporary file is tested as well. The flag is captured, so changing it
        // later affects the next save.
        var store = new JsonSettingsStore(SettingsPath, log, write => disk.Write(w =>
        {
            write(w);
            if (full) throw new IOException("No space left on device");
        }));

        for (var i = 0; i < 5; i++)
        {
            store.SetInt("DeathCount", i);
            Assert.False(store.Save());
        }
        Assert.Single(Warnings);
        // Neither a settings file nor a temporary one is left behind by the five failures.
        Assert.Equal([], folder.FileNames());

        full = false;
        Assert.True(store.Save());
        Assert.True(store.Save());
        Assert.Equal(4, Open().GetInt("DeathCount"));
        // Two saves succeeded, but only the first one after the failures announces the recovery.
        Assert.Equal(1, sink.Count($"Saved settings to {SettingsPath} again.", LogLevel.Information));

        // The success in between ends the silence, so a new run of failures earns one new warning,
        // which makes two in all.
        full = true;
        store.SetInt("DeathCount", 5);
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal(2, Warnings.Length);
    }

    [Fact]
    public void A_read_only_settings_file_is_kept_as_it_is_with_one_warning()
    {
        var first = Open();
        first.SetInt("Fullscreen", 1);
        Assert.True(first.Save());
        var before = File.ReadAllText(SettingsPath);
        new FileInfo(SettingsPath).IsReadOnly = true;
        var store = Open();

        // The values change on each round, so each save has something new to write and is refused
        // again, still with a single warning in total.
        for (var i = 0; i < 3; i++)
        {
            store.SetInt("Fullscreen", 0);
            store.SetInt("WindowWidth", 900 + i);
            Assert.False(store.Save());
        }

        Assert.Equal(before, File.ReadAllText(SettingsPath));
        Assert.Contains("read-only", Assert.Single(Warnings).Message);
        Assert.Equal([JsonSettingsStore.FileName], folder.FileNames());

        // The player makes it writable again: the kept changes go in.
        new FileInfo(SettingsPath).IsReadOnly = false;
        // The earlier refusals are not held against the file: this save tries the disk afresh and
        // writes the last width set, 900 + 2 = 902.
        Assert.True(store.Save());
        Assert.Equal(902, Open().GetInt("WindowWidth"));
    }
}
