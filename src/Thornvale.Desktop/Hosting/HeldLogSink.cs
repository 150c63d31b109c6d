using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Hosting;

/// <summary>
/// Stands in for the log file while it is being opened: keeps the lines logged meanwhile, then
/// hands them, in order, to the file once it is open, and every later line with them. The file is
/// handed over on the thread that opened it while the game's threads go on logging.
/// </summary>
internal sealed class HeldLogSink : ILogSink
{
    // The start logs a handful of lines before the file is open; far more would be a fault of its own.
    private const int MaxHeld = 1000;

    private readonly Lock gate = new();
    private readonly List<LogEntry> held = [];
    private ILogSink? target;
    private bool released;

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            if (released)
            {
                target?.Write(entry);
                return;
            }

            if (held.Count < MaxHeld) held.Add(entry);
        }
    }

    public bool Released
    {
        get
        {
            lock (gate) return released;
        }
    }

    /// <summary>
    /// Writes what was held to <paramref name="sink"/> and forwards to it from now on; null drops it
    /// (no file could be opened). Only the first call counts.
    /// </summary>
    public void Release(ILogSink? sink)
    {
        lock (gate)
        {
            if (released) return;
            target = sink;
            released = true;
            if (sink is not null)
                foreach (var entry in held) sink.Write(entry);
            held.Clear();
        }
    }
}
