/*
 * Checks that the stored interface size reaches the canvas and that the menus still fit and stay
 * readable at several window sizes. Sizes are stored as percentages and take effect through
 * UiScaleSetting.Apply, called either before the menu is built or on a menu already open.
 */
using Thornvale.Engine.UI;
using Thornvale.Scenes.Builders;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

[Collection("Game scenes")]
public class UiScaleSceneTests
{
    [Theory]
    [InlineData(75, 1024, 640)]
    [InlineData(150, 1024, 640)]
    [InlineData(150, 1280, 800)]
    [InlineData(150, 800, 800)]
    public void At_every_size_the_menus_and_the_controls_stay_inside_the_window_and_no_text_is_under_14_px_at_1280_by_800(int percent, int width, int height)
    {
        var game = new MenuScenes(MainMenuSceneBuilder.SceneName, width: width, height: height, before: w =>
        {
            // The value is stored first, because Apply reads it from the settings.
            w.Settings.SetInt(UiScaleSetting.Key, percent);
            UiScaleSetting.Apply(w);
        });
        game.Tap(game.Button("Settings Button"));
        game.Tap(game.Button(SettingsPanelBuilder.ControlsName));

        var window = new PixelRect(0, 0, width, height);
        var shown = game.World.Ui.DrawOrder().Where(w => w.Owner.Name == "Box" || w is Button).ToList();
        // Assert.All passes on an empty list, so this keeps the check below from proving nothing.
        Assert.NotEmpty(shown);
        Assert.All(shown, w => Assert.True(MenuScenes.Inside(w.ScreenRect, window), $"{w.Owner.Name} {w.ScreenRect}"));
        var smallest = game.World.FindAll<TextLabel>().Where(l => l.IsShown && l.Text.Length > 0).Min(l => l.FontSizePixels);
        // The smallest allowed text shrinks with the window by the tighter side. At 1024 by 640
        // both ratios are 0.8; at 800 by 800 the width decides with 0.625.
        Assert.True(smallest >= TextLabel.MinimumPixels * System.Math.Min(width / 1280f, height / 800f) - 0.01f, $"{smallest} px");
    }

    /// <summary>
    /// Percentages become factors, 75 giving 0.75. Both 300 and -5 are refused and leave the factor
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(75, 0.75f)]
    [InlineData(150, 1.5f)]
    [InlineData(100, 1f)]
    [InlineData(300, 1f)]
    [InlineData(-5, 1f)]
    public void The_stored_size_applies_at_once_and_one_out_of_range_is_refused(int stored, float applied)
    {
        var game = new MenuScenes(MainMenuSceneBuilder.SceneName);
        var canvas = game.World.FindFirst<Canvas>()!;
        game.World.Settings.SetInt(UiScaleSetting.Key, stored);

        UiScaleSetting.Apply(game.World);

        Assert.Equal(applied, game.World.Screen.UiScale);
        // Only an upper bound, since the canvas may scale below the chosen size.
        Assert.True(canvas.ScaleFactor <= applied + 0.001f);
    }
}
