using Thornvale.Engine.Logging;

namespace Thornvale.Soak;

/// <summary>Counts what the game logged; keeps only the errors and the last few lines, so a long run stays small.</summary>
internal sealed class FaultSink : ILogSink
{
    private const int Kept = 12;
    private readonly Queue<string> recent = new();

    public List<string> Errors { get; } = [];

    public long Lines { get; private set; }

    public long Warnings { get; private set; }

    /// <summary>The first warnings' texts: not faults, but worth a look after a run.</summary>
    public List<string> WarningTexts { get; } = [];

    public IEnumerable<string> Recent => recent;

    public void Write(LogEntry entry)
    {
        Lines++;
        if (entry.Level == LogLevel.Warning && ++Warnings <= Kept) WarningTexts.Add(entry.Message);
        if (entry.Level == LogLevel.Error) Errors.Add(entry.Message);
        if (entry.Level == LogLevel.Debug) return;
        recent.Enqueue(entry.ToString());
        if (recent.Count > Kept) recent.Dequeue();
    }
}
