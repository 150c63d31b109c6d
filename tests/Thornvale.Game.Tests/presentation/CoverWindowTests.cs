/*
 * Sizes the window after the scene is built, steps one frame and checks the rectangle CoverWindow
 * gave the image.
 */
using SplashArt;
using Thornvale.Engine.UI;

namespace Thornvale.Game.Tests.Presentation;

public class CoverWindowTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1280, 720)]
    [InlineData(1600, 700)]
    [InlineData(600, 1000)]
    public void The_picture_covers_the_whole_window_at_its_own_shape(int width, int height)
    {
        var scene = new TestScene();
        Image image;
        using (scene.Building())
        {
            var obj = scene.World.Create("Splash");
            obj.AddComponent<Canvas>();
            image = obj.AddComponent<Image>();
            obj.AddComponent<CoverWindow>().image = image;
        }

        scene.World.Screen.SetSize(width, height);
        scene.Steps(1);

        var rect = image.ScreenRect;
        Assert.Equal(16f / 9f, rect.Width / rect.Height, 3);
        Assert.True(rect.X <= 0.01f && rect.Y <= 0.01f, $"{rect}");
        Assert.True(rect.XMax >= width - 0.01f && rect.YMax >= height - 0.01f, $"{rect}");
        // Covering alone would allow any oversize, so one side must match the window: 1600 by 700
        // gives a picture of 1600 by 900, and 1280 by 800 gives about 1422 by 800, cut off left
        // and right.
        Assert.True(System.Math.Abs(rect.Width - width) < 0.01f || System.Math.Abs(rect.Height - height) < 0.01f, $"{rect}");
    }
}
