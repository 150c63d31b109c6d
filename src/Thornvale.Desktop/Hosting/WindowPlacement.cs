using Raylib_cs;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;
using Thornvale.Scenes.Input;

namespace Thornvale.Desktop.Hosting;

/// <summary>
/// The window's size and full-screen choice: the full-screen action (F11 or Alt+Enter unless
/// rebound) toggles it, and the last windowed size and the choice are stored, so the next start
/// opens the window as it was left.
/// A size larger than the monitor (a stored one from a bigger screen, or one given) is fitted
/// inside it, keeping its shape, so that every edge of the window can be reached.
/// </summary>
internal sealed class WindowPlacement
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "Fullscreen";
    public const int MinWidth = 640;
    public const int MinHeight = 400;
    private const int MaxSide = 16384;

    // Room left around a fitted window for its title bar and the desktop's panels.
    private const float MonitorShare = 0.9f;

    private readonly ISettingsStore settings;
    private readonly Log log;
    private int windowedWidth;
    private int windowedHeight;

    private WindowPlacement(ISettingsStore settings, Log log, int width, int height, bool fullscreen)
    {
        this.settings = settings;
        this.log = log;
        windowedWidth = width;
        windowedHeight = height;
        Fullscreen = fullscreen;
    }

    public int Width => windowedWidth;

    public int Height => windowedHeight;

    public bool Fullscreen { get; private set; }

    /// <summary>The stored size and choice; a size given on the command line wins, a nonsense stored size is ignored.</summary>
    public static WindowPlacement Restore(ISettingsStore settings, Log log, int defaultWidth, int defaultHeight, bool sizeGiven)
    {
        var width = settings.GetInt(WidthKey, defaultWidth);
        var height = settings.GetInt(HeightKey, defaultHeight);
        if (sizeGiven || width is < MinWidth or > MaxSide || height is < MinHeight or > MaxSide)
        {
            (width, height) = (defaultWidth, defaultHeight);
        }

        return new WindowPlacement(settings, log, width, height, !sizeGiven && settings.GetInt(FullscreenKey, 0) == 1);
    }

    /// <summary>Once the window is open: fit it to its monitor, then go full screen if that was the choice.</summary>
    public void Apply()
    {
        FitToMonitor();
        if (Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// The largest size of the same shape as <paramref name="width"/> × <paramref name="height"/>
    /// that lies within the monitor's share, or null when the size already fits (or the monitor's
    /// size is unknown).
    /// </summary>
    public static (int Width, int Height)? FitInside(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || width <= 0 || height <= 0) return null;
        if (width <= monitorWidth && height <= monitorHeight) return null;
        var scale = System.Math.Min(monitorWidth * MonitorShare / width, monitorHeight * MonitorShare / height);
        return (System.Math.Max(1, (int)(width * scale)), System.Math.Max(1, (int)(height * scale)));
    }

    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (FitInside(windowedWidth, windowedHeight, monitorWidth, monitorHeight) is not { } fitted) return;
        log.Info($"The window of {windowedWidth}x{windowedHeight} is larger than the monitor ({monitorWidth}x{monitorHeight}); it opens at {fitted.Width}x{fitted.Height}.");
        (windowedWidth, windowedHeight) = fitted;
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - fitted.Width) / 2, (int)origin.Y + (monitorHeight - fitted.Height) / 2);
    }

    /// <summary>Every frame, once the engine has read the frame's keys: the toggle, and the windowed size as the player drags it.</summary>
    public void Update(InputState input)
    {
        if (input.GetActionDown(ActionTable.FullScreen))
        {
            // Borderless full screen keeps the desktop's own resolution: no mode switch, no flicker.
            Raylib.ToggleBorderlessWindowed();
            Fullscreen = !Fullscreen;
            log.Info(Fullscreen ? "Full screen." : "Back to a window.");
            Store();
        }
        else if (!Fullscreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }
    }

    public void Store()
    {
        settings.SetInt(WidthKey, System.Math.Max(windowedWidth, MinWidth));
        settings.SetInt(HeightKey, System.Math.Max(windowedHeight, MinHeight));
        settings.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
