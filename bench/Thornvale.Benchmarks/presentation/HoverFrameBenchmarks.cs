using BenchmarkDotNet.Attributes;
using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.FrighteningEvent;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.UI;

namespace Thornvale.Benchmarks.Presentation;

/// <summary>
/// A frame of the shipped main house with a room full of intruders around a scare object the
/// vampire stands beside: plain, and with that object's preview in focus and every intruder's
/// next step shown (the hover, the preview and Tab held at once), read as the window reads them.
/// </summary>
[MemoryDiagnoser]
public class HoverFrameBenchmarks
{
    private World world = null!;
    private BoardHover inspector = null!;

    [Params(12, 40)]
    public int Intruders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLoader.LoadAll(Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder));
        world = new World();
        world.Random.Seed(42);
        GameScenes.Register(world, content);
        world.Scenes.LoadNow(ContentNames.MainScene);
        world.Step(1f / 60f);
        var game = GameManager.Instance!;
        // No turn may come between the measured frames: the crowd stands where it was put.
        game.spawningEnemies = false;
        game.turnCooldown!.cooldownDuration = 1e9f;
        game.turnCooldown.SetCooldown();
        foreach (var enemy in EnemyManager.enemies.ToArray()) world.Destroy(enemy.Owner);
        world.Step(1f / 60f);

        var scare = world.FindAll<NoiseEvent>().OrderByDescending(n => n.CurrentRoom?.size.X * n.CurrentRoom?.size.Y).First();
        var room = scare.CurrentRoom!;
        var grid = GridManager.Instance!;
        var home = GridManager.GetGridPosition(scare.Transform.Position);
        var beside = new[] { new Int2(0, 1), new Int2(1, 0), new Int2(-1, 0), new Int2(0, -1) }.Select(d => home + d).First(grid.HasTile);
        PlayerManager.Instance!.Player!.gridController!.SetPosition(beside, null);
        var cells = Enumerable.Range(-6, 13).SelectMany(x => Enumerable.Range(-6, 13).Select(y => home + new Int2(x, y)))
            .Where(c => grid.HasTile(c) && c != beside && room.IsInside(new Vec2(c.X + 0.5f, c.Y + 0.5f)))
            .OrderBy(c => GridManager.GetManhattanDistance(c, home)).ToArray();
        var templates = game.enemiesDef.dict.Values.ToArray();
        for (var i = 0; i < Intruders; i++)
        {
            var cell = cells[i % cells.Length];
            world.Instantiate(templates[i % templates.Length], new Vec3(cell.X + 0.5f, cell.Y + 0.5f, 0f));
        }

        world.Step(1f / 60f);
        inspector = world.FindFirst<BoardHover>()!;
        inspector.Selected = scare.Owner;
        inspector.IntentsToggled = true;
        Read();
        if (inspector.Preview is null || inspector.Intents.Count < Intruders)
            throw new InvalidOperationException($"the set-up shows no preview or too few intents ({inspector.Intents.Count})");
    }

    [Benchmark(Baseline = true)]
    public void PlainFrame()
    {
        inspector.Enabled = false;
        world.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameWithPreviewAndIntents()
    {
        inspector.Enabled = true;
        world.Step(1f / 60f);
        Read();
    }

    private int Read() =>
        (inspector.Card?.Lines.Count ?? 0) + (inspector.Preview?.Frightened.Count ?? 0) + inspector.Intents.Count + inspector.Reach.Count;
}
