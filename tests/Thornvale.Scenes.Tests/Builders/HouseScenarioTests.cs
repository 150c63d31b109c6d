/*
 * Compiles one small drawing in two ways: Compile gives the house data, while Build gives a
 * running world with its log. The first test compares both with the drawing, and the second feeds
 * key frames to a fresh world and reads where the vampire ends up. PlayerManager.Instance is
 * class-wide, so it is read only after Build has made the world.
 */
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using static Thornvale.Testing.HouseScenario;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>Small drawn houses built by the real builders: what the drawing says is what is built.</summary>
public class HouseScenarioTests
{
    // y grows up: the first row is y = 6.
    private static readonly string[] Rows =
    [
        "##C######C##",
        "#S..V#.V..v#",
        "#....#.....#",
        "#.V..#...V.#",
        "###.####.###",
        "D@.........#",
        "############",
    ];

    /// <summary>
    /// The numbers are the first and last cells of a room, both included: Salon covers x 1 to 4 and
    /// y 3 to 5. The corridor's upper row, y = 2, holds the two door gaps at x 3 and 8.
    /// </summary>
    private static readonly RoomPlan[] Rooms =
    [
        new("Salon", 1, 3, 4, 5),
        new("Chambre", 6, 3, 10, 5),
        new("Couloir", 1, 1, 10, 2, Corridor: true),
    ];

    [Fact]
    public void Every_object_of_the_drawing_is_built_in_its_cell_and_room()
    {
        var house = Compile(Rows, Rooms);
        var (world, log) = Build(Rows, Rooms);

        Assert.Equal(new Int2(10, 5), house.VampireStart);
        Assert.Equal(["Chambre", "Chambre", "Salon", "Salon"], house.Vents.Select(v => v.Room).Order());
        Assert.Equal(["Salon", "Chambre"], house.Curtains.Select(c => c.Room));
        Assert.Equal(new Vec3(10.5f, 5.5f, 0f), PlayerManager.Instance!.Owner.Transform.Position);
        Assert.Equal(4, world.FindAll<VentManager>().Count);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    [Theory]
    [InlineData(Key.Left, 9, 5)]
    [InlineData(Key.Down, 10, 4)]
    [InlineData(Key.Up, 10, 5)] // the wall
    [InlineData(Key.Right, 10, 5)] // the wall
    public void An_arrow_steps_the_vampire_onto_the_floor_and_never_into_a_wall(Key key, int x, int y)
    {
        var (world, log) = Build(Rows, Rooms);
        world.Step(0.25f);

        world.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { key } });
        world.Step(0.25f);
        // Letting the key go before the second step keeps one press to one cell: Left must end on
        // x = 9, not 8.
        world.Input.Feed(InputFrame.Idle);
        world.Step(0.25f);

        Assert.Equal(new Vec3(x + 0.5f, y + 0.5f, 0f), PlayerManager.Instance!.Owner.Transform.Position);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }
}
