namespace Thornvale.Engine.Logging;

/// <summary>One logged line; the context is the object the line speaks of, if any.</summary>
public sealed record LogEntry(LogLevel Level, string Message, object? Context, DateTime Time)
{
    public override string ToString()
    {
        var level = Level switch { LogLevel.Debug => "debug", LogLevel.Information => "info", LogLevel.Warning => "warn", _ => "error" };
        return Context is null ? $"[{level}] {Message}" : $"[{level}] {Message} ({Context})";
    }
}
