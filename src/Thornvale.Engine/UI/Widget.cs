using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>
/// A piece of the user interface: a rectangle in reference units placed in its parent widget's
/// rectangle, or in its canvas when no ancestor is a widget. It is drawn and hit-tested only
/// while <see cref="IsShown"/>: visible, enabled, on an active object, under a live canvas.
/// </summary>
public abstract class Widget : Component
{
    private WidgetPlacement? placement;
    private bool blocksPointer;

    /// <summary>The placement shared by every widget of this object.</summary>
    public WidgetPlacement Placement =>
        placement ??= Owner.GetComponents<Widget>().Select(w => w.placement).FirstOrDefault(p => p is not null)
                      ?? new WidgetPlacement();

    /// <summary>The point of the parent's rectangle (0..1 each way) the widget hangs from; sets both anchors.</summary>
    public Vec2 Anchor
    {
        get => Placement.AnchorMin;
        set
        {
            Placement.AnchorMin = value;
            Placement.AnchorMax = value;
        }
    }

    public Vec2 AnchorMin
    {
        get => Placement.AnchorMin;
        set => Placement.AnchorMin = value;
    }

    public Vec2 AnchorMax
    {
        get => Placement.AnchorMax;
        set => Placement.AnchorMax = value;
    }

    /// <summary>The point of the widget (0..1 each way) placed at the anchor plus the offset.</summary>
    public Vec2 Pivot
    {
        get => Placement.Pivot;
        set => Placement.Pivot = value;
    }

    /// <summary>Reference units from the anchor to the pivot.</summary>
    public Vec2 Offset
    {
        get => Placement.Offset;
        set => Placement.Offset = value;
    }

    /// <summary>Size in reference units; added to the span where the two anchors are apart.</summary>
    public Vec2 Size
    {
        get => Placement.Size;
        set => Placement.Size = value;
    }

    public bool Visible { get; set; } = true;

    /// <summary>Whether the widget stops the pointer from reaching what lies under it.</summary>
    public bool BlocksPointer
    {
        get => AlwaysBlocksPointer || blocksPointer;
        set => blocksPointer = value;
    }

    protected virtual bool AlwaysBlocksPointer => false;

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    public bool IsShown => Visible && IsActiveAndEnabled && Canvas is { IsActiveAndEnabled: true };

    /// <summary>Pixels per reference unit.</summary>
    public float Scale => Canvas?.ScaleFactor ?? 1f;

    /// <summary>The rectangle in screen pixels for the current screen size.</summary>
    public PixelRect ScreenRect => Placement.Place(ParentRect(), Scale);

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vec2.Zero;
        AnchorMax = Vec2.One;
        Pivot = new Vec2(0.5f, 0.5f);
        Offset = Vec2.Zero;
        Size = Vec2.Zero;
    }

    /// <summary>The rectangle the placement is measured in: the parent widget's, or the canvas's.</summary>
    internal PixelRect ParentRect()
    {
        for (var o = Owner.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Widget>() is { } parentWidget) return parentWidget.ScreenRect;
            if (o.GetComponent<Canvas>() is { } canvas) return canvas.ScreenRect;
        }

        return Canvas?.ScreenRect ?? new PixelRect(0, 0, World.Screen.Width, World.Screen.Height);
    }
}
