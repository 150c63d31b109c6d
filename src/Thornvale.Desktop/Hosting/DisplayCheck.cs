namespace Thornvale.Desktop.Hosting;

/// <summary>The window library crashes outright without a display, so look before opening one.</summary>
internal static class DisplayCheck
{
    public static string? Problem(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return null;
        return "thornvale: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); start it from a desktop session, or under xvfb-run.";
    }
}
