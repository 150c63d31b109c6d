using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Game.Tests.Vampire;

namespace Thornvale.Game.Tests.House;

/// <summary>
/// The vampire under vent 1 with three actions a turn, four vents linked to each other and the
/// chooser, hidden. Drawn in the house content's legend; the vents stand on the cells labelled
/// 1 to 4, in the chooser's order, as a house names an object's cell by a label. Vent 4 has a
/// wall on its left: nobody can come out of it. 'T' is a tile two steps away.
/// </summary>
internal sealed class VentHouse : IDisposable
{
    public const string OpenSprite = "vent.open";
    public const string ClosedSprite = "vent.closed";

    private static readonly string[] Rows =
    [
        ".1.....2",
        ".v......",
        ".3T...#4",
    ];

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
        var scene = VampireScene.Build(Rows, s =>
        {
            house = new VentHouse(s);
            house.Create();
            setup?.Invoke(house);
        });
        NewVentManager.OnVentUsed += house!.Count;
        return house;
    }

    /// <summary>Stops counting uses: the event is class-wide and outlives the test.</summary>
    public void Dispose() => NewVentManager.OnVentUsed -= Count;

    public Int2 Cell(char label) => Scene.Map[label];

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

    private void Create()
    {
        var world = Scene.World;
        Arrows = world.Create("Arrow Buttons");
        Scene.Manager.arrowToMovePlayer = Arrows;

        var chooserObject = world.Create("Vent Chooser");
        Chooser = chooserObject.AddComponent<NewVentManager>();

        var objects = "1234".Select(label =>
        {
            var obj = Scene.Place("Vent " + label, label);
            obj.Tag = "Vent";
            obj.AddComponent(new SpriteRenderer { SpriteKey = OpenSprite });
            obj.AddComponent<Animator>();
            return obj;
        }).ToArray();
        Vents = objects.Select(obj =>
        {
            var vent = obj.AddComponent<VentManager>();
            (vent.ventOne, vent.ventTwo, vent.ventThree, vent.ventFour) = (objects[0], objects[1], objects[2], objects[3]);
            vent.ventSysteme = chooserObject;
            vent.spriteOpen = OpenSprite;
            vent.spriteClosed = ClosedSprite;
            return vent;
        }).ToArray();
        (Chooser.ventOne, Chooser.ventTwo, Chooser.ventThree, Chooser.ventFour) = (objects[0], objects[1], objects[2], objects[3]);
        Game.vm = Vents;
        Scene.Player.defaultActionsPerTurn = 3;
        // As in the house: hidden until a vent shows it, so it wakes then.
        chooserObject.SetActive(false);
    }
}
