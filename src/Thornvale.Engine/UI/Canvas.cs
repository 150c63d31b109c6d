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
    public Vec2 ReferenceResolution { get; set; } = new(1280f, 800f);

    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
            return System.Math.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
        }
    }

    public PixelRect ScreenRect => new(0, 0, World.Screen.Width, World.Screen.Height);
}
