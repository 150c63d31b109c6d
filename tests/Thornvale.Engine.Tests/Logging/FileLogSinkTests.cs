/*
 * Runs the log sink against real files in a temporary folder, with a string writer standing in for
 * the console. xUnit makes a new instance for each test case, so no case shares its folder or
 * console object with another, and Dispose gives the folder up afterwards. The tests write through
 * the sink, directly or by way of a Log, then read the files back with AllLogText and the console
 * with Said.
 */
using Thornvale.Engine.Logging;
using Thornvale.Engine.Tests.Storage;

namespace Thornvale.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter console = new();

    public void Dispose() => folder.Dispose();

    private string LogPath => folder.PathOf("thornvale.log");

    /// <summary>
    /// Dropping empty entries keeps the newline that ends a message from counting as a second one,
    /// so Assert.Single can count messages.
    /// </summary>
    private string[] Said => console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private string AllLogText() =>
        string.Concat(Directory.GetFiles(folder.FolderPath, "thornvale*.log").Order().Select(ReadShared));

    private static string ReadShared(string path)
    {
        // The sink may still hold the file open for writing, so the reader must share write
        // access; on Windows the open would fail otherwise.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_disk_is_said_once_on_the_console_and_neither_writing_nor_closing_throws(bool fullFromTheStart)
    {
        var disk = new FullDisk { Full = fullFromTheStart };
        var log = new Log();
        var sink = new FileLogSink(LogPath, console: console, hooks: disk);
        log.AddSink(sink);
        log.Info("before");
        disk.Full = true;

        // Fifty failed writes and a failed close must together give a single console line; with
        // the disk full from the start, "before" has failed as well.
        for (var i = 0; i < 50; i++) log.Warning($"line {i}");
        var closing = Record.Exception(sink.Dispose);

        Assert.Null(closing);
        var said = Assert.Single(Said);
        Assert.Contains(FullDisk.Reason, said);
        Assert.Contains(LogPath, said);
    }

    [Theory]
    [InlineData(LogLevel.Information, false)]
    [InlineData(LogLevel.Debug, true)]
    public void Debug_lines_reach_the_file_only_when_asked_for(LogLevel minimum, bool kept)
    {
        using (var sink = new FileLogSink(LogPath, minimum, console))
        {
            sink.Write(new LogEntry(LogLevel.Debug, "update", null, DateTime.Now));
            sink.Write(new LogEntry(LogLevel.Information, "Night", null, DateTime.Now));
        }

        var text = AllLogText();
        Assert.Contains("[info] Night", text);
        Assert.Equal(kept, text.Contains("[debug] update", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_rolls_over_at_its_size_and_only_the_newest_files_are_kept()
    {
        const long limit = 4096;
        using (var sink = new FileLogSink(LogPath, console: console, sizeLimit: limit))
        {
            // An entry takes about 60 bytes, so a 4096-byte file holds some 69 of them and 2000
            // entries fill about 29 files, of which only RetainedFiles may remain.
            for (var i = 0; i < 2000; i++) sink.Write(new LogEntry(LogLevel.Information, $"line {i:D5} of a chatty night", null, DateTime.Now));
        }

        var files = Directory.GetFiles(folder.FolderPath, "thornvale*.log");
        Assert.Equal(FileLogSink.RetainedFiles, files.Length);
        // A file may pass the limit by the one line that reached it.
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= limit + 100, $"{f} is {new FileInfo(f).Length} bytes"));
        Assert.Contains("line 01999 of a chatty night", AllLogText());
        Assert.Empty(Said);
    }

    [Fact]
    public void Each_line_is_on_disk_as_soon_as_it_is_written()
    {
        using var sink = new FileLogSink(LogPath, console: console);

        sink.Write(new LogEntry(LogLevel.Error, "A frame failed: boom", null, new DateTime(2026, 12, 23, 14, 5, 6, 789)));

        // Read while the sink is still open, so the line cannot owe its place on disk to a close.
        // The fixed time lets the whole line be compared.
        Assert.Equal("2026-12-23 14:05:06.789 [error] A frame failed: boom" + Environment.NewLine, AllLogText());
    }
}
