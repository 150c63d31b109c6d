using System.Diagnostics;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;

namespace Thornvale.Benchmarks.Replays;

/// <summary>
/// What Continue costs on a long game. <c>continue [minutes] [runs]</c>: records a game of the
/// shipped house as the window plays it (60 frames a second, a player moving the pointer over
/// the board, clicking and stepping now and then), then, in a fresh world each run, rebuilds it
/// as the main menu's Continue does (the record read, every frame fed again and written to a new
/// record) and plays it headless as <c>--replay FILE --headless</c> does. Prints the median of
/// the runs of each, and frames per second.
/// </summary>
public static class ContinueReport
{
    private static readonly Key[] Moves = [Key.Up, Key.Down, Key.Left, Key.Right];

    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 20;
        var runs = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 5;
        var contentDir = Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder);
        var content = ContentLoader.LoadAll(contentDir);
        var identity = ContentIdentity.Of(contentDir);
        var root = Path.Combine(Path.GetTempPath(), "thornvale-bench-continue-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Record(content, identity, Path.Combine(root, "played"), (int)(minutes * 60 * 60));
            var record = ReplayReader.Read(path);
            var frames = record.Frames.Count;
            Console.WriteLine($"continue: a game of {frames} frames ({frames / 3600.0:0.0} minutes at 60 frames/s), {record.Turns.Count} turns, " +
                $"{new FileInfo(path).Length / 1024} KB, ends on day {record.Turns[^1].Day}");

            var rebuilds = new List<double>();
            var replays = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                rebuilds.Add(Rebuild(content, identity, path, Path.Combine(root, $"continued-{i}")));
                replays.Add(Replay(content, record));
            }

            Console.WriteLine($"continue: rebuild median {Median(rebuilds):0.00} s (runs {string.Join(", ", rebuilds.Select(s => s.ToString("0.00")))})");
            var replay = Median(replays);
            Console.WriteLine($"continue: headless replay median {replay:0.00} s, {frames / replay:0} frames/s (runs {string.Join(", ", replays.Select(s => s.ToString("0.00")))})");
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>A game played live through a recorder, as the host feeds it; the record's path.</summary>
    private static string Record(GameContent content, ContentIdentity identity, string folder, int frames)
    {
        var world = new World();
        using var recorder = new GameRecorder(world, new ReplayFolder(folder), identity, () => 42);
        GameScenes.Register(world, content, null, recorder);
        world.Scenes.LoadNow(ContentNames.MainScene);
        var path = recorder.CurrentPath!;
        var loads = world.Scenes.LoadCount;
        var player = new System.Random(42);
        var down = false;
        for (var i = 0; i < frames && world.Scenes.LoadCount == loads; i++)
        {
            if (player.Next(40) == 0) down = !down;
            var keys = new HashSet<Key>();
            if (player.Next(90) == 0) keys.Add(Moves[player.Next(Moves.Length)]);
            var frame = new ReplayFrame(1f / 60f, 1280, 800, new InputFrame
            {
                Pointer = new Vec2(450 + player.Next(380), 250 + player.Next(300)),
                PrimaryDown = down,
                KeysDown = keys,
            });
            recorder.BeforeStep(frame);
            FrameStep.Run(world, frame);
            recorder.AfterStep();
        }

        recorder.Close();
        return path;
    }

    private static double Rebuild(GameContent content, ContentIdentity identity, string path, string folder)
    {
        var world = new World();
        using var recorder = new GameRecorder(world, new ReplayFolder(folder), identity, () => 7);
        GameScenes.Register(world, content, null, recorder);
        world.Scenes.LoadNow(MainMenuSceneBuilder.SceneName);
        var (pause, gen0, gen1, gen2, bytes) = (GC.GetTotalPauseDuration(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetAllocatedBytesForCurrentThread());
        var clock = Stopwatch.StartNew();
        var problem = recorder.Continue(path);
        var seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"continue: rebuilt in {seconds:0.00} s, of which {(GC.GetTotalPauseDuration() - pause).TotalSeconds:0.00} s collecting " +
            $"(gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}), " +
            $"{(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1048576.0:0} MB allocated");
        if (problem is not null) throw new InvalidOperationException(problem);
        return seconds;
    }

    private static double Replay(GameContent content, ReplayRecord record)
    {
        var clock = Stopwatch.StartNew();
        var result = HeadlessReplay.Play(record, content, null);
        var seconds = clock.Elapsed.TotalSeconds;
        if (result.Drift is not null) throw new InvalidOperationException(result.Drift.Message);
        return seconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
