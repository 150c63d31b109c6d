/*
 * Checks the camera's conversion between pixels and world points in a wide and a tall window, and
 * the rule for choosing a world's main camera. Distances are compared with a tolerance, since the
 * conversions round.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(600, 900)]
    public void Screen_and_world_points_convert_both_ways_for_the_current_window(int width, int height)
    {
        var world = new World();
        world.Screen.SetSize(width, height);
        var camera = world.Create("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vec3(10, 5, -10);
        camera.OrthographicSize = 4;

        // The screen's centre is the camera's position; its top edge is half the size above it.
        AssertNear(new Vec2(10, 5), camera.ScreenToWorld(new Vec2(width / 2f, height / 2f)));
        // Half the view's height is 4 and its width follows the window's shape: at 1280 x 800 half
        // the width is 6.4, so the top right corner is (16.4, 9).
        AssertNear(new Vec2(10 + 4f * width / height, 9), camera.ScreenToWorld(new Vec2(width, height)));
        AssertNear(new Vec2(10 - 4f * width / height, 1), camera.ScreenToWorld(Vec2.Zero));
        foreach (var pixel in new[] { new Vec2(0, 0), new Vec2(17, height - 3), new Vec2(width * 0.7f, height * 0.2f) })
        {
            // The round trip is compared in pixels, where the numbers are larger, so the tolerance
            // is looser.
            AssertNear(pixel, camera.WorldToScreen(camera.ScreenToWorld(pixel)), 1e-2f);
        }
    }

    [Fact]
    public void The_main_camera_is_the_tagged_live_one_else_the_first_live_one()
    {
        var world = new World();
        var map = world.Create("MapCamera").AddComponent<Camera>();
        var main = world.Create("Main").AddComponent<Camera>();

        Assert.Same(map, Cameras.Main(world));
        main.Owner.Tag = Camera.MainTag;
        Assert.Same(main, Cameras.Main(world));
        // A disabled camera isn't live even when tagged, so the choice falls back to the first
        // one.
        main.Enabled = false;
        Assert.Same(map, Cameras.Main(world));
    }

    private static void AssertNear(Vec2 expected, Vec2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vec2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
