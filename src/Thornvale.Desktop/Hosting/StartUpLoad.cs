using Raylib_cs;
using Thornvale.Desktop.Rendering;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;

namespace Thornvale.Desktop.Hosting;

/// <summary>
/// The start's work that needs no window, done on threads of their own while the command line is
/// read and the window opens: the content (read and checked), the content's identity for the
/// game's records, the sprites' painting and the log file. Nothing here logs; the game's thread logs what it found once
/// it takes the results.
/// </summary>
public sealed class StartUpLoad : IDisposable
{
    private readonly Task<(LoadedContent Content, ContentIdentity Identity)> content;
    private readonly Task<(PixelCanvas Canvas, Dictionary<string, Rectangle> Cells)> sprites = OwnThread(SpriteAtlas.Paint);
    private readonly Task consoleReady;
    private Task<FileLogSink?> fileLog = Task.FromResult<FileLogSink?>(null);
    private Task consoleOpen = Task.CompletedTask;

    private StartUpLoad(string contentDir)
    {
        // What the first log lines need is slow to set up the first time (the local time zone,
        // the console's writers, the culture's data): it is done here, beside the command line,
        // the time zone apart, so that the console is ready the sooner.
        OwnThread(() => DateTime.Now);
        consoleReady = OwnThread(() => (Console.Error, Console.Out, System.Globalization.CultureInfo.CurrentCulture.Name));
        content = OwnThread(() =>
        {
            // The sounds are made after the first frame, off the start's path.
            var loaded = ContentLoader.Load(contentDir, renderSounds: false);
            return (loaded, ContentIdentity.Of(contentDir));
        });
    }

    // Threads of their own rather than the pool's: the pool's own start would be paid on the game's thread.
    private static Task<T> OwnThread<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The game's content folder, beside the program.</summary>
    public static string ContentDir => Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder);

    /// <summary>Starts reading the content folder.</summary>
    public static StartUpLoad Begin(string contentDir) => new(contentDir);

    /// <summary>
    /// Starts opening the log file in the data folder; the lines <paramref name="held"/> keeps
    /// meanwhile are written to it there too, since the file's first line is what opens it.
    /// </summary>
    internal void OpenLog(Func<FileLogSink?> open, HeldLogSink held) =>
        fileLog = OwnThread(() =>
        {
            var sink = open();
            held.Release(sink);
            return sink;
        });

    /// <summary>
    /// Hands the lines <paramref name="held"/> keeps to <paramref name="console"/> once the
    /// console's writers are open, on the thread that opened them, so the game's thread never
    /// waits for them; the lines keep their order.
    /// </summary>
    internal void OpenConsole(ILogSink console, HeldLogSink held) =>
        consoleOpen = consoleReady.ContinueWith(_ =>
        {
            try
            {
                held.Release(console);
            }
            catch (Exception)
            {
                // A console that cannot be written must not take the game down; the file still has the lines.
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>Waits until the console has the lines held for it: before the program ends, or says why it cannot go on.</summary>
    internal void ConsoleOpened() => consoleOpen.Wait();

    /// <summary>Waits for the content; an exception of its loading comes out here, on the game's thread.</summary>
    internal (LoadedContent Content, ContentIdentity Identity) Content() => content.GetAwaiter().GetResult();

    /// <summary>Waits for the sprites' painting, which only the upload into a texture is left of.</summary>
    internal (PixelCanvas Canvas, Dictionary<string, Rectangle> Cells) Sprites() => sprites.GetAwaiter().GetResult();

    /// <summary>Whether the log file's opening is over (the file open, or given up).</summary>
    internal bool LogOpened => fileLog.IsCompleted;

    /// <summary>Waits for the log file; null when none was asked for or none could be opened.</summary>
    internal FileLogSink? FileLog() => fileLog.GetAwaiter().GetResult();

    /// <summary>Closes the log file, once the game is over (or its start given up).</summary>
    public void Dispose()
    {
        try
        {
            fileLog.Wait();
        }
        catch (AggregateException)
        {
            return; // no file was opened: there is nothing to close
        }

        fileLog.Result?.Dispose();
    }
}
