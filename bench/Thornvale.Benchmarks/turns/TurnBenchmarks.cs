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
/// 128 x 128 one; and one frame between turns, where the engine's contact tests run.
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmarks
{
    private const int SourcesPerHouse = 8;

    private World world = null!;
    private GameManager game = null!;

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
    }

    [Benchmark]
    public void LaunchTurn() => game.LaunchTurn();

    [Benchmark]
    public void FrameBetweenTurns() => world.Step(1f / 60f);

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
