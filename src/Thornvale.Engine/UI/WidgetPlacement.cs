using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>
/// Where a widget's object sits in its parent's rectangle, in reference units. Shared by all the
/// widgets of one object, so a button and its image are one rectangle.
/// </summary>
public sealed class WidgetPlacement
{
    private Vec2 anchorMin = new(0.5f, 0.5f);
    private Vec2 anchorMax = new(0.5f, 0.5f);
    private Vec2 pivot = new(0.5f, 0.5f);
    private Vec2 offset;
    private Vec2 size = new(100f, 100f);

    internal WidgetPlacement(SceneObject owner) => Owner = owner;

    /// <summary>The object whose widgets it places.</summary>
    internal SceneObject Owner { get; }

    public Vec2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vec2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vec2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vec2 Offset
    {
        get => offset;
        set => Set(ref offset, value);
    }

    public Vec2 Size
    {
        get => size;
        set => Set(ref size, value);
    }

    // Many widgets are placed again every frame where they already are: only a real change
    // makes the rectangles of this object and those below it be worked out again.
    private void Set(ref Vec2 field, Vec2 value)
    {
        if (field == value) return;
        field = value;
        Widget.Unplace(Owner);
    }

    /// <summary>The rectangle in pixels inside the parent's, at the canvas scale.</summary>
    public PixelRect Place(PixelRect parent, float scale)
    {
        var (x, width) = Axis(parent.X, parent.Width, AnchorMin.X, AnchorMax.X, Pivot.X, Offset.X, Size.X, scale);
        var (y, height) = Axis(parent.Y, parent.Height, AnchorMin.Y, AnchorMax.Y, Pivot.Y, Offset.Y, Size.Y, scale);
        return new PixelRect(x, y, width, height);
    }

    // Along an axis with the anchors apart the widget spans them and the size is added to the span.
    private static (float Start, float Length) Axis(float start, float length, float anchorMin, float anchorMax,
        float pivot, float offset, float size, float scale)
    {
        var from = start + length * anchorMin;
        var span = length * (anchorMax - anchorMin);
        var own = System.Math.Max(0f, span + size * scale);
        var pivotAt = from + span * pivot + offset * scale;
        return (pivotAt - own * pivot, own);
    }
}
