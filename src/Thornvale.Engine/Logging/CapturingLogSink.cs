namespace Thornvale.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert on what the game said.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(LogEntry entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    public int Count(string message, LogLevel? level = null) =>
        entries.Count(e => e.Message == message && (level is null || e.Level == level));

    public IEnumerable<LogEntry> AtLevel(LogLevel level) => entries.Where(e => e.Level == level);
}
