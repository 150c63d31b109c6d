namespace Thornvale.Engine.Logging;

/// <summary>Writes lines to standard error so that standard output stays free for scripted runs.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel minimum;

    public ConsoleLogSink(LogLevel minimum = LogLevel.Information) => this.minimum = minimum;

    public void Write(LogEntry entry)
    {
        if (entry.Level < minimum) return;
        Console.Error.WriteLine(entry.ToString());
    }
}
