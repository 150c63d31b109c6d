/*
 * Checks that a JSON file is replaced whole or not at all, and how reading tells good, damaged and
 * missing files apart. Each test has its own temporary folder and a file object for profile.json
 * inside it. Write takes a callback that fills a JSON writer; Read takes a parser for the root
 * element and returns a status, with the value in an out parameter. Many tests also compare the
 * folder's listing, where a leftover temporary file would show up as a second name.
 */
using System.Text.Json;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;

namespace Thornvale.Engine.Tests.Storage;

public sealed class AtomicJsonFileTests : IDisposable
{
    private const string OldContent = "{\"old\": true}";

    private readonly TempFolder folder = new();
    private readonly AtomicJsonFile file;

    public AtomicJsonFileTests() => file = new AtomicJsonFile(folder.PathOf("profile.json"), new Log());

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> FailingWriters => new() { "throws midway", "leaves the object open", "writes nothing" };

    /// <summary>
    /// Only the first of these throws by itself. The other two return normally with an unfinished
    /// or empty document, so the exception the test expects has to come from Write, before the old
    /// file is touched.
    /// </summary>
    private static Action<Utf8JsonWriter> Writer(string failure) => failure switch
    {
        "throws midway" => w =>
        {
            w.WriteStartObject();
            // The long string and the flush push part of the document out of the writer before the
            // exception, so there is half-written output to clean up.
            w.WriteString("half", new string('x', 100_000));
            w.Flush();
            throw new InvalidOperationException("serializer failed");
        }
        ,
        "leaves the object open" => w =>
        {
            w.WriteStartObject();
            w.WriteNumber("a", 1);
        }
        ,
        _ => _ => { }
        ,
    };

    [Theory]
    [MemberData(nameof(FailingWriters))]
    public void AFailedWriteLeavesTheOldFileWholeAndNoTemporaryFile(string failure)
    {
        File.WriteAllText(file.FilePath, OldContent);

        Assert.Throws<InvalidOperationException>(() => file.Write(Writer(failure)));

        Assert.Equal(OldContent, File.ReadAllText(file.FilePath));
        Assert.Equal(["profile.json"], folder.FileNames());
    }

    [Fact]
    public void AFailedMoveLeavesWhatIsThereAndNoTemporaryFile()
    {
        // A folder cannot be replaced by a file, so the final move fails after the temporary file is written.
        Directory.CreateDirectory(file.FilePath);

        // Accepts subclasses of IOException as well, since the exact type is not what matters
        // here.
        Assert.ThrowsAny<IOException>(() => file.Write(w => { w.WriteStartObject(); w.WriteEndObject(); }));

        Assert.True(Directory.Exists(file.FilePath));
        // The listing includes folders, so the one standing in the file's place is the single name
        // expected.
        Assert.Equal(["profile.json"], folder.FileNames());
    }

    [Fact]
    public void AWriteReplacesTheFileAndReadsBackThroughTheParser()
    {
        File.WriteAllText(file.FilePath, OldContent);

        file.Write(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("signedIn", true);
            w.WriteEndObject();
        });
        var status = file.Read(root => root.GetProperty("signedIn").GetBoolean(), out var signedIn);

        Assert.Equal(JsonFileStatus.Loaded, status);
        Assert.True(signedIn);
        Assert.Equal(["profile.json"], folder.FileNames());
    }

    /// <summary>
    /// Both are valid JSON, and it is the parser that throws: GetBoolean on a number in the first,
    /// GetProperty on an absent name in the second. Read has to turn either exception into the
    /// Damaged status and take the file off its path.
    /// </summary>
    [Theory]
    [InlineData("{\"signedIn\": 3}")]
    [InlineData("{}")]
    public void AParserThatMeetsTheWrongShapeCountsAsDamage(string content)
    {
        File.WriteAllText(file.FilePath, content);

        var status = file.Read(root => root.GetProperty("signedIn").GetBoolean(), out _);

        Assert.Equal(JsonFileStatus.Damaged, status);
        Assert.False(File.Exists(file.FilePath));
    }

    [Fact]
    public void AMissingFileIsAFirstRunNotDamage()
    {
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);

        // Not even the folder exists here. The result must still be Missing, with nothing logged,
        // so that a first start does not look like trouble.
        var status = new AtomicJsonFile(Path.Combine(folder.FolderPath, "absent", "profile.json"), log).Read(root => root, out _);

        Assert.Equal(JsonFileStatus.Missing, status);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void BackupNamesCountUpPastOnesAlreadyTaken()
    {
        // The stamp only goes down to the second, so two backups can want the same name. With the
        // plain name and -1 both taken, the next free one ends in -2.
        var when = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var stamped = file.FilePath + ".bad-20300506-070809";
        File.WriteAllText(stamped, "earlier");
        File.WriteAllText(stamped + "-1", "earlier still");

        Assert.Equal(stamped + "-2", file.BackupPathFor(when));
    }

    private static readonly Action<Utf8JsonWriter> NewContent = w =>
    {
        w.WriteStartObject();
        w.WriteBoolean("new", true);
        w.WriteEndObject();
    };

    [Fact]
    public void A_file_the_player_made_read_only_is_not_written_over()
    {
        File.WriteAllText(file.FilePath, OldContent);
        // On Unix a rename over a read-only file can succeed, as it needs rights on the folder and
        // not on the file. The refusal therefore has to come from Write itself, before the move.
        new FileInfo(file.FilePath).IsReadOnly = true;

        var refused = Assert.Throws<UnauthorizedAccessException>(() => file.Write(NewContent));

        Assert.Contains("read-only", refused.Message);
        Assert.Equal(OldContent, File.ReadAllText(file.FilePath));
        Assert.Equal(["profile.json"], folder.FileNames());
        Assert.True(new FileInfo(file.FilePath).IsReadOnly);
    }

    [Theory]
    [InlineData("600")]
    [InlineData("640")]
    [InlineData("644")]
    [InlineData("660")]
    [InlineData("666")]
    public void A_replaced_file_keeps_the_permissions_it_had(string octal)
    {
        // Unix file modes are not supported on Windows, so the cases pass there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        // Read in base 8, the digits are the permission bits themselves: 640 becomes 6*64 + 4*8 =
        // 416, read and write for the owner and read for the group. A newly created file would get
        // the process's defaults instead; under a common umask of 022, for example, 666 would come
        // back as 644.
        var mode = (UnixFileMode)Convert.ToInt32(octal, 8);
        File.WriteAllText(file.FilePath, OldContent);
        File.SetUnixFileMode(file.FilePath, mode);

        file.Write(NewContent);

        Assert.Contains("\"new\"", File.ReadAllText(file.FilePath));
        Assert.Equal(mode, File.GetUnixFileMode(file.FilePath));
    }

    /// <summary>
    /// A stray is removed only if its name has the full pattern of this file's temporaries and it
    /// is old enough. The limit lies somewhere between 0 and 60 minutes; the cases do not pin it
    /// down further.
    /// </summary>
    [Theory]
    [InlineData("profile.json.{guid}.tmp", 60, false)] // left by a save that was killed
    [InlineData("profile.json.{guid}.tmp", 0, true)] // may be another running copy's save, a moment from its move
    [InlineData("settings.json.{guid}.tmp", 60, true)] // another file's
    [InlineData("profile.json.notes.tmp", 60, true)] // not one of ours
    [InlineData("profile.json.{guid}.tmp.keep", 60, true)]
    public void Reading_clears_this_files_own_stale_temporary_files_and_nothing_else(string name, int minutesOld, bool kept)
    {
        File.WriteAllText(file.FilePath, OldContent);
        var stray = folder.PathOf(name.Replace("{guid}", Guid.NewGuid().ToString("N"), StringComparison.Ordinal));
        File.WriteAllText(stray, "{\"half");
        // The stray was created a moment ago, so its age has to be set by hand through the last
        // write time.
        File.SetLastWriteTimeUtc(stray, DateTime.UtcNow.AddMinutes(-minutesOld));

        var status = file.Read(root => root.GetProperty("old").GetBoolean(), out var old);

        Assert.Equal((JsonFileStatus.Loaded, true), (status, old));
        Assert.Equal(kept, File.Exists(stray));
        Assert.True(File.Exists(file.FilePath));
    }
}
