using System.Diagnostics;
using Enemies;
using Thornvale.Benchmarks.Turns;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Rooms;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Benchmarks.Frames;

/// <summary>
/// Plays frames of the engine without a window and says what a frame costs: the step's time
/// (p50/p95), the bytes it allocates and the collections it causes. Allocations and collection
/// counts do not depend on how busy the machine is, so they compare runs on a shared machine.
/// <c>play [frames]</c>: the main house by day as it plays (its waves come in, the clock turns),
/// then the generated 128 x 128 house with a crowd of 200 intruders between turns.
/// </summary>
public static class PlayReport
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 300;

    public static void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 10_000;
        var content = ContentLoader.LoadAll(Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder));
        Report("main house by day", frames, () => MainHouse(content));
        Report("128 house, 200 intruders", System.Math.Max(frames / 10, 100), () => Crowded(content, 200));
    }

    private static void Report(string what, int frames, Func<World> build)
    {
        var world = build();
        for (var i = 0; i < WarmUpFrames; i++) world.Step(FrameSeconds);
        var times = new double[frames];
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            world.Step(FrameSeconds);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var running = !GameManager.paused && world.Time.TimeScale > 0f && PlayerManager.Instance?.PlayerHealth is { Dead: false };
        Array.Sort(times);
        Console.WriteLine(
            $"{what}: {frames} frames, step p50 {times[frames / 2]:0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms, " +
            $"{bytes / (double)frames / 1024:0.00} KB a frame, collections gen0 {GC.CollectionCount(0) - gen0} " +
            $"gen1 {GC.CollectionCount(1) - gen1} gen2 {GC.CollectionCount(2) - gen2}, " +
            $"{EnemyManager.enemies.Count} intruders, {(running ? "game running" : "GAME STOPPED")}");
    }

    private static World MainHouse(GameContent content)
    {
        var world = new World();
        world.Random.Seed(42);
        GameScenes.Register(world, content);
        world.Scenes.LoadNow(ContentNames.MainScene);
        world.Step(FrameSeconds);
        var game = GameManager.Instance!;
        // One endless day: the frame measured is the day's, with the waves it brings.
        game.actionPerPhase = new Int2(int.MaxValue, int.MaxValue);
        KeepVampireSafe();
        return world;
    }

    private static World Crowded(GameContent content, int intruders)
    {
        var world = new World();
        world.Random.Seed(42);
        var house = GeneratedHouse.Make(128);
        world.Scenes.Add(house.SceneName, w => new HouseSceneBuilder(w, house, content, withTurnClock: true).Build());
        world.Scenes.LoadNow(house.SceneName);
        world.Step(FrameSeconds);
        var game = GameManager.Instance!;
        game.actionPerPhase = new Int2(int.MaxValue, int.MaxValue);
        game.spawningEnemies = false;
        game.turnCooldown!.cooldownDuration = 1e9f;
        game.turnCooldown.SetCooldown();
        foreach (var enemy in EnemyManager.enemies.ToArray()) world.Destroy(enemy.Owner);
        KeepVampireSafe();
        world.Step(FrameSeconds);
        var rng = new System.Random(7);
        var rooms = RoomsManager.Instance!.Rooms;
        var templates = game.enemiesDef.dict.Values.ToArray();
        for (var i = 0; i < intruders; i++)
        {
            var room = rooms[rng.Next(rooms.Length)];
            var point = room.pathPoints[rng.Next(room.pathPoints.Length)];
            world.Instantiate(templates[i % templates.Length], point.Position);
        }

        world.Step(FrameSeconds);
        for (var i = 0; i < 5; i++) game.LaunchTurn();
        return world;
    }

    // Out of every intruder's sight and out of the daylight: a caught vampire pauses the game.
    private static void KeepVampireSafe() =>
        PlayerManager.Instance!.Owner.Transform.Position = new Vec3(-10_000f, -10_000f, 0f);
}
