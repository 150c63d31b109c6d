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

    /// <summary>
    /// Whether the pointer was over a blocking widget this frame, judged before any click ran, so a
    /// tap that closes its own panel still counts as a tap on the interface.
    /// </summary>
    public bool IsPointerOverWidget() => pointerOverWidget;

    /// <summary>Whether a shown blocking widget lies under the screen point now.</summary>
    public bool IsOverWidget(Vec2 screenPoint) => WidgetAt(screenPoint) is not null;

    /// <summary>The top-most shown widget under the screen point that blocks the pointer.</summary>
    public Widget? WidgetAt(Vec2 screenPoint)
    {
        var order = DrawOrder();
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
        var canvases = world.FindAll<Canvas>().Where(c => c.Enabled).OrderBy(c => c.SortOrder);
        foreach (var canvas in canvases) Collect(canvas.Owner, canvas, result);
        return result;
    }

    public void AfterInput(World frameWorld)
    {
        if (frameWorld != world) return; // each world runs its own interface
        var input = world.Input;
        Vec2? pointer = input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;
        var hit = pointer is { } p ? WidgetAt(p) : null;
        pointerOverWidget = hit is not null;
        var target = hit is null ? null : Handler(hit);

        SetHovered(target as Button);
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

    private static void Collect(SceneObject obj, Canvas canvas, List<Widget> result)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var w in obj.GetComponents<Widget>())
        {
            if (w.IsShown && w.Canvas == canvas) result.Add(w);
        }

        foreach (var child in obj.Children)
        {
            // A nested canvas draws its own widgets in its own place in the order.
            if (child.GetComponent<Canvas>() is null) Collect(child, canvas, result);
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
