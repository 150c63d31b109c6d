using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Widgets;

/// <summary>
/// The colours every screen is drawn in, so the display, the menus, the sign-in and the vent
/// chooser read as one game. A screen's own backdrop or title tint stays with its builder.
/// </summary>
internal static class Theme
{
    public const string PanelSprite = "ui.panel";

    /// <summary>The menus' boxes: opaque, so what lies under a menu does not show through.</summary>
    public static readonly Rgba Panel = new(0.13f, 0.07f, 0.1f);

    /// <summary>The in-game display's side panels: a little of the house shows through.</summary>
    public static readonly Rgba DisplayPanel = new(0.09f, 0.06f, 0.1f, 0.9f);

    public static readonly Rgba Button = new(0.42f, 0.2f, 0.3f, 0.95f);
    public static readonly Rgba Text = new(0.96f, 0.91f, 0.82f);
    public static readonly Rgba Caption = new(0.78f, 0.7f, 0.66f);
    public static readonly Rgba Hint = new(0.95f, 0.85f, 0.8f, 0.6f);
    public static readonly Rgba Title = new(0.92f, 0.3f, 0.36f);
    public static readonly Rgba Dim = new(0f, 0f, 0f, 0.62f);

    // The focus ring: a light band on a dark one, so it reads on the dark panels and on the
    // lighter faces alike, in either palette (it is told by brightness, not by hue).
    public static readonly Rgba FocusRing = new(1f, 0.86f, 0.36f);
    public static readonly Rgba FocusRingEdge = new(0.04f, 0.02f, 0.04f, 0.9f);

    // A button's face is its image tinted by these, so one painted panel serves every state.
    public static readonly Rgba ButtonNormal = new(0.85f, 0.85f, 0.85f);
    public static readonly Rgba ButtonHighlighted = Rgba.White;
    public static readonly Rgba ButtonPressed = new(0.6f, 0.6f, 0.6f);
}
