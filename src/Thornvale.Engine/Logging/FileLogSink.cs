using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Parsing;
using Serilog.Sinks.File;

namespace Thornvale.Engine.Logging;

/// <summary>
/// The log file in the player's data folder, written through Serilog's file sink: each line goes
/// to disk at once so a crash keeps what led to it, the file rolls over at
/// <see cref="FileSizeLimit"/> and only the newest <see cref="RetainedFiles"/> files are kept.
/// A file that cannot be written (a full disk) is said once on the console; after that the sink
/// is quiet and the game goes on, even when closing the file fails too.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long FileSizeLimit = 5 * 1024 * 1024;
    public const int RetainedFiles = 3;

    private static readonly MessageTemplate lineTemplate = new MessageTemplateParser().Parse("{Line:l}");

    private readonly Logger logger;
    private readonly LogLevel minimum;
    private readonly TextWriter console;
    private readonly string path;
    private bool broken;

    /// <param name="path">The first file; later ones get a number before the extension.</param>
    /// <param name="minimum">Lines below this level are left out (debug lines, unless the game runs verbose).</param>
    /// <param name="console">Where the one line about a failing file goes; standard error by default.</param>
    /// <param name="hooks">Wraps the file's stream; tests use it to make the disk fail.</param>
    /// <param name="sizeLimit">The size at which the file rolls over.</param>
    public FileLogSink(
        string path, LogLevel minimum = LogLevel.Information, TextWriter? console = null, FileLifecycleHooks? hooks = null,
        long sizeLimit = FileSizeLimit)
    {
        this.path = Path.GetFullPath(path);
        this.minimum = minimum;
        this.console = console ?? Console.Error;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        logger = new LoggerConfiguration()
            .MinimumLevel.Verbose()
            .WriteTo.Fallible(
                to => to.File(
                    this.path,
                    outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} {Message:l}{NewLine}",
                    fileSizeLimitBytes: sizeLimit,
                    rollOnFileSizeLimit: true,
                    retainedFileCountLimit: RetainedFiles,
                    shared: false,
                    buffered: false,
                    hooks: hooks),
                new FailureListener(this))
            .CreateLogger();
    }

    public void Write(LogEntry entry)
    {
        if (entry.Level < minimum || broken) return;
        var line = new LogEventProperty("Line", new ScalarValue(entry.ToString()));
        logger.Write(new LogEvent(new DateTimeOffset(entry.Time), LevelOf(entry.Level), null, lineTemplate, [line]));
    }

    public void Dispose()
    {
        try
        {
            logger.Dispose();
        }
        catch (Exception ex)
        {
            // Closing flushes the last bytes; on a full disk that throws, and the game is quitting anyway.
            Broke(ex.Message);
        }
    }

    private void Broke(string reason)
    {
        if (broken) return;
        broken = true;
        try
        {
            console.WriteLine($"thornvale: the log file {path} cannot be written ({reason}); logging to the console only.");
        }
        catch (Exception)
        {
            // No console either: nothing is left to tell.
        }
    }

    private static LogEventLevel LevelOf(LogLevel level) => level switch
    {
        LogLevel.Debug => LogEventLevel.Debug,
        LogLevel.Information => LogEventLevel.Information,
        LogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };

    private sealed class FailureListener(FileLogSink owner) : ILoggingFailureListener
    {
        public void OnLoggingFailed(object sender, LoggingFailureKind kind, string message, IReadOnlyCollection<LogEvent>? events, Exception? exception) =>
            owner.Broke(exception?.Message ?? message);
    }
}
