using Thornvale.Desktop.Hosting;

namespace Thornvale.Desktop.Tests.Hosting;

public class PlacementSaverTests
{
    /// <summary>
    /// Frames as "time:WIDTHxHEIGHT" or "time:full"; the answer is the times at which a save was asked for.
    /// The window opened at 1280x800, windowed.
    /// </summary>
    [Theory]
    [InlineData("0.0:1280x800 5.0:1280x800", "")] // nothing changed, nothing to save
    [InlineData("1.0:1000x700 1.2:1000x700 1.6:1000x700 2.0:1000x700", "1.6")] // saved once it settled, once
    [InlineData("1.0:900x600 1.1:950x620 1.2:1000x640 1.3:1050x660 1.9:1050x660", "1.9")] // a drag is saved when it stops
    [InlineData("1.0:900x600 1.1:950x620 1.2:1000x640 1.3:1050x660 1.7:1050x660", "")] // still settling
    [InlineData("1.0:full 1.1:full 1.6:full", "1.6")] // the full-screen choice counts too
    [InlineData("1.0:1000x700 1.2:1280x800 2.0:1280x800", "")] // changed and changed back: already saved
    [InlineData("1.0:1000x700 1.6:1000x700 2.0:1280x800 2.6:1280x800", "1.6 2.6")] // each new settled placement
    public void The_placement_is_saved_once_a_change_has_settled(string frames, string saves)
    {
        var saver = new PlacementSaver(1280, 800, fullscreen: false);
        var asked = new List<string>();

        foreach (var frame in frames.Split(' '))
        {
            var (time, what) = (frame.Split(':')[0], frame.Split(':')[1]);
            var full = what == "full";
            var size = full ? [1280, 800] : what.Split('x').Select(int.Parse).ToArray();
            if (saver.ShouldSave(size[0], size[1], full, double.Parse(time, System.Globalization.CultureInfo.InvariantCulture)))
                asked.Add(time);
        }

        Assert.Equal(saves, string.Join(" ", asked));
    }
}
