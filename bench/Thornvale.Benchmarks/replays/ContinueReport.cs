using System.Diagnostics;
using System.Text.Json.Nodes;
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;

namespace Thornvale.Benchmarks.Replays;

/// <summary>
/// What Continue costs on a long game. <c>continue [minutes] [runs] [jumping]</c>: records a game of the
/// shipped house as the window plays it (60 frames a second), then, in a fresh world each run,
/// rebuilds it as the main menu's Continue does (the record read, every frame fed again and
/// written to a new record) and plays it headless as <c>--replay FILE --headless</c> does.
/// Prints the median of the runs of each, and frames per second. Two players: one who moves the
/// pointer over the board, clicks and steps now and then; one who leaves the vampire where he
/// stands while the waves fill the house, so the frames carry ever more intruders. Continue
/// takes up a game the vampire is alive in, and a random player does not last long: the games
/// are played on a copy of the content whose intruders see only what stands on their own cell
/// and whose light and garlic do no harm, so the clock, the waves, the walks and the display
/// run on, day after day. Both glide the pointer over the board as a hand does (see
/// <see cref="PointerHand"/>); <c>jumping</c> records with the earlier pointer that leapt every frame.
/// <c>continue-cold [minutes] [runs] [jumping]</c> records the same games but rebuilds
/// each run in a new process, so the rebuild runs code never run before, as a Continue pressed on a
/// freshly opened main menu does; publish the benchmarks as the game is published to see what a
/// player's packaged build costs.
/// </summary>
public static class ContinueReport
{
    private static readonly Key[] Moves = [Key.Up, Key.Down, Key.Left, Key.Right];

    public static void Run(string[] args) => Run(args, cold: false);

    public static void RunCold(string[] args) => Run(args, cold: true);

    /// <summary>The child of <c>continue-cold</c>: one rebuild, its seconds printed alone on the last line.</summary>
    public static void RebuildOnce(string[] args)
    {
        var content = ContentLoader.LoadAll(args[0]);
        var seconds = Rebuild(content, ContentIdentity.Of(args[0]), args[1], args[2]);
        Console.WriteLine(seconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Run(string[] args, bool cold)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 20;
        var runs = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 3;
        var jumping = args.Length > 2 && args[2] == "jumping";
        var root = Path.Combine(Path.GetTempPath(), "thornvale-bench-continue-" + Guid.NewGuid().ToString("N"));
        try
        {
            var contentDir = HarmlessContent(Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder), Path.Combine(root, "content"));
            var content = ContentLoader.LoadAll(contentDir);
            var identity = ContentIdentity.Of(contentDir);
            foreach (var active in new[] { true, false })
            {
                var name = active ? "clicking and stepping" : "standing still as the house fills";
                var folder = Path.Combine(root, active ? "active" : "still");
                var played = Record(content, identity, Path.Combine(folder, "played"), (int)(minutes * 60 * 60), active, jumping);
                if (cold) ColdCase(name, contentDir, played, folder, runs);
                else Case(name, content, identity, played, folder, runs);
            }
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    private static void Case(string name, GameContent content, ContentIdentity identity, (string Path, string Left) played, string folder, int runs)
    {
        var record = ReplayReader.Read(played.Path);
        var frames = record.Frames.Count;
        Console.WriteLine($"continue, {name}: {frames} frames ({frames / 3600.0:0.0} minutes at 60 frames/s), {record.Turns.Count} turns, " +
            $"{new FileInfo(played.Path).Length / 1024} KB, last hash {LastHash(record)}; {played.Left}");
        var rebuilds = new List<double>();
        var replays = new List<double>();
        var allocated = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            // The rebuild runs on this thread: what it allocates is what the game's frames allocate, and the reading and writing of the records.
            var before = GC.GetAllocatedBytesForCurrentThread();
            rebuilds.Add(Rebuild(content, identity, played.Path, Path.Combine(folder, $"continued-{i}")));
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            replays.Add(Replay(content, record));
        }

        Console.WriteLine($"continue, {name}: rebuild median {Median(rebuilds):0.00} s (runs {Runs(rebuilds)}), " +
            $"allocating {Median(allocated) / (1024 * 1024):0} MB, {Median(allocated) / frames:0} bytes a frame");
        var replay = Median(replays);
        Console.WriteLine($"continue, {name}: headless replay median {replay:0.00} s, {frames / replay:0} frames/s (runs {Runs(replays)})");
    }

    private static void ColdCase(string name, string contentDir, (string Path, string Left) played, string folder, int runs)
    {
        var record = ReplayReader.Read(played.Path);
        Console.WriteLine($"continue-cold, {name}: {record.Frames.Count} frames, {record.Turns.Count} turns, last hash {LastHash(record)}; {played.Left}");
        var rebuilds = new List<double>();
        for (var i = 0; i < runs; i++)
            rebuilds.Add(RebuildInNewProcess(contentDir, played.Path, Path.Combine(folder, $"continued-{i}")));
        Console.WriteLine($"continue-cold, {name}: rebuild in a new process median {Median(rebuilds):0.00} s (runs {Runs(rebuilds)})");
    }

    private static double RebuildInNewProcess(string contentDir, string path, string folder)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as `dotnet Thornvale.Benchmarks.dll`, the child needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(ContinueReport).Assembly.Location);
        foreach (var arg in new[] { "continue-rebuild", contentDir, path, folder }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        if (child.ExitCode != 0 || !double.TryParse(last, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
            throw new InvalidOperationException($"the rebuild's process failed ({child.ExitCode}): {output}");
        return seconds;
    }

    // The shipped content, but the intruders see only their own cell and nothing burns or poisons the vampire.
    private static string HarmlessContent(string shipped, string copy)
    {
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        Patch(Path.Combine(copy, "enemies.json"), json =>
        {
            foreach (var template in json["templates"]!.AsArray()) template!["sightRange"] = 0;
        });
        Patch(Path.Combine(copy, "tuning.json"), json =>
        {
            json["vampire"]!["lightDamage"] = 0;
            json["garlic"]!["damage"] = 0;
        });
        return copy;
    }

    private static void Patch(string path, Action<JsonNode> change)
    {
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    /// <summary>A game played live through a recorder, as the host feeds it; the record's path and how the game stood at its end.</summary>
    private static (string Path, string Left) Record(GameContent content, ContentIdentity identity, string folder, int frames, bool active, bool jumping)
    {
        var world = new World();
        using var recorder = new GameRecorder(world, new ReplayFolder(folder), identity, () => 42);
        GameScenes.Register(world, content, null, recorder);
        world.Scenes.LoadNow(ContentNames.MainScene);
        var path = recorder.CurrentPath!;
        var loads = world.Scenes.LoadCount;
        var player = new System.Random(42);
        var hand = new PointerHand(player, jumping);
        var down = false;
        for (var i = 0; i < frames && world.Scenes.LoadCount == loads; i++)
        {
            // A resting pointer that clicks on would press the fall's panel's buttons and leave the game.
            var reading = !jumping && GameManager.paused;
            if (active && !reading && player.Next(40) == 0) down = !down;
            var keys = new HashSet<Key>();
            if (active && player.Next(90) == 0) keys.Add(Moves[player.Next(Moves.Length)]);
            var frame = new ReplayFrame(1f / 60f, 1280, 800, new InputFrame
            {
                Pointer = hand.Next(),
                PrimaryDown = down,
                KeysDown = keys,
            });
            recorder.BeforeStep(frame);
            FrameStep.Run(world, frame);
            recorder.AfterStep();
        }

        var left = world.Scenes.LoadCount != loads ? "the game's scene was left"
            : GameManager.paused ? $"the vampire fell ({PlayerManager.Instance?.PlayerHealth?.Cause?.Text}) on day {GameManager.Instance?.currentDay}, the rest is his fall's panel"
            : $"left alive on day {GameManager.Instance?.currentDay} with {EnemyManager.enemies.Count} intruders in the house";
        recorder.Close();
        return (path, left);
    }

    private static double Rebuild(GameContent content, ContentIdentity identity, string path, string folder)
    {
        var world = new World();
        using var recorder = new GameRecorder(world, new ReplayFolder(folder), identity, () => 7);
        GameScenes.Register(world, content, null, recorder);
        world.Scenes.LoadNow(MainMenuSceneBuilder.SceneName);
        var clock = Stopwatch.StartNew();
        var problem = recorder.Continue(path);
        var seconds = clock.Elapsed.TotalSeconds;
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

    private static string LastHash(ReplayRecord record) => record.Turns.Count > 0 ? record.Turns[^1].Hash.Hex : "none";

    private static string Runs(List<double> seconds) => string.Join(", ", seconds.Select(s => s.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
