using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;
using Thornvale.Scenes.Data;
using Thornvale.Testing;

namespace Thornvale.Game.Tests.Vampire;

/// <summary>
/// A played house drawn in the house content's legend (<see cref="TestMap"/>): 'v' where the
/// vampire starts; other letters and digits name cells. One room covers the whole floor; the
/// turn clock's wait is long, so turns come only from the vampire (and the first frame).
/// </summary>
internal sealed class VampireScene
{
    public const float LongWait = HouseScenario.LongWait;

    private VampireScene(TestScene scene, TestMap map)
    {
        Scene = scene;
        Map = map;
    }

    public TestScene Scene { get; }

    public World World => Scene.World;

    public TestMap Map { get; }

    public Thornvale.Player Player { get; private set; } = null!;

    public PlayerHealth Health { get; private set; } = null!;

    public PlayerBonuses Bonuses { get; private set; } = null!;

    public PlayerManager Manager { get; private set; } = null!;

    public GameManager Game { get; private set; } = null!;

    public Room Room { get; private set; } = null!;

    /// <summary>The display, reduced to whether the game-over panel was asked for; a built house has its own display instead.</summary>
    public GameOverProbe Ui { get; private set; } = null!;

    public Camera MainCamera { get; private set; } = null!;

    /// <summary>The map view's camera: it sees the house from farther out than the main one.</summary>
    public Camera MapCamera { get; private set; } = null!;

    /// <summary>Turns launched since the first frame's.</summary>
    public int Turns { get; private set; }

    public List<(int Current, int Max)> HealthUpdates { get; } = new();

    public Int2 VampireCell => Player.gridController!.gridPosition;

    /// <summary>Builds the house, lets <paramref name="setup"/> set fields before anything wakes, and runs the first frame.</summary>
    public static VampireScene Build(string[] rows, Action<VampireScene>? setup = null)
    {
        var map = TestMap.Parse(rows);
        var vs = new VampireScene(new TestScene(), map);
        vs.Create(rows, setup);
        vs.Listen();
        vs.Scene.Steps(1);
        vs.Turns = 0;
        return vs;
    }

    /// <summary>
    /// The vampire in a house the real builders make from the drawing (<see cref="HouseScenario"/>),
    /// with <paramref name="budget"/> actions a turn and, as in <see cref="Build"/>, no wave, the
    /// long wait and the vents open. <paramref name="setup"/> runs inside the build, before anything wakes.
    /// </summary>
    public static VampireScene InHouse(string[] rows, HouseScenario.RoomPlan[] rooms, int budget,
        IReadOnlyDictionary<char, CellKind>? labelled = null, Action<VampireScene>? setup = null)
    {
        VampireScene? vs = null;
        HouseScenario.Build(rows, rooms, new HouseScenario.Options(labelled, c => Quiet(c, budget), (world, log) =>
        {
            vs = new VampireScene(new TestScene(world, log), TestMap.Parse(rows));
            vs.Find();
            setup?.Invoke(vs);
        }));
        vs!.Listen();
        vs.Scene.Steps(1);
        vs.Turns = 0;
        return vs;
    }

    /// <summary>The quiet house's content for a vampire of <paramref name="budget"/> actions a turn and no health bonus, as the hand-built one.</summary>
    internal static GameContent Quiet(GameContent content, int budget, int? lightDamage = null)
    {
        var quiet = HouseScenario.Quiet(content);
        var vampire = quiet.Tuning.Vampire with
        {
            DefaultActionsPerTurn = budget,
            LightDamage = lightDamage ?? quiet.Tuning.Vampire.LightDamage,
            Bonuses = [],
        };
        return quiet with { Tuning = quiet.Tuning with { Vampire = vampire } };
    }

    // What the builders made, found as a test reads it.
    private void Find()
    {
        Player = World.FindFirst<Thornvale.Player>()!;
        Health = Player.GetComponent<PlayerHealth>()!;
        Bonuses = Player.GetComponent<PlayerBonuses>()!;
        Manager = Player.GetComponent<PlayerManager>()!;
        Game = World.FindFirst<GameManager>()!;
        var start = RoomCentre(Map['v']);
        Room = World.FindFirst<RoomsManager>()!.rooms!.First(r => r.IsInside(start));
        MainCamera = Cameras.Main(World)!;
        MapCamera = Manager.miniMap!.Children.Select(c => c.GetComponent<Camera>()).First(c => c is not null)!;
    }

    private void Listen()
    {
        Game.OnLaunchedTurn += (_, _) => Turns++;
        Health.OnHealthUpdated += (current, max) => HealthUpdates.Add((current, max));
    }

    private void Create(string[] rows, Action<VampireScene>? setup)
    {
        var size = new Vec2(rows[0].Length, rows.Length);
        using (Scene.Building())
        {
            var floor = Scene.Floor(rows);
            Room = Scene.Room("Hall", size / 2f, new Int2(rows[0].Length, rows.Length));
            Scene.RoomsManager(size, Room);
            var grid = Scene.Grid(floor);
            grid.tileTemplate = TappableTile();

            var cameraObject = World.Create("Main Camera");
            cameraObject.Tag = Camera.MainTag;
            cameraObject.Transform.Position = new Vec3(size / 2f, -10f);
            MainCamera = cameraObject.AddComponent(new Camera { OrthographicSize = size.Y / 2f + 1f });

            var miniMap = World.Create("Mini Map");
            var mapCameraObject = World.Create("Map Camera", miniMap);
            mapCameraObject.Transform.Position = new Vec3(size / 2f + new Vec2(2f, 1f), -10f);
            MapCamera = mapCameraObject.AddComponent(new Camera { Depth = 1, OrthographicSize = size.Y + 2f });

            var vampire = World.Create("Vampire");
            vampire.Tag = "Player";
            vampire.Transform.Position = new Vec3(RoomCentre(Map['v']), 0f);
            var sprite = vampire.AddComponent(new SpriteRenderer { SpriteKey = "vampire" });
            vampire.AddComponent<MovingBody>();
            vampire.AddComponent(new BoxArea { Size = new Vec2(0.5f, 0.5f), IsTrigger = true });
            Player = vampire.AddComponent<Thornvale.Player>();
            Player.animator = vampire.AddComponent<Animator>();
            // As the scene's builder binds them from the action table.
            Player.footstepKey = new InputAction("DeveloperFootstep", Key.E);
            Player.transformKey = new InputAction("DeveloperTransform", Key.P);
            Health = vampire.AddComponent<PlayerHealth>();
            Health.sprite = sprite;
            Bonuses = vampire.AddComponent<PlayerBonuses>();
            Manager = vampire.AddComponent<PlayerManager>();
            Manager.mainCam = cameraObject;
            Manager.miniMap = miniMap;

            Ui = World.Create("UI").AddComponent<GameOverProbe>();
            // An empty wave: no intruder comes in unless a test places one.
            Game = Scene.Game(new Int2(50, 50), new Vec2(LongWait, LongWait), [TestScene.Wave(EnemyType.Villager, 0)]);
            setup?.Invoke(this);
        }
    }

    public static Vec2 RoomCentre(Int2 cell) => new(cell.X + 0.5f, cell.Y + 0.5f);

    public Vec2 Centre(char label) => RoomCentre(Map[label]);

    /// <summary>An object with an area at the labelled cell, built inside the scene's build.</summary>
    public SceneObject Place(string name, char label)
    {
        var obj = World.Create(name);
        obj.Transform.Position = new Vec3(Centre(label), 0f);
        obj.AddComponent(new BoxArea { Size = new Vec2(0.8f, 0.8f), IsTrigger = true });
        return obj;
    }

    /// <summary>The cells whose tiles are lit as within reach.</summary>
    public HashSet<Int2> LitCells() => World.FindAll<Tile>().Where(t => t.walkable && t.walkableHighlight!.ActiveSelf).Select(t => t.GridPos).ToHashSet();

    /// <summary>The cells a budget reaches from the vampire's cell: what the lit tiles must be.</summary>
    public HashSet<Int2> Reach(int budget) => World.FindAll<Tile>()
        .Select(t => t.GridPos)
        .Where(c => GridManager.GetManhattanDistance(c, VampireCell) is var d && d >= 1 && d <= budget)
        .ToHashSet();

    public void Tap(char label, Camera? camera = null) => Tap(Centre(label), camera);

    /// <summary>Presses the primary button over the world point for a frame, then lifts it.</summary>
    public void Tap(Vec2 worldPoint, Camera? camera = null)
    {
        // A built house's camera frames what he can reach at its next update; a finger aims at
        // the view as it will be by then, so the tap lands on the cell meant.
        if (camera is null) World.FindFirst<CameraController>()?.Update();
        var at = (camera ?? MainCamera).WorldToScreen(new Vec3(worldPoint, 0f));
        Press(at, down: true);
        Press(at, down: false);
    }

    public void Press(Vec2 screenPoint, bool down)
    {
        World.Input.Feed(new InputFrame { Pointer = screenPoint, PrimaryDown = down });
        Scene.Steps(1);
    }

    public void PressKey(Key key)
    {
        World.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { key } });
        Scene.Steps(1);
        World.Input.Feed(InputFrame.Idle);
        Scene.Steps(1);
    }

    private static Template TappableTile() => new("Tile", obj =>
    {
        obj.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
        var tile = obj.AddComponent<Tile>();
        tile.mouseHighlight = Hidden(obj, "Mouse");
        tile.walkableHighlight = Hidden(obj, "Walkable");
        tile.tutoHighlight = Hidden(obj, "Tuto");
    });

    private static SceneObject Hidden(SceneObject parent, string name)
    {
        var obj = parent.World.Create(name, parent);
        obj.SetActive(false);
        return obj;
    }
}
