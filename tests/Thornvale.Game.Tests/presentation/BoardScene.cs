using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.Game.Tests.Enemies;
using Thornvale.Game.Tests.House;
using Thornvale.Rooms;
using Thornvale.Scenes.Data;
using Thornvale.Testing;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

/// <summary>
/// A played house for the board's marks, drawn in the house content's legend
/// (<see cref="TestMap"/>): 'C' a window in the wall whose cone shines into the floor beside it,
/// 'g' a garlic on the floor, 'v' where the vampire starts; other letters and digits name floor cells. Rooms are rectangles of
/// cells; without any, one room "Hall" holds every floor cell. The turn clock's wait is long, so
/// turns come only from the test (and the first frame's).
/// </summary>
internal sealed class BoardScene
{
    public const int LightDamage = 10;
    public const int GarlicDamage = 5;

    private readonly Dictionary<string, Room> rooms = new();

    public BoardScene(string[] rows, int budget = 2, IntruderScene.RoomPlan[]? plans = null,
        float coneAngle = 60f, float coneRadius = 5f, float garlicRange = 1.5f, Action<BoardScene>? setup = null)
    {
        Map = TestMap.Parse(rows);
        Scene = new TestScene();
        var width = rows[0].Length;
        var height = rows.Length;
        var floor = Map.Cells().Where(Map.IsFloor).ToList();
        plans ??= [new IntruderScene.RoomPlan("Hall",
            new Int2(floor.Min(c => c.X), floor.Min(c => c.Y)), new Int2(floor.Max(c => c.X), floor.Max(c => c.Y)))];
        using (Scene.Building())
        {
            var map = Scene.Floor(rows);
            var made = plans.Select(MakeRoom).ToArray();
            foreach (var cell in Map.Cells())
            {
                if (Map.KindAt(cell) == CellKind.Curtain)
                {
                    var into = new[] { new Int2(0, -1), new Int2(0, 1), new Int2(1, 0), new Int2(-1, 0) }.First(d => floor.Contains(cell + d));
                    var room = RoomHolding(cell + into);
                    Curtains.Add(WindowedRoom.Window(World, room.roomTransform!.Owner, cell, coneAngle, coneRadius, into));
                }
                else if (Map.At(cell) == HouseLegend.Garlic)
                {
                    var obj = World.Create("Garlic", RoomHolding(cell).roomTransform!.Owner);
                    obj.Transform.Position = Centre(cell);
                    var garlic = obj.AddComponent<Garlic>();
                    garlic.range = garlicRange;
                    garlic.damage = GarlicDamage;
                    garlic.durationInTurns = 1000;
                }
            }

            Scene.RoomsManager(new Vec2(width, height), made);
            Scene.Grid(map);
            var vampire = World.Create("Vampire");
            vampire.Transform.Position = Centre(Map['v']);
            vampire.AddComponent<MovingBody>();
            Player = vampire.AddComponent<Thornvale.Player>();
            Player.defaultActionsPerTurn = budget;
            Player.lightDamage = LightDamage;
            Health = vampire.AddComponent<PlayerHealth>();
            vampire.AddComponent<PlayerBonuses>();
            vampire.AddComponent<PlayerManager>();
            var cameraObject = World.Create("Main Camera");
            cameraObject.Tag = Camera.MainTag;
            cameraObject.Transform.Position = new Vec3(width / 2f, height / 2f, -10f);
            MainCamera = cameraObject.AddComponent(new Camera { OrthographicSize = height / 2f + 1f });
            Game = Scene.Game(new Int2(50, 50), new Vec2(1000f, 1000f), [TestScene.Wave(EnemyType.Villager, 0)]);
            Display = World.Create("Display");
            Display.AddComponent<Canvas>();
            Overlay = Display.AddComponent<BoardOverlay>();
            setup?.Invoke(this);
        }

        Scene.Steps(1);
    }

    public TestScene Scene { get; }

    public World World => Scene.World;

    public TestMap Map { get; }

    public Thornvale.Player Player { get; private set; }

    public PlayerHealth Health { get; private set; }

    public GameManager Game { get; private set; }

    public BoardOverlay Overlay { get; private set; }

    /// <summary>The display's root, with its canvas, where a test's setup adds the pieces it looks at.</summary>
    public SceneObject Display { get; private set; }

    public Camera MainCamera { get; private set; }

    public List<Curtain> Curtains { get; } = new();

    public Room this[string room] => rooms[room];

    public Int2 VampireCell => Player.gridController!.gridPosition;

    public static Vec3 Centre(Int2 cell) => new(cell.X + 0.5f, cell.Y + 0.5f, 0f);

    /// <summary>The marks as they are now, worked out afresh for the next frame.</summary>
    public IReadOnlyList<CellMark> Marks()
    {
        Scene.Steps(1);
        return Overlay.Marks;
    }

    public DangerKind DangersAt(char label) => Marks().FirstOrDefault(m => m.Cell == Map[label]).Dangers;

    /// <summary>An intruder standing at a labelled cell, awake, facing the given way (none: all round).</summary>
    public EnemyBase Intruder(char label, Int2 facing, int sightRange = 3, int sightAngle = 90, EnemyType kind = EnemyType.Villager)
    {
        var template = new Template(kind.ToString(), obj =>
        {
            obj.AddComponent<MovingBody>();
            World.Create("Sight", obj);
            World.Create("Cone", obj).AddComponent(new Light2D { Kind = LightKind.Spot });
            var enemy = obj.AddComponent<EnemyBase>();
            enemy.kind = kind;
            enemy.canBeAfraid = true;
            enemy.curtainRange = -1;
            enemy.sightRange = sightRange;
            enemy.sightAngle = sightAngle;
        });
        var intruder = World.Instantiate(template, Centre(Map[label])).GetComponent<EnemyBase>()!;
        Scene.Steps(1);
        intruder.lastMoveDirection = facing;
        return intruder;
    }

    /// <summary>Puts the vampire on the cell at once, as a tap would, without spending anything.</summary>
    public void PutVampire(Int2 cell)
    {
        Player.gridController!.SetPosition(cell, null);
        Player.SetNeighborTilesWalkable();
    }

    /// <summary>The hurts the vampire takes on the next turn's launch.</summary>
    public List<HurtKind> HurtsOnNextTurn()
    {
        var hurts = new List<HurtKind>();
        void Note(int damage, HurtKind kind) => hurts.Add(kind);
        Health.OnHurt += Note;
        Game.LaunchTurn();
        Health.OnHurt -= Note;
        return hurts;
    }

    /// <summary>A label under the display's root, for a piece that writes into one.</summary>
    public TextLabel Label(string name, SceneObject? parent = null) =>
        World.Create(name, parent ?? Display).AddComponent(new TextLabel());

    /// <summary>An image under the display's root, for a piece that colours or fills one.</summary>
    public Image Image(string name, SceneObject? parent = null) =>
        World.Create(name, parent ?? Display).AddComponent(new Image());

    private Room RoomHolding(Int2 cell) => rooms.Values.First(r => r.IsInside(new Vec2(cell.X + 0.5f, cell.Y + 0.5f)));

    private Room MakeRoom(IntruderScene.RoomPlan plan)
    {
        var size = new Int2(plan.To.X - plan.From.X + 1, plan.To.Y - plan.From.Y + 1);
        var room = Scene.Room(plan.Name, new Vec2(plan.From.X + size.X / 2f, plan.From.Y + size.Y / 2f), size, plan.Corridor);
        rooms[plan.Name] = room;
        return room;
    }
}
