using BenchmarkDotNet.Attributes;
using Enemies;
using Enemies.States;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Rooms;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Benchmarks.Turns;

public enum BenchHouse
{
    Main,
    Generated128,
}

public enum Activity
{
    Exploring,
    Fleeing,
}

/// <summary>
/// One turn of the clock with a crowd of intruders, on the shipped main house and on a generated
/// 128 x 128 one; and one frame between turns, where the engine's contact tests run. The vampire
/// waits far outside the house, out of every intruder's sight, so no crowd catches him: a caught
/// vampire pauses the game, and a paused game's frame runs no physics and would time nothing.
/// Each measured call checks, before and after, that the game it times is still running.
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmarks
{
    private const int SourcesPerHouse = 8;

    private static readonly Vec3 OutOfSight = new(-10_000f, -10_000f, 0f);

    private World world = null!;
    private GameManager game = null!;
    private PlayerHealth vampire = null!;

    [Params(10, 50, 200)]
    public int Intruders { get; set; }

    [Params(BenchHouse.Main, BenchHouse.Generated128)]
    public BenchHouse House { get; set; }

    [Params(Activity.Exploring, Activity.Fleeing)]
    public Activity Activity { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLoader.LoadAll(Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder));
        world = new World();
        world.Random.Seed(42);
        if (House == BenchHouse.Main)
        {
            GameScenes.Register(world, content);
            world.Scenes.LoadNow(ContentNames.MainScene);
        }
        else
        {
            var house = GeneratedHouse.Make(128);
            world.Scenes.Add(house.SceneName, w => new HouseSceneBuilder(w, house, content, withTurnClock: true).Build());
            world.Scenes.LoadNow(house.SceneName);
        }

        world.Step(1f / 60f);
        game = GameManager.Instance!;
        // Thousands of measured turns must not bring thousands of days and their waves: one
        // endless day, no spawning, and the crowd stays the one set up here.
        game.actionPerPhase = new Int2(int.MaxValue, int.MaxValue);
        game.spawningEnemies = false;
        // The clock is driven by hand here: it must not fire between the measured turns.
        game.turnCooldown!.cooldownDuration = 1e9f;
        game.turnCooldown.SetCooldown();
        foreach (var enemy in EnemyManager.enemies.ToArray()) world.Destroy(enemy.Owner);
        vampire = PutVampireOutOfReach();
        world.Step(1f / 60f);

        var rng = new Random(7);
        var rooms = RoomsManager.Instance!.Rooms;
        var templates = game.enemiesDef.dict.Values.ToArray();
        for (var i = 0; i < Intruders; i++)
        {
            var room = rooms[rng.Next(rooms.Length)];
            var point = room.pathPoints[rng.Next(room.pathPoints.Length)];
            world.Instantiate(templates[i % templates.Length], point.Position);
        }

        world.Step(1f / 60f);
        if (Activity == Activity.Fleeing) Frighten(rooms, rng);
        // A few turns first, so the crowd is spread out and mid-walk when the timing starts.
        for (var i = 0; i < 5; i++) game.LaunchTurn();
        world.Step(1f / 60f);
        EnsureRunning("after the set-up");
    }

    [Benchmark]
    public void LaunchTurn()
    {
        EnsureRunning("before a turn");
        game.LaunchTurn();
        EnsureRunning("after a turn");
    }

    [Benchmark]
    public void FrameBetweenTurns()
    {
        EnsureRunning("before a frame");
        world.Step(1f / 60f);
        EnsureRunning("after a frame");
    }

    /// <summary>Takes the vampire out of every intruder's reach and sight, and out of the daylight.</summary>
    private PlayerHealth PutVampireOutOfReach()
    {
        var manager = PlayerManager.Instance ?? throw new InvalidOperationException("The house has no vampire.");
        var health = manager.PlayerHealth ?? throw new InvalidOperationException("The vampire has no health.");
        manager.Owner.Transform.Position = OutOfSight;
        return health;
    }

    // A few field reads: nothing next to a turn or a frame, and a finished game is never timed.
    private void EnsureRunning(string when)
    {
        if (GameManager.paused || world.Time.TimeScale <= 0f)
            throw new InvalidOperationException($"The game is paused {when}: the benchmark would time a stopped game.");
        if (vampire.Dead || !vampire.IsAlive())
            throw new InvalidOperationException($"The vampire is dead {when}: the benchmark would time a finished game.");
        if (EnemyManager.enemies.Count == 0)
            throw new InvalidOperationException($"No intruder is left {when}: the benchmark would time an empty house.");
    }

    private void Frighten(Room[] rooms, Random rng)
    {
        var sources = Enumerable.Range(0, SourcesPerHouse).Select(i =>
        {
            var room = rooms[rng.Next(rooms.Length)];
            var obj = world.Create($"Scare {i}");
            obj.Transform.Position = room.pathPoints[0].Position;
            return obj.Transform;
        }).ToArray();
        var k = 0;
        foreach (var enemy in EnemyManager.enemies)
        {
            // A flight that never ends: every measured turn is a turn of flight.
            enemy.SetState(new EnemyAfraidState(enemy, sources[k++ % sources.Length], int.MaxValue, null));
        }
    }
}
