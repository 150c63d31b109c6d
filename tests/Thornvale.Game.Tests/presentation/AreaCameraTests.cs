/*
 * Checks that an orthographic camera is sized so that a whole rectangular area fits the window.
 * Build puts the camera and its fitting component on one object and centres the area on half its
 * size, so the area runs from (0, 0) to that size. The window is sized before the build; later
 * size changes take effect when the world is stepped.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Game.Tests.Presentation;

public class AreaCameraTests
{
    /// <summary>
    /// Half the area is 16.5 by 11. At 1280 x 800 the width needs 16.5 / 1.6 = 10.31, so the
    /// height's 11 wins; at 700 x 900 it needs 16.5 / 0.7778 = 21.2143, which wins.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 11f)] // wide window: the height decides
    [InlineData(700, 900, 21.2143f)] // tall window: the width decides
    public void The_whole_area_fits_the_window(int width, int height, float expectedSize)
    {
        var world = new World();
        world.Screen.SetSize(width, height);
        var camera = Build(world, new Vec2(33, 22));

        Assert.Equal(expectedSize, camera.OrthographicSize, 3);
        var (min, max) = camera.VisibleBounds;
        Assert.True(min.X <= 0.001f && min.Y <= 0.001f && max.X >= 32.999f && max.Y >= 21.999f);
    }

    [Fact]
    public void A_resized_window_is_framed_again_on_that_frame()
    {
        var world = new World();
        world.Screen.SetSize(1280, 800);
        var camera = Build(world, new Vec2(33, 22));
        world.Step(1 / 60f);

        world.Screen.SetSize(600, 900);
        world.Step(1 / 60f);

        Assert.Equal(33f * 0.5f * 1.5f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_camera_hidden_while_the_window_changed_frames_itself_again_when_shown()
    {
        var world = new World();
        world.Screen.SetSize(1280, 800);
        var camera = Build(world, new Vec2(33, 22));
        world.Step(1 / 60f);
        camera.Owner.SetActive(false);

        world.Screen.SetSize(600, 900);
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        // The window does not change again from here, so the next frame has to pick up the change
        // missed while hidden.
        camera.Owner.SetActive(true);
        world.Step(1 / 60f);

        Assert.Equal(33f * 0.5f * 1.5f, camera.OrthographicSize, 3);
    }

    private static Camera Build(World world, Vec2 size)
    {
        // The first test reads the size without a step, so the framing must be done once this
        // scope closes.
        using (world.BeginBuild())
        {
            var obj = world.Create("Main Camera");
            var camera = obj.AddComponent<Camera>();
            var fit = obj.AddComponent<AreaCamera>();
            fit.areaCentre = size / 2f;
            fit.areaSize = size;
            return camera;
        }
    }
}
