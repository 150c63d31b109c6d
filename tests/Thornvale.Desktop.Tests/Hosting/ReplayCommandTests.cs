/*
 * Checks the replay options, the headless replay and the refusal of bad records. Recorded plays a
 * short game through a GameRecorder and returns the file with the state hash the game ended on;
 * the headless replay has to print that same hash, so any step that went differently and changed
 * the state shows up. The refusal cases start from such a good record, damage it, and expect both
 * ReplayCommand.Open and DesktopHost.Run to turn it down. Files go to a temporary folder per test
 * instance, deleted in Dispose.
 */
using Thornvale.Desktop.Hosting;
using Thornvale.Desktop.Options;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;

namespace Thornvale.Desktop.Tests.Hosting;

/// <summary>The program asked to replay: a good record plays to its end headless; a bad one is refused before anything is touched.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "thornvale-replay-cmd-" + Guid.NewGuid().ToString("N"));

    public ReplayCommandTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("--replay", "g.tvrec", "--speed", "4")]
    [InlineData("--replay", "g.tvrec", "--headless")]
    public void The_replay_options_are_read(params string[] args)
    {
        var result = HostOptionsParser.Parse(args, TextWriter.Null, TextWriter.Null);

        Assert.Equal("g.tvrec", result.Options!.Replay);
        // Without --speed the replay runs at 1, the game's own pace.
        Assert.Equal(args.Contains("--speed") ? 4f : 1f, result.Options.Speed);
        Assert.Equal(args.Contains("--headless"), result.Options.Headless);
    }

    /// <summary>
    /// The refused cases are a speed of zero, below zero, not a number or too large, then
    /// --headless or --speed with no record to replay, and an empty path.
    /// </summary>
    [Theory]
    [InlineData("--replay", "g.tvrec", "--speed", "0")]
    [InlineData("--replay", "g.tvrec", "--speed", "-2")]
    [InlineData("--replay", "g.tvrec", "--speed", "fast")]
    [InlineData("--replay", "g.tvrec", "--speed", "500")]
    [InlineData("--headless")]
    [InlineData("--speed", "2")]
    [InlineData("--replay", "")]
    public void Bad_replay_options_are_refused_with_exit_code_2(params string[] args)
    {
        var error = new StringWriter();

        var result = HostOptionsParser.Parse(args, TextWriter.Null, error);

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("thornvale: ", error.ToString());
    }

    [Fact]
    public void A_record_replays_headless_to_its_end_and_prints_where_the_game_ended()
    {
        var (path, expected) = Recorded();
        var output = new StringWriter();

        var code = ReplayCommand.Headless(new HostOptions { Replay = path, Headless = true }, output, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.Contains($"hash {expected.Hex}", output.ToString());
        Assert.Contains("At the end: day ", output.ToString());
    }

    [Theory]
    [InlineData("empty", "the record is empty")]
    [InlineData("text", "not a replay record")]
    [InlineData("newer", "newer format")]
    [InlineData("truncated", "truncated")]
    [InlineData("other content", "other content: tuning.json differs")]
    public void A_bad_record_is_refused_in_one_line_and_the_data_folder_is_left_as_it_was(string kind, string said)
    {
        var (good, _) = Recorded();
        var bytes = File.ReadAllBytes(good);
        var path = Path.Combine(root, "bad.tvrec");
        // Each kind has to fail at its own check. "newer" keeps the bytes around positions 8 and 9
        // and sets those two to 7 and 0, so the refusal is about the format number; "truncated"
        // keeps the first 30 bytes, so the start still reads as a record.
        File.WriteAllBytes(path, kind switch
        {
            "empty" => [],
            "text" => "not a game"u8.ToArray(),
            "newer" => [.. bytes[..8], 7, 0, .. bytes[10..]],
            "truncated" => bytes[..30],
            _ => OtherContent(bytes),
        });
        // A data folder already in use, with settings and a stored replay, so that a changed,
        // added or removed file would show in the listing taken before and after.
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(data, ReplayFolder.FolderName));
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"MusicVolume\":0.5}");
        File.Copy(good, Path.Combine(data, ReplayFolder.FolderName, Path.GetFileName(good)));
        var before = Listing(data);

        // The refusal must be the same with and without a window: one line of error from Open and
        // exit code 2 from the whole program.
        foreach (var headless in new[] { true, false })
        {
            var error = new StringWriter();
            Assert.Null(ReplayCommand.Open(path, error));
            Assert.Contains(said, error.ToString());
            Assert.Single(error.ToString().TrimEnd().Split('\n'));
            Assert.Equal(2, DesktopHost.Run(new HostOptions { Replay = path, Headless = headless, DataDir = data }));
        }

        Assert.Equal(before, Listing(data));
    }

    // A record as the host writes it, of a short game in the shipped house, with the fingerprint it ended on.
    private (string Path, GameStateHash Hash) Recorded()
    {
        var content = ContentLoader.Load(ReplayCommand.ContentDir);
        var world = new World();
        // The identity comes from the same content folder the replay command uses, so a record
        // made here matches on replay. The recorder must exist before the scenes are registered,
        // as they are given it, and its path is read after the main scene has loaded.
        var recorder = new GameRecorder(world, new ReplayFolder(Path.Combine(root, "made")), ContentIdentity.Of(ReplayCommand.ContentDir), () => 5);
        GameScenes.Register(world, content.Game!, content.Sounds, recorder);
        world.Scenes.LoadNow(ContentNames.MainScene);
        var path = recorder.CurrentPath!;
        for (var i = 0; i < 400; i++)
        {
            // 400 frames of 0.05 s make 20 s of game. The pointer drifts between x 640 and 646,
            // and the button is held for 3 frames in every 40, which gives 10 presses.
            var frame = new ReplayFrame(0.05f, 1280, 800, new InputFrame { Pointer = new Vec2(640 + i % 7, 400), PrimaryDown = i % 40 < 3 });
            // The frame is recorded before the world runs it, and AfterStep follows once the world
            // has moved on; a replay feeds the same frames in the same order.
            recorder.BeforeStep(frame);
            FrameStep.Run(world, frame);
            recorder.AfterStep();
        }

        // Taken after the last step, which is the state the replay must reach. The recorder is
        // disposed before the path is returned, as callers go on to read the file.
        var hash = GameStateHash.Take(world);
        recorder.Dispose();
        return (path, hash);
    }

    // The same game said to have been played with another tuning file.
    private string OtherContentPath => Path.Combine(root, "other.tvrec");

    /// <summary>
    /// Copies the header with a different hash for tuning.json and leaves the other files' hashes
    /// alone, so the refusal can name that one file. One frame and one turn are enough, since the
    /// content is what gets refused. The writer's block must end before the file is read back.
    /// </summary>
    private byte[] OtherContent(byte[] bytes)
    {
        var record = ReplayReader.Read(bytes);
        var files = record.Header.Content.Files.Select(f => f.Path == "tuning.json" ? f with { Hash = "0000000000000000" } : f).ToList();
        using (var writer = ReplayWriter.Create(OtherContentPath, record.Header with { Content = new ContentIdentity(files) }))
        {
            writer.WriteFrame(record.Frames[0]);
            writer.WriteTurn(record.Turns[0]);
        }

        return File.ReadAllBytes(OtherContentPath);
    }

    /// <summary>
    /// One line per file, with its relative path and its bytes in hex, sorted so that two listings
    /// can be compared directly.
    /// </summary>
    private static List<string> Listing(string dir) =>
        [.. Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetRelativePath(dir, f)} {Convert.ToHexString(File.ReadAllBytes(f))}")];
}
