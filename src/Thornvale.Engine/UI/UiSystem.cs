using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>
/// Feeds the pointer to the widgets each frame, right after the input snapshot: hover, button
/// presses and clicks, slider drags. Widgets are stacked by canvas sort order, then depth first
/// through each canvas's objects, later siblings over earlier ones; the top-most one that blocks
/// the pointer takes it.
/// </summary>
public sealed class UiSystem(World world) : IFrameSystem
{
    private Button? hovered;
    private Button? held;
    private Slider? dragged;
    private bool pointerOverWidget;
    private readonly List<Widget> stack = new();
    private readonly List<Widget> frameOrder = new();
    private readonly List<Canvas> canvases = new();

    /// <summary>
    /// Whether the pointer was over a blocking widget this frame, judged before any click ran, so a
    /// tap that closes its own panel still counts as a tap on the interface.
    /// </summary>
    public bool IsPointerOverWidget() => pointerOverWidget;

    /// <summary>The menus' focus for the gamepad and the arrow keys.</summary>
    public FocusNavigator Focus { get; } = new();

    /// <summary>Whether a shown blocking widget lies under the screen point now.</summary>
    public bool IsOverWidget(Vec2 screenPoint) => WidgetAt(screenPoint) is not null;

    /// <summary>The top-most shown widget under the screen point that blocks the pointer.</summary>
    public Widget? WidgetAt(Vec2 screenPoint)
    {
        // Asked several times a frame (the pointer, each key's button): one list kept for it.
        Fill(stack);
        var found = TopAt(stack, screenPoint);
        stack.Clear();
        return found;
    }

    /// <summary>The top-most widget of a draw order that blocks the pointer at the screen point.</summary>
    internal static Widget? TopAt(IReadOnlyList<Widget> order, Vec2 screenPoint)
    {
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var w = order[i];
            if (w.BlocksPointer && w.ScreenRect.Contains(screenPoint)) return w;
        }

        return null;
    }

    /// <summary>The shown widgets from back to front, as the host draws them.</summary>
    public IReadOnlyList<Widget> DrawOrder()
    {
        var result = new List<Widget>();
        Fill(result);
        return result;
    }

    // Canvases by sort order, equal orders in creation order (a stable sort, as the order by was).
    private void Fill(List<Widget> result)
    {
        result.Clear();
        canvases.Clear();
        foreach (var c in world.Live<Canvas>())
        {
            if (c.Enabled) canvases.Add(c);
        }

        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            for (; j >= 0 && canvases[j].SortOrder > c.SortOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = c;
        }

        foreach (var canvas in canvases)
        {
            // Only the first canvas of an object holds its widgets; a canvas on a hidden object shows none.
            if (canvas.IsActiveAndEnabled && canvas.Owner.GetComponent<Canvas>() == canvas) Collect(canvas.Owner, result);
        }

        canvases.Clear();
    }

    public void AfterInput(World frameWorld)
    {
        if (frameWorld != world) return; // each world runs its own interface
        var input = world.Input;
        Vec2? pointer = input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;
        // One draw order for the pointer and the focus: nothing between the two changes a widget.
        var order = frameOrder;
        Fill(order);
        var hit = pointer is { } p ? TopAt(order, p) : null;
        pointerOverWidget = hit is not null;
        var target = hit is null ? null : Handler(hit);

        SetHovered(target as Button);
        Focus.Update(world, order);
        order.Clear();
        if (input.TouchCount == 0)
        {
            Release();
            return;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Release();
                if (target is Button { Interactable: true } button)
                {
                    held = button;
                    button.IsHeld = true;
                }
                else if (target is Slider { Interactable: true } slider)
                {
                    dragged = slider;
                    slider.IsDragged = true;
                    Drag(slider, touch.Position);
                }

                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (dragged is not null) Drag(dragged, touch.Position);
                break;
            case TouchPhase.Ended:
                if (dragged is not null) Drag(dragged, touch.Position);
                var clicked = held is not null && held == target && held.Interactable && held.IsShown ? held : null;
                Release();
                clicked?.Click();
                break;
        }
    }

    // Walked down from a shown canvas and around the nested ones, every object met is shown when its
    // own flag is and has that canvas above it: the widget's own checks are all that is left, and a
    // frame does not climb the tree once for every widget.
    private static void Collect(SceneObject obj, List<Widget> result)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { Gone: false, Enabled: true, Visible: true } w) result.Add(w);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A nested canvas draws its own widgets in its own place in the order.
            if (child.ActiveSelf && !child.Gone && child.GetComponent<Canvas>() is null) Collect(child, result);
        }
    }

    // The button or slider that takes a hit: on the hit widget's object or the nearest above it,
    // so a blocking icon inside a button presses the button.
    private static Widget? Handler(Widget hit)
    {
        for (var o = hit.Owner; o is not null; o = o.Parent)
        {
            foreach (var w in o.GetComponents<Widget>())
            {
                if (w is Button or Slider && w.IsShown) return w;
            }

            if (o.GetComponent<Canvas>() is not null) break;
        }

        return null;
    }

    private static void Drag(Slider slider, Vec2 screenPoint)
    {
        if (!slider.IsAlive() || !slider.Interactable) return;
        var rect = slider.ScreenRect;
        if (rect.Width <= 0f) return;
        slider.NormalizedValue = (screenPoint.X - rect.X) / rect.Width;
    }

    private void SetHovered(Button? button)
    {
        if (hovered == button) return;
        if (hovered is not null) hovered.IsHovered = false;
        hovered = button;
        if (button is not null) button.IsHovered = true;
    }

    private void Release()
    {
        if (held is not null) held.IsHeld = false;
        if (dragged is not null) dragged.IsDragged = false;
        held = null;
        dragged = null;
    }
}
