using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.Tests.UI;
using Thornvale.Engine.UI;

namespace Thornvale.Engine.Tests.Rendering;

public class PointerHoverTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();

        public override void OnPointerEnter() => Calls.Add("enter");

        public override void OnPointerExit() => Calls.Add("exit");
    }

    // 1000 x 1000 pixels over 10 x 10 world units centred on the origin: world (x, y) is pixel (500 + 100x, 500 + 100y).
    private static (World World, Recorder Tile) Scene()
    {
        var world = new World();
        world.Screen.SetSize(1000, 1000);
        world.Create("Camera").AddComponent<Camera>().OrthographicSize = 5;
        var tile = world.Create("Tile");
        tile.Transform.Position = new Vec3(2, 2, 5);
        tile.AddComponent<BoxArea>();
        return (world, tile.AddComponent<Recorder>());
    }

    [Fact]
    public void Entering_and_leaving_an_area_calls_each_hook_once()
    {
        var (world, tile) = Scene();

        world.PointerAt(0, 0);
        world.PointerAt(700, 700);
        world.PointerAt(720, 690);
        world.PointerAt(900, 900);
        world.Step(new InputFrame()); // the pointer left the window

        Assert.Equal(["enter", "exit"], tile.Calls);
        world.PointerAt(700, 700);
        world.Step(new InputFrame());
        Assert.Equal(["enter", "exit", "enter", "exit"], tile.Calls);
    }

    [Fact]
    public void Over_a_widget_the_world_hears_nothing_until_the_pointer_is_back()
    {
        var (world, tile) = Scene();
        var canvas = world.Create("Canvas").AddComponent<Canvas>();
        var button = world.Create("Arrow", canvas.Owner).AddComponent<Button>();
        // Reference units are 1280 x 800 over 1000 x 1000 pixels: scale 0.78125, so x 0..100 units = 0..78 px.
        button.Anchor = Vec2.Zero;
        button.Pivot = Vec2.Zero;
        button.Size = new Vec2(1280, 100);
        button.Offset = new Vec2(0, 700 / 0.78125f); // pixels 700..778 high, right across the screen

        world.PointerAt(700, 660); // on the tile, under the button's strip
        world.PointerAt(700, 720); // on the tile and on the button
        Assert.Equal(["enter"], tile.Calls);
        world.PointerAt(100, 720); // off the tile, still on the button: no exit yet
        Assert.Equal(["enter"], tile.Calls);
        world.PointerAt(100, 100);
        Assert.Equal(["enter", "exit"], tile.Calls);
        world.PointerAt(700, 720); // onto the tile through the button: no enter
        Assert.Equal(["enter", "exit"], tile.Calls);
    }
}
