using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;
using Thornvale.Scenes.Data;
using Thornvale.Testing;

namespace Thornvale.Game.Tests.House;

/// <summary>
/// One room drawn in the house content's legend (<see cref="TestMap"/>): 'C' a window in the wall
/// whose cone shines into the floor beside it, numbered in reading order as a house numbers its
/// curtains, 'g' a garlic lying on the floor. The real builders make it, as the room "Salon" of a
/// quiet house (<see cref="HouseScenario.Quiet"/>) under a corridor
/// (<see cref="HouseScenario.UnderCorridor"/>), so the drawing keeps its cells. The room's bounds
/// are the floor's; the rooms manager prepares it at the first frame.
/// </summary>
internal sealed class WindowedRoom
{
    private const string RoomName = "Salon";

    private readonly List<Curtain> curtains = new();
    private readonly List<Garlic> placedGarlics = new();
    private readonly string[] rows;
    private readonly TestMap map;

    public WindowedRoom(string[] rows, float outerAngle = 60f, float outerRadius = 5f, bool withGame = false,
        float garlicRange = 1.5f, int garlicTurns = 10, Action<TestScene, SceneObject>? more = null)
    {
        this.rows = rows;
        map = TestMap.Parse(rows);
        var floor = map.Cells().Where(map.IsFloor).ToList();
        var min = new Int2(floor.Min(c => c.X), floor.Min(c => c.Y));
        var max = new Int2(floor.Max(c => c.X), floor.Max(c => c.Y));
        var (house, corridor) = HouseScenario.UnderCorridor(rows);
        TestScene? scene = null;
        var options = new HouseScenario.Options(
            Content: HouseScenario.Quiet,
            Window: (outerAngle, outerRadius),
            Garlic: new GarlicData(garlicRange, new Garlic().damage, garlicTurns),
            InBuild: (world, log) =>
            {
                scene = new TestScene(world, log);
                more?.Invoke(scene, world.FindObject(RoomName)!);
            });
        HouseScenario.Build(house, [new(RoomName, min.X, min.Y, max.X, max.Y), corridor], options);
        Scene = scene!;
        var world = Scene.World;
        Room = world.FindFirst<RoomsManager>()!.rooms!.Single(r => r.name == RoomName);
        curtains.AddRange(world.FindAll<Curtain>().OrderByDescending(c => c.Transform.Position.Y).ThenBy(c => c.Transform.Position.X));
        placedGarlics.AddRange(world.FindAll<Garlic>());
        if (withGame) Game = world.FindFirst<GameManager>();
        Scene.Steps(1);
    }

    public TestScene Scene { get; }

    public Room Room { get; }

    /// <summary>The house's game manager, for a test that runs turns; null unless asked for.</summary>
    public GameManager? Game { get; }

    /// <summary>The <paramref name="number"/>th window drawn, in reading order.</summary>
    public Curtain this[int number] => curtains[number - 1];

    public IReadOnlyList<Garlic> Garlics => placedGarlics;

    /// <summary>A window on a wall cell: its cone starts on the wall's inner face and points into the room.</summary>
    public static Curtain Window(World world, SceneObject parent, Int2 cell, float outerAngle, float outerRadius, Int2 into)
    {
        var obj = world.Create("Curtain", parent);
        obj.Transform.Position = new Vec3(cell.X + 0.5f, cell.Y + 0.5f, 0f);
        var beam = world.Create("Daylight", obj);
        beam.Transform.Position = new Vec3(cell.X + 0.5f + into.X * 0.5f, cell.Y + 0.5f + into.Y * 0.5f, 0f);
        // A spot shines along its up axis: the rotation that turns up into the inward direction.
        var rotation = MathF.Atan2(into.Y, into.X) * 180f / MathF.PI - 90f;
        beam.Transform.EulerAngles = new Vec3(0f, 0f, rotation);
        var light = beam.AddComponent(new Light2D { Kind = LightKind.Spot, OuterAngle = outerAngle, OuterRadius = outerRadius });
        var curtain = obj.AddComponent<Curtain>();
        curtain.light2D = light;
        curtain.animator = obj.AddComponent<Animator>();
        curtain.spriteRenderer = obj.AddComponent<SpriteRenderer>();
        return curtain;
    }

    /// <summary>The room's floor with '*' on every cell whose centre is in daylight, the rest as drawn.</summary>
    public string[] LitCells()
    {
        var drawn = new string[rows.Length];
        for (var row = 0; row < rows.Length; row++)
        {
            var y = rows.Length - 1 - row;
            drawn[row] = new string(rows[row].Select((c, x) =>
                map.IsFloor(new Int2(x, y)) && Room.IsInLight(new Vec2(x + 0.5f, y + 0.5f)) ? '*' : c).ToArray());
        }

        return drawn;
    }
}
