using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>
/// The root of a user interface over the whole screen. Widgets are laid out in reference units
/// scaled by min(screen width / reference width, screen height / reference height), so the
/// layout fits any window. Canvases with a higher sort order are drawn over the others.
/// </summary>
public sealed class Canvas : Component
{
    private Vec2 referenceResolution = new(1280f, 800f);
    private Vec2? largestBox;

    // The factors as last worked out, at the interface's layout count (the screen's size and
    // interface size, and these canvas settings, all count there).
    private float fitFactor;
    private long fitAt = -1;
    private float scaleFactor;
    private long scaleAt = -1;

    public Vec2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            Changed();
        }
    }

    public int SortOrder { get; set; }

    /// <summary>
    /// The largest box this canvas shows, in reference units: the player's interface size never
    /// grows it past the window. None for a canvas whose pieces hang from the corners.
    /// </summary>
    public Vec2? LargestBox
    {
        get => largestBox;
        set
        {
            largestBox = value;
            Changed();
        }
    }

    private void Changed()
    {
        if (IsAttached) World.Ui.CanvasChanged();
    }

    /// <summary>Pixels per reference unit for the current screen, before the player's interface size.</summary>
    public float FitFactor
    {
        get
        {
            var layout = World.Ui.Layout();
            if (fitAt == layout) return fitFactor;
            fitFactor = FitFactorAfresh();
            fitAt = layout;
            return fitFactor;
        }
    }

    /// <summary>Pixels per reference unit for the current screen and the player's interface size.</summary>
    public float ScaleFactor
    {
        get
        {
            var layout = World.Ui.Layout();
            if (scaleAt == layout) return scaleFactor;
            scaleFactor = ScaleFactorAfresh();
            scaleAt = layout;
            return scaleFactor;
        }
    }

    private float FitFactorAfresh()
    {
        var screen = World.Screen;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        return System.Math.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
    }

    /// <summary>The scale worked out afresh from the screen and the settings, nothing kept.</summary>
    internal float ScaleFactorAfresh()
    {
        var scale = FitFactorAfresh() * World.Screen.UiScale;
        if (LargestBox is { X: > 0f, Y: > 0f } box)
        {
            var screen = World.Screen;
            var room = System.Math.Min(screen.Width / (box.X + 2f * BoxMargin), screen.Height / (box.Y + 2f * BoxMargin));
            scale = System.Math.Min(scale, room);
        }

        return scale;
    }

    private const float BoxMargin = 8f;

    public PixelRect ScreenRect => new(0, 0, World.Screen.Width, World.Screen.Height);
}
