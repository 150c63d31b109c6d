using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;
using Thornvale.Testing;

namespace Thornvale.Game.Tests.Enemies;

/// <summary>
/// A house for intruders drawn in the house content's legend (<see cref="TestMap"/>): 'v' the
/// vampire, 'C' a window, 'V' a vent, '@' the way in and out; other letters and digits name
/// cells, and the digit labels are the path points of the room they lie in. Rooms are rectangles
/// of cells; without any, one room "Hall" covers the map.
/// </summary>
internal sealed class IntruderScene
{
    /// <summary>The vampire's health, counting the deaths a chaser deals him.</summary>
    public sealed class CountedHealth : PlayerHealth
    {
        public int Deaths;

        public override void Death() => Deaths++;
    }

    public sealed record RoomPlan(string Name, Int2 From, Int2 To, bool Corridor = false);

    private readonly Dictionary<string, Room> rooms = new();

    public IntruderScene(params string[] rows)
        : this(rows, [])
    {
    }

    public IntruderScene(string[] rows, params RoomPlan[] roomSpecs)
    {
        Map = TestMap.Parse(rows);
        Scene = new TestScene();
        var width = rows[0].Length;
        var height = rows.Length;
        if (roomSpecs.Length == 0) roomSpecs = [new RoomPlan("Hall", new Int2(0, 0), new Int2(width - 1, height - 1))];
        using (Scene.Building())
        {
            var floor = Scene.Floor(rows);
            var made = roomSpecs.Select(MakeRoom).ToArray();
            Rooms = Scene.RoomsManager(new Vec2(width, height), made);
            Grid = Scene.Grid(floor);
        }
    }

    public TestScene Scene { get; }

    public World World => Scene.World;

    public CapturingLogSink Log => Scene.Log;

    public TestMap Map { get; }

    public RoomsManager Rooms { get; }

    public GridManager Grid { get; }

    public Room this[string room] => rooms[room];

    public static Vec3 Centre(Int2 cell) => new(cell.X + 0.5f, cell.Y + 0.5f, 0f);

    public Vec3 At(char label) => Centre(Map[label]);

    /// <summary>The vampire at a labelled cell, with his controller so he can be chased.</summary>
    public (Player Player, CountedHealth Health) Vampire(char label)
    {
        var obj = World.Create("Vampire");
        obj.Transform.Position = At(label);
        var health = obj.AddComponent<CountedHealth>();
        obj.AddComponent<PlayerManager>();
        var player = obj.AddComponent<Player>();
        return (player, health);
    }

    /// <summary>
    /// An intruder at a labelled cell with a cone, marks and a sprite. By default it never dares a
    /// curtain and never drops garlic, so a test turns on what it looks at.
    /// </summary>
    public EnemyBase Intruder(char label, Action<EnemyBase>? set = null, string name = "Intruder")
    {
        var template = new Template(name, obj =>
        {
            var sprite = obj.AddComponent(new SpriteRenderer { SpriteKey = "enemy.villager" });
            World.Create("Sight", obj);
            var cone = World.Create("Cone", obj).AddComponent(new Light2D { Kind = LightKind.Spot });
            var exclamation = World.Create("!", obj);
            var question = World.Create("?", obj);
            var enemy = obj.AddComponent<EnemyBase>();
            enemy.canBeAfraid = true;
            enemy.curtainRange = -1;
            enemy.defaultLightColor = Rgba.White;
            enemy.chaseLightColor = Rgba.Red;
            enemy.spriteRenderer = sprite;
            enemy.detectionSpotlight = cone;
            enemy.exclamationPoint = exclamation;
            enemy.interrogationPoint = question;
            set?.Invoke(enemy);
        });
        return World.Instantiate(template, At(label)).GetComponent<EnemyBase>()!;
    }

    public Curtain Curtain(char label, string room = "Hall") => Placed<Curtain>(label, room, "Curtain");

    public VentManager Vent(char label, string room = "Hall") => Placed<VentManager>(label, room, "Vent");

    public static Template GarlicTemplate() => new("Garlic", obj =>
    {
        var garlic = obj.AddComponent<Garlic>();
        garlic.range = 1.5f;
        garlic.durationInTurns = 10;
    });

    /// <summary>One frame: wakes what was made and runs first frames (rooms prepared, intruders exploring).</summary>
    public void Start() => Scene.Steps(1);

    public string Warnings => string.Join(" | ", Log.AtLevel(LogLevel.Warning).Select(e => e.Message));

    private T Placed<T>(char label, string room, string name) where T : Behaviour, new()
    {
        var obj = World.Create(name, rooms[room].roomTransform!.Owner);
        obj.Transform.Position = At(label);
        return obj.AddComponent<T>();
    }

    private Room MakeRoom(RoomPlan plan)
    {
        var size = new Int2(plan.To.X - plan.From.X + 1, plan.To.Y - plan.From.Y + 1);
        var centre = new Vec2(plan.From.X + size.X / 2f, plan.From.Y + size.Y / 2f);
        var room = Scene.Room(plan.Name, centre, size, plan.Corridor);
        var points = new List<Transform>();
        foreach (var (label, cell) in Map.Labels.OrderBy(l => l.Key))
        {
            if (!char.IsDigit(label) || !room.IsInside(new Vec2(cell.X + 0.5f, cell.Y + 0.5f))) continue;
            var point = World.Create($"Path point {label}", room.roomTransform!.Owner);
            point.Transform.Position = Centre(cell);
            points.Add(point.Transform);
        }

        room.pathPoints = points.ToArray();
        rooms[plan.Name] = room;
        return room;
    }
}
