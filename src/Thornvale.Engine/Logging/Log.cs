namespace Thornvale.Engine.Logging;

/// <summary>The engine's log: debug, information, warning and error lines, each sent to every sink, which keeps those it wants.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink) => sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Debug(string message, object? context = null) => Write(LogLevel.Debug, message, context);
    public void Info(string message, object? context = null) => Write(LogLevel.Information, message, context);
    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Write(LogLevel level, string message, object? context = null)
    {
        var entry = new LogEntry(level, message, context, DateTime.Now);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A broken sink (full disk, closed console) must never take the game down with it.
            }
        }
    }
}
