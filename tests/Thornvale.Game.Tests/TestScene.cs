using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;
using Thornvale.Testing;

namespace Thornvale.Game.Tests;

/// <summary>
/// A small game scene built in code. Floors are drawn in the house content's legend
/// (<see cref="TestMap"/>). Objects made between <see cref="Building"/> and its end wake together, in creation order.
/// </summary>
internal sealed class TestScene
{
    public const float Frame = 0.02f;

    public TestScene()
    {
        var log = new Log();
        Log = new CapturingLogSink();
        log.AddSink(Log);
        World = new World(log);
        // Class-wide state outlives a scene, and so a test: each scene starts a fresh game of the
        // run (what lasts the whole run, a test class that changes it puts back when it ends).
        ClassWideState.ResetGame();
    }

    /// <summary>A scene some builder has made: the steps and the log of its world.</summary>
    public TestScene(World world, CapturingLogSink log)
    {
        World = world;
        Log = log;
    }

    public World World { get; }

    public CapturingLogSink Log { get; }

    public IEnumerable<LogEntry> Errors => Log.AtLevel(LogLevel.Error);

    public IDisposable Building() => World.BeginBuild();

    public void Steps(int frames, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++) World.Step(seconds);
    }

    /// <summary>A floor tile on every cell the house legend makes floor.</summary>
    public TileMap Floor(params string[] rows)
    {
        var drawn = TestMap.Parse(rows);
        var map = World.Create("Floor").AddComponent<TileMap>();
        foreach (var cell in drawn.Cells().Where(drawn.IsFloor)) map.SetTile(cell, "floor");
        return map;
    }

    public Room Room(string name, Vec2 centre, Int2 size, bool corridor = false)
    {
        var obj = World.Create(name);
        obj.Transform.Position = new Vec3(centre, 0f);
        obj.AddComponent(new BoxArea { Size = new Vec2(size.X, size.Y), IsTrigger = true });
        return new Room { name = name, size = size, isCorridor = corridor, roomTransform = obj.Transform };
    }

    public RoomsManager RoomsManager(Vec2 mapSize, params Room[] rooms)
    {
        var manager = World.Create("Rooms Manager").AddComponent<RoomsManager>();
        manager.mapSize = mapSize;
        manager.rooms = rooms;
        return manager;
    }

    public GridManager Grid(TileMap floor)
    {
        var grid = World.Create("Grid Manager").AddComponent<GridManager>();
        grid.tilemap = floor;
        grid.tileTemplate = new Template("Tile", obj =>
        {
            var tile = obj.AddComponent<Tile>();
            tile.mouseHighlight = Hidden(obj, "Mouse");
            tile.walkableHighlight = Hidden(obj, "Walkable");
            tile.tutoHighlight = Hidden(obj, "Tuto");
        });
        return grid;
    }

    /// <summary>A floor, one room over all of it, and its grid.</summary>
    public GridManager House(params string[] rows)
    {
        var floor = Floor(rows);
        var size = new Vec2(rows[0].Length, rows.Length);
        RoomsManager(size, Room("Hall", size / 2f, new Int2(rows[0].Length, rows.Length)));
        return Grid(floor);
    }

    public PlayerManager Vampire()
    {
        var obj = World.Create("Vampire");
        obj.AddComponent<PlayerHealth>();
        return obj.AddComponent<PlayerManager>();
    }

    public SceneObject SpawnPoint(Int2 cell)
    {
        var obj = World.Create("Spawn");
        obj.Transform.Position = new Vec3(cell.X + 0.5f, cell.Y + 0.5f, 0f);
        return obj;
    }

    /// <summary>A game manager with a template for every intruder type and one wave of two villagers by default.</summary>
    public GameManager Game(Int2 actionPerPhase, Vec2? cooldown = null, GameManager.Wave[]? waves = null, SceneObject? spawn = null)
    {
        var game = World.Create("Game Manager").AddComponent<GameManager>();
        game.actionPerPhase = actionPerPhase;
        game.dayNightTurnCooldown = cooldown ?? new Vec2(1f, 1f);
        game.waves = waves ?? [Wave(EnemyType.Villager, 0, (EnemyType.Villager, 2))];
        game.enemySpawnPoint = spawn ?? SpawnPoint(new Int2(1, 1));
        game.enemiesDef = new TypeAndTemplates<EnemyType>
        {
            typeAndTemplates = Enum.GetValues<EnemyType>()
                .Select(t => new TypeAndTemplate<EnemyType> { type = t, templateObject = Intruder(t.ToString()) })
                .ToArray(),
        };
        return game;
    }

    /// <summary>The usual playable scene: a 5 × 3 open house, the vampire, then the game manager.</summary>
    public GameManager StandardGame(Int2 actionPerPhase, Vec2? cooldown = null, GameManager.Wave[]? waves = null)
    {
        using (Building())
        {
            House(".....", ".....", ".....");
            Vampire();
            return Game(actionPerPhase, cooldown, waves);
        }
    }

    public static Template Intruder(string name) => new(name, obj =>
    {
        obj.AddComponent<MovingBody>();
        obj.AddComponent(new BoxArea { Size = new Vec2(0.5f, 0.5f), IsTrigger = true });
        obj.AddComponent<EnemyBase>();
    });

    public static GameManager.Wave Wave(EnemyType chief, int spawnOrder, params (EnemyType Type, int Count)[] rows) => new()
    {
        chief = new GameManager.ChiefOrder { chiefType = chief, spawnOrder = spawnOrder },
        enemies = rows.Select(r => new GameManager.EnemyCount { enemyType = r.Type, count = r.Count }).ToArray(),
    };

    private SceneObject Hidden(SceneObject parent, string name)
    {
        var obj = World.Create(name, parent);
        obj.SetActive(false);
        return obj;
    }
}
