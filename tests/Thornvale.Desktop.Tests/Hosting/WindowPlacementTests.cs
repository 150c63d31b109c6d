/*
 * Checks the window's size and mode from start to exit: restoring them from the settings, storing
 * them again, fitting a window to its monitor, and the keys that switch to full screen. The
 * settings live in memory, and the key test feeds input frames to a world, so no window is opened.
 */
using Thornvale.Desktop.Hosting;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;
using Thornvale.Scenes.Input;

namespace Thornvale.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    /// <summary>
    /// A stored size is taken or refused as a pair: with 100x900 the good height is dropped too and
    /// 1280x800 is used. A size given on the command line also overrides the stored full-screen
    /// choice.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1, false, 1600, 900, true)] // as it was left
    [InlineData(1600, 900, 1, true, 1280, 800, false)] // a size on the command line wins
    [InlineData(100, 900, 0, false, 1280, 800, false)] // a size too small to play in is ignored
    [InlineData(99999, 900, 0, false, 1280, 800, false)]
    public void The_window_opens_as_it_was_left_unless_told_otherwise(int storedW, int storedH, int storedFull, bool sizeGiven, int w, int h, bool full)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(WindowPlacement.WidthKey, storedW);
        settings.SetInt(WindowPlacement.HeightKey, storedH);
        settings.SetInt(WindowPlacement.FullscreenKey, storedFull);

        var placement = WindowPlacement.Restore(settings, new Log(), 1280, 800, sizeGiven);

        Assert.Equal((w, h, full), (placement.Width, placement.Height, placement.Fullscreen));
    }

    [Fact]
    public void A_first_start_uses_the_default_and_stores_it_on_the_way_out()
    {
        var settings = new MemorySettingsStore();
        var placement = WindowPlacement.Restore(settings, new Log(), 1280, 800, sizeGiven: false);

        // Nothing was stored before, so the values read back below can come from this call alone.
        placement.Store();

        Assert.Equal((1280, 800, 0), (settings.GetInt(WindowPlacement.WidthKey), settings.GetInt(WindowPlacement.HeightKey), settings.GetInt(WindowPlacement.FullscreenKey)));
    }

    /// <summary>
    /// A window that is too large is scaled to nine tenths of the tighter side, fractions cut off.
    /// For 1280x1600 on 1920x1080 the height decides: 1080 / 1600 x 0.9 = 0.6075, which gives 777.6
    /// x 972 and so 777x972.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1920, 1080, null, null)] // fits: left alone
    [InlineData(1920, 1080, 1920, 1080, null, null)] // exactly the monitor
    [InlineData(1920, 1080, 1280, 800, 1152, 648)] // too wide: the width decides
    [InlineData(1280, 1600, 1920, 1080, 777, 972)] // too tall: the height decides
    [InlineData(3840, 2160, 1366, 768, 1228, 691)]
    [InlineData(1280, 800, 0, 0, null, null)] // no monitor known: left alone
    public void A_window_larger_than_its_monitor_is_fitted_inside_it_keeping_its_shape(int w, int h, int monitorW, int monitorH, int? fittedW, int? fittedH)
    {
        var fitted = WindowPlacement.FitInside(w, h, monitorW, monitorH);

        Assert.Equal(fittedW is null ? null : (fittedW.Value, fittedH!.Value), fitted);
        if (fitted is not { } f) return;
        Assert.True(f.Width <= monitorW && f.Height <= monitorH);
        // Compared to two decimals, since cutting to whole pixels shifts the ratio a little: 777 /
        // 972 is 0.7994 against 0.8.
        Assert.Equal((double)w / h, (double)f.Width / f.Height, 2);
    }

    public static TheoryData<Key[], Key[], bool> Toggles => new()
    {
        { [], [Key.F11], true }, // pressed and let go between two frames: still a toggle
        { [Key.LeftAlt], [Key.Enter], true },
        { [Key.RightAlt, Key.Enter], [Key.Enter], true },
        { [], [Key.Enter], false },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void The_full_screen_keys_count_a_press_that_came_and_went_between_two_frames(Key[] held, Key[] pressed, bool toggles)
    {
        var world = new World();
        // KeysPressed may name a key that KeysDown lacks, which is how a press shorter than one
        // frame arrives.
        world.Input.Feed(new InputFrame { KeysDown = held.ToHashSet(), KeysPressed = pressed.ToHashSet() });
        world.Step(1f / 60f);

        Assert.Equal(toggles, world.Input.GetActionDown(ActionTable.FullScreen));
        // A second step with no new input: the press must count for one step, or the window would
        // switch back and forth.
        world.Step(1f / 60f);
        Assert.False(world.Input.GetActionDown(ActionTable.FullScreen));
    }
}
