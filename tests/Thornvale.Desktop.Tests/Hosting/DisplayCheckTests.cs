/*
 * Checks that DisplayCheck reports a problem when neither display variable has a value, an empty
 * one counting as unset, and that the message points to xvfb-run.
 */
using Thornvale.Desktop.Hosting;

namespace Thornvale.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_is_only_attempted_with_a_display(string? display, string? wayland, bool canOpen)
    {
        // The rule is tested for Linux; elsewhere the cases pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var problem = DisplayCheck.Problem(k => env.GetValueOrDefault(k));

        Assert.Equal(canOpen, problem is null);
        if (!canOpen) Assert.Contains("xvfb-run", problem);
    }
}
