using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Game.Tests.Vampire;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Testing;

namespace Thornvale.Game.Tests.House;

/// <summary>
/// The vampire under vent 1 with three actions a turn, in a house the real builders make: four
/// vents linked to each other and the chooser, hidden. The vents stand on the cells labelled 1 to
/// 4, in the chooser's order, as a house places an object by a label. Vents 1 and 3 are in the
/// West room, 2 and 4 in the East. 'T' is a tile two steps away. The corridor with the way in
/// lies beyond his reach.
/// </summary>
internal sealed class VentHouse : IDisposable
{
    // The builder paints one vent for both looks: a closed one is told by its tint.
    public const string OpenSprite = SpriteKeys.Vent;
    public const string ClosedSprite = SpriteKeys.Vent;

    private static readonly string[] Rows =
    [
        "##########",
        "#.1.....2#",
        "#.v......#",
        "#.3T....4#",
        "####.#####",
        "####.#####",
        "####.#####",
        "D@.......#",
        "##########",
    ];

    private static readonly HouseScenario.RoomPlan[] Rooms =
    [
        new("West", 1, 5, 4, 7),
        new("East", 5, 5, 8, 7),
        new("Corridor", 1, 1, 8, 4, Corridor: true),
    ];

    private static readonly Dictionary<char, CellKind> VentLabels = "1234".ToDictionary(c => c, _ => CellKind.Vent);

    private VentHouse(VampireScene scene) => Scene = scene;

    public VampireScene Scene { get; }

    public VentManager[] Vents { get; private set; } = [];

    public NewVentManager Chooser { get; private set; } = null!;

    public SceneObject Arrows { get; private set; } = null!;

    public int VentsUsed { get; private set; }

    public GameManager Game => Scene.Game;

    /// <param name="setup">Runs inside the build, after the vents and the chooser are made.</param>
    public static VentHouse Build(Action<VentHouse>? setup = null)
    {
        VentHouse? house = null;
        VampireScene.InHouse(Rows, Rooms, budget: 3, VentLabels, s =>
        {
            house = new VentHouse(s);
            house.Find();
            setup?.Invoke(house);
        });
        NewVentManager.OnVentUsed += house!.Count;
        return house;
    }

    /// <summary>Stops counting uses: the event is class-wide and outlives the test.</summary>
    public void Dispose() => NewVentManager.OnVentUsed -= Count;

    public Int2 Cell(char label) => Scene.Map[label];

    /// <summary>
    /// Takes the floor from the cell left of a vent, inside the build, so nobody can come out of
    /// it: no house file can draw that (the content refuses such a vent), yet the game guards it.
    /// </summary>
    public void WallLeftOf(char vent) => Scene.World.FindObject("Floor")!.GetComponent<TileMap>()!.SetTile(LeftOf(vent), null);

    /// <summary>The cell a trip through the vent ends on.</summary>
    public Int2 LeftOf(char vent) => Cell(vent) + new Int2(-1, 0);

    public bool IsClosed(VentManager vent)
    {
        var area = vent.GetComponent<BoxArea>()!;
        var sprite = vent.GetComponent<SpriteRenderer>()!;
        var animator = vent.GetComponent<Animator>()!;
        var closed = !area.Enabled;
        // Every piece of the look must agree with the area.
        Assert.Equal(closed ? ClosedSprite : OpenSprite, sprite.SpriteKey);
        Assert.Equal(closed ? Rgba.Red : Rgba.White, sprite.Colour);
        Assert.Equal(!closed, animator.Enabled);
        return closed;
    }

    private void Count() => VentsUsed++;

    private void Find()
    {
        var world = Scene.World;
        Arrows = Scene.Manager.arrowToMovePlayer!;
        Vents = "1234".Select(label => world.FindAll<VentManager>(includeInactive: true).Single(v => v.Transform.Position == new Vec3(VampireScene.RoomCentre(Cell(label)), 0f))).ToArray();
        Chooser = world.FindAll<NewVentManager>(includeInactive: true).Single();
    }
}
