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

    private sealed class Journal : Behaviour
    {
        public List<string>? Calls { get; set; }

        public override void OnPointerEnter() => Calls!.Add("enter " + Owner.Name);

        public override void OnPointerExit() => Calls!.Add("exit " + Owner.Name);
    }

    [Fact]
    public void The_areas_left_are_told_first_in_the_order_they_were_entered_then_those_entered_in_creation_order()
    {
        var world = new World();
        world.Screen.SetSize(1000, 1000);
        world.Create("Camera").AddComponent<Camera>().OrthographicSize = 5;
        var calls = new List<string>();
        // Made in this order; each covers some of the world points (0, 0), (1, 0) and (3, 0).
        void Make(string name, float x, float width, float radius = 0f)
        {
            var obj = world.Create(name);
            obj.Transform.Position = new Vec3(x, 0, 0);
            if (radius > 0f) obj.AddComponent(new CircleArea { Radius = radius });
            else obj.AddComponent(new BoxArea { Size = new Vec2(width, 1) });
            obj.AddComponent<Journal>().Calls = calls;
        }

        Make("wide", 1.5f, 4f); // (0, 0), (1, 0), (3, 0)
        Make("late", 3f, 1f); // (3, 0), and (0, 0) by a second area made last
        Make("round", 0.5f, 0f, radius: 0.6f); // (0, 0), (1, 0)
        Make("left", 0f, 1f); // (0, 0)
        Make("right", 1f, 1f); // (1, 0)
        world.FindObject("late")!.AddComponent(new BoxArea { Size = new Vec2(1, 1), Offset = new Vec2(-3f, 0f) }); // late also at (0, 0)

        world.PointerAt(500, 500); // world (0, 0): late by its second area, made last
        Assert.Equal(["enter wide", "enter round", "enter left", "enter late"], calls);
        calls.Clear();
        world.PointerAt(600, 500); // world (1, 0)
        Assert.Equal(["exit left", "exit late", "enter right"], calls);
        calls.Clear();
        world.PointerAt(800, 500); // world (3, 0)
        Assert.Equal(["exit round", "exit right", "enter late"], calls);
        calls.Clear();
        world.PointerAt(500, 500); // late is still hovered from (3, 0), so it is now ahead of left
        Assert.Equal(["enter round", "enter left"], calls);
        calls.Clear();
        world.PointerAt(600, 500);
        Assert.Equal(["exit late", "exit left", "enter right"], calls);
    }
}
