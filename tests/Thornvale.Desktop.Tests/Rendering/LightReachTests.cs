using Thornvale.Desktop.Rendering;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Desktop.Tests.Rendering;

public class LightReachTests
{
    // A corridor of floor from x = 1 to 8 between walls; the window light sits in the wall at x = 0.
    private static (Light2D Light, TileMap Walls) Corridor(Vec2 at)
    {
        var world = new World();
        var walls = world.Create("Walls").AddComponent(new TileMap { BlocksLight = true });
        for (var y = -1; y <= 1; y++)
        {
            walls.SetTile(new Int2(0, y), "wall");
            walls.SetTile(new Int2(9, y), "wall");
        }

        var obj = world.Create("Light");
        obj.Transform.Position = new Vec3(at, 0f);
        var light = obj.AddComponent(new Light2D { Kind = LightKind.Point, OuterRadius = 20f });
        return (light, walls);
    }

    [Theory]
    [InlineData(4.5f, 0f, 4.5f)] // towards +x: stops at the wall at x = 9
    [InlineData(4.5f, 180f, 3.5f)] // towards -x: stops at the wall at x = 0
    [InlineData(0.5f, 0f, 8.5f)] // a window's light is not stopped by the wall it is set in
    public void A_ray_stops_at_the_first_wall_it_enters(float x, float degrees, float expected)
    {
        var (light, walls) = Corridor(new Vec2(x, 0.5f));

        var reach = LightingPass.Reach(light, degrees, light.OuterRadius, [walls]);

        Assert.Equal(expected, reach, 0.21f);
    }

    [Fact]
    public void Without_walls_a_light_reaches_its_radius() =>
        Assert.Equal(20f, LightingPass.Reach(Corridor(new Vec2(4.5f, 0.5f)).Light, 90f, 20f, []));
}
