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
/// </summary>
internal sealed class WindowPlacement
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "Fullscreen";
    public const int MinWidth = 640;
    public const int MinHeight = 400;
    private const int MaxSide = 16384;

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

    /// <summary>Once the window is open: go full screen if that was the choice.</summary>
    public void Apply()
    {
        if (Fullscreen) Raylib.ToggleBorderlessWindowed();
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
