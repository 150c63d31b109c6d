using BenchmarkDotNet.Attributes;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;

namespace Thornvale.Benchmarks.Replays;

/// <summary>
/// A recorded game of the shipped house played back headless, as <c>--replay FILE --headless</c>
/// and Continue do: one operation is one frame, so the mean and median read as time per frame and
/// frames per second is their inverse. The record is a minute of play at 60 frames a second, a
/// player moving the pointer over the board and clicking now and then.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 7)]
public class ReplayBenchmarks
{
    private const int Frames = 3600;

    private GameContent content = null!;
    private ReplayRecord record = null!;

    [GlobalSetup]
    public void Setup()
    {
        var contentDir = Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder);
        content = ContentLoader.LoadAll(contentDir);
        var folder = Path.Combine(Path.GetTempPath(), "thornvale-bench-replays-" + Guid.NewGuid().ToString("N"));
        var world = new World();
        using var recorder = new GameRecorder(world, new ReplayFolder(folder), ContentIdentity.Of(contentDir), () => 42);
        GameScenes.Register(world, content, null, recorder);
        world.Scenes.LoadNow(ContentNames.MainScene);
        var path = recorder.CurrentPath!;
        var player = new System.Random(42);
        var down = false;
        for (var i = 0; i < Frames; i++)
        {
            if (player.Next(40) == 0) down = !down;
            var frame = new ReplayFrame(1f / 60f, 1280, 800, new InputFrame { Pointer = new Vec2(450 + player.Next(380), 250 + player.Next(300)), PrimaryDown = down });
            recorder.BeforeStep(frame);
            FrameStep.Run(world, frame);
            recorder.AfterStep();
        }

        recorder.Close();
        record = ReplayReader.Read(path);
        Directory.Delete(folder, recursive: true);
        if (record.Frames.Count != Frames) throw new InvalidOperationException($"the record holds {record.Frames.Count} frames, not {Frames}");
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int ReplayHeadlessFrame()
    {
        var run = ReplayRun.Start(HeadlessReplay.World(content, null), record);
        run.RunToEnd();
        // A replay that parts from its record times something else than the game it recorded.
        if (run.Drift is not null) throw new InvalidOperationException(run.Drift.Message);
        return run.Turns;
    }
}
