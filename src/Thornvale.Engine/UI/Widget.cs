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
    private bool visible = true;

    // The rectangle and the canvas above as last worked out, and the interface's
    // layout count they were worked out at: the pointer, the focus and the keys' buttons ask
    // for them many times a frame, and they hold while the layout count and the placements of
    // this object and those above it do (a placement's change marks its object and those below).
    private PixelRect rect;
    private long rectAt = -1;
    private Canvas? canvas;
    private long canvasAt = -1;

    /// <summary>The placement shared by every widget of this object.</summary>
    public WidgetPlacement Placement => placement ??= SharedPlacement();

    private WidgetPlacement SharedPlacement()
    {
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { Gone: false, placement: { } shared }) return shared;
        }

        return new WidgetPlacement(Owner);
    }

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

    public bool Visible
    {
        get => visible;
        set
        {
            if (visible == value) return;
            visible = value;
            if (IsAttached) World.Ui.ShownChanged();
        }
    }

    /// <summary>Whether the widget stops the pointer from reaching what lies under it.</summary>
    public bool BlocksPointer
    {
        get => AlwaysBlocksPointer || blocksPointer;
        set => blocksPointer = value;
    }

    protected virtual bool AlwaysBlocksPointer => false;

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            var layout = World.Ui.Layout();
            if (canvasAt == layout) return canvas;
            canvas = Owner.GetComponentInParent<Canvas>();
            canvasAt = layout;
            return canvas;
        }
    }

    public bool IsShown => Visible && IsActiveAndEnabled && Canvas is { IsActiveAndEnabled: true };

    /// <summary>Pixels per reference unit: the canvas keeps it at the same layout count.</summary>
    public float Scale => Canvas?.ScaleFactor ?? 1f;

    /// <summary>The rectangle in screen pixels for the current screen size.</summary>
    public PixelRect ScreenRect
    {
        get
        {
            var layout = World.Ui.Layout();
            if (rectAt == layout) return rect;
            rect = Placement.Place(ParentRect(), Scale);
            rectAt = layout;
            return rect;
        }
    }

    /// <summary>The rectangle worked out afresh from the placements up to the canvas, nothing kept.</summary>
    internal PixelRect ScreenRectAfresh()
    {
        var nearest = Owner.GetComponentInParent<Canvas>();
        return Placement.Place(ParentRectAfresh(), nearest?.ScaleFactorAfresh() ?? 1f);
    }

    private PixelRect ParentRectAfresh()
    {
        for (var o = Owner.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Widget>() is { } parentWidget) return parentWidget.ScreenRectAfresh();
            if (o.GetComponent<Canvas>() is { } c) return c.ScreenRect;
        }

        return Owner.GetComponentInParent<Canvas>()?.ScreenRect ?? new PixelRect(0, 0, World.Screen.Width, World.Screen.Height);
    }

    // The object's widgets and those below it lose their kept rectangles: a placement changed.
    internal static void Unplace(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w) w.rectAt = -1;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Unplace(children[i]);
    }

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
            if (o.GetComponent<Canvas>() is { } above) return above.ScreenRect;
        }

        return Canvas?.ScreenRect ?? new PixelRect(0, 0, World.Screen.Width, World.Screen.Height);
    }
}
