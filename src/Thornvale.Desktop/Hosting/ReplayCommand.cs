using System.Diagnostics;
using System.Globalization;
using Thornvale.Desktop.Options;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;

namespace Thornvale.Desktop.Hosting;

/// <summary>
/// <c>--replay FILE</c>: opens and checks a record before anything else runs, and, with
/// <c>--headless</c>, plays it to its end without a window. A replay writes nothing in the data
/// folder: its settings and profile live in memory and its log goes to the terminal only.
/// </summary>
internal static class ReplayCommand
{
    public static string ContentDir => Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder);

    /// <summary>The record, or null after one line on <paramref name="error"/> that says why it is refused.</summary>
    public static ReplayRecord? Open(string path, TextWriter error)
    {
        try
        {
            return HeadlessReplay.Open(path, ContentIdentity.Of(ContentDir));
        }
        catch (ReplayRefusedException ex)
        {
            error.WriteLine($"thornvale: cannot replay {path}: {ex.Message}.");
            return null;
        }
    }

    public static int Headless(HostOptions options, TextWriter output, TextWriter error)
    {
        var path = options.Replay!;
        var record = Open(path, error);
        if (record is null) return 2;

        var log = new Log();
        log.AddSink(new ConsoleLogSink(options.Verbose ? LogLevel.Debug : LogLevel.Warning));
        if (!ContentLoader.TryLoadAll(ContentDir, out var content, out var problem) || content is null)
        {
            error.WriteLine($"thornvale: the game's content could not be loaded: {problem}");
            return 1;
        }

        // The sound table decides which draws a sound takes, so the replay needs the same one.
        SoundBankLoader.TryLoad(ContentDir, out var sounds, out _);
        var clock = Stopwatch.StartNew();
        var result = HeadlessReplay.Play(record, content, sounds, log);
        var seconds = clock.Elapsed.TotalSeconds;
        Print(output, path, result, seconds);
        if (result.Drift is { } drift)
        {
            error.WriteLine($"thornvale: {drift.Message}.");
            return 1;
        }

        return 0;
    }

    public static void Print(TextWriter output, string path, ReplayResult result, double seconds)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Replayed {path}: {result.Frames} frames, {result.Turns} turns in {seconds:F2} s ({(seconds > 0 ? result.Frames / seconds : 0):F0} frames/s)."));
        if (result.CutShort) output.WriteLine("The record was cut short (a crash or a kill): replayed up to its last whole turn.");
        output.WriteLine(result.Summary is { } summary ? $"At the end: {summary.Line}" : "The game launched no turn.");
    }
}
