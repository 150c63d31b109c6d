namespace Thornvale.Engine.Logging;

/// <summary>Appends lines to a log file, flushed each line so a crash keeps what led to it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogEntry entry) => writer.WriteLine($"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} {entry}");

    public void Dispose() => writer.Dispose();
}
