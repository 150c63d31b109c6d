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
    private readonly List<Widget> frameOrder = new();
    private readonly List<Canvas> canvases = new();

    // Every widget of the shown canvases' trees as last walked, whether switched on and visible or
    // not, each canvas's run of them, and the counts the walk stood on.
    private readonly List<Widget> walked = new();
    private readonly List<(Canvas Canvas, int SortOrder, int Start, int End)> walkedRuns = new();
    private long walkedActivations = -1;
    private long walkedComponents = -1;
    private long walkedAt;

    private readonly List<Widget> shown = new();
    private readonly List<(int Index, FocusScope? Scope)> shownFocusable = new();
    private readonly List<(int Index, FocusScope? Scope)> frameFocusable = new();
    private long shownAt = -1;
    private long shownEnablings = -1;
    private long shownHidings = -1;

    /// <summary>
    /// Whether the pointer was over a blocking widget this frame, judged before any click ran, so a
    /// tap that closes its own panel still counts as a tap on the interface.
    /// </summary>
    public bool IsPointerOverWidget() => pointerOverWidget;

    // What every widget's kept rectangle, canvas and scale stand on besides the placements:
    // the screen's size and interface size, the objects' flags, parents and components, and the
    // canvases' settings. Counted once here; each kept answer carries the count it was made at.
    private long layout;
    private int layoutWidth = -1;
    private int layoutHeight = -1;
    private float layoutUiScale = float.NaN;
    private long layoutActivations = -1;
    private long layoutComponents = -1;

    /// <summary>The interface's layout count, moved on by anything that may move a widget but its own placement.</summary>
    internal long Layout()
    {
        var screen = world.Screen;
        if (screen.Width == layoutWidth && screen.Height == layoutHeight && screen.UiScale == layoutUiScale
            && world.Activations == layoutActivations && world.ComponentChanges == layoutComponents)
        {
            return layout;
        }

        layoutWidth = screen.Width;
        layoutHeight = screen.Height;
        layoutUiScale = screen.UiScale;
        layoutActivations = world.Activations;
        layoutComponents = world.ComponentChanges;
        return ++layout;
    }

    /// <summary>A canvas's reference size or largest box changed.</summary>
    internal void CanvasChanged() => layout++;

    /// <summary>A widget was hidden or shown.</summary>
    internal void ShownChanged() => shownChanges++;

    private long shownChanges;

    /// <summary>The menus' focus for the gamepad and the arrow keys.</summary>
    public FocusNavigator Focus { get; } = new();

    /// <summary>Whether a shown blocking widget lies under the screen point now.</summary>
    public bool IsOverWidget(Vec2 screenPoint) => WidgetAt(screenPoint) is not null;

    /// <summary>The top-most shown widget under the screen point that blocks the pointer.</summary>
    public Widget? WidgetAt(Vec2 screenPoint) => TopAt(Shown(), screenPoint);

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

    private void Fill(List<Widget> result)
    {
        result.Clear();
        result.AddRange(Shown());
    }

    // The kept walk less the canvases and widgets switched off or hidden, kept in turn until one is
    // switched on or off, shown or hidden, or the walk is made again.
    private List<Widget> Shown()
    {
        Walk();
        if (shownAt == walkedAt && shownEnablings == world.Enablings && shownHidings == shownChanges) return shown;
        shownAt = walkedAt;
        shownEnablings = world.Enablings;
        shownHidings = shownChanges;
        shown.Clear();
        shownFocusable.Clear();
        foreach (var (canvas, _, start, end) in walkedRuns)
        {
            if (!canvas.Enabled) continue;
            for (var i = start; i < end; i++)
            {
                var w = walked[i];
                if (!IsShownInWalk(w)) continue;
                if (w is Button or Slider) shownFocusable.Add((shown.Count, FocusNavigator.ScopeOf(w)));
                shown.Add(w);
            }
        }

        return shown;
    }

    /// <summary>The buttons and sliders of the kept draw order, by their place in it, each with the scope it is in.</summary>
    internal IReadOnlyList<(int Index, FocusScope? Scope)> FocusableShown()
    {
        Shown();
        return shownFocusable;
    }

    /// <summary>The buttons and sliders of a draw order, by their place in it, each with the scope it is in, worked out afresh.</summary>
    internal static List<(int Index, FocusScope? Scope)> FocusableAfresh(IReadOnlyList<Widget> order)
    {
        var found = new List<(int, FocusScope?)>();
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] is Button or Slider) found.Add((i, FocusNavigator.ScopeOf(order[i])));
        }

        return found;
    }

    private static bool IsShownInWalk(Widget w) => w is { Gone: false, Enabled: true, Visible: true };

    // Which objects the walk meets, and in what order, changes only with an object's flag, parent
    // or being gone, or a component added or gone (the world counts each), and the canvases' order
    // with their sort orders.
    private void Walk()
    {
        if (walkedActivations == world.Activations && walkedComponents == world.ComponentChanges && SortOrdersHold()) return;
        walkedActivations = world.Activations;
        walkedComponents = world.ComponentChanges;
        walkedAt++;
        walked.Clear();
        walkedRuns.Clear();
        SortedCanvases(world, canvases, enabledOnly: false);
        foreach (var canvas in canvases)
        {
            if (!HoldsWidgets(canvas)) continue;
            var start = walked.Count;
            Collect(canvas.Owner, walked, shownOnly: false);
            walkedRuns.Add((canvas, canvas.SortOrder, start, walked.Count));
        }

        canvases.Clear();
    }

    private bool SortOrdersHold()
    {
        foreach (var run in walkedRuns)
        {
            if (run.Canvas.SortOrder != run.SortOrder) return false;
        }

        return true;
    }

    // Only the first canvas of an object holds its widgets; a canvas on a hidden object shows none.
    private static bool HoldsWidgets(Canvas canvas) =>
        !canvas.Gone && canvas.Owner.ActiveInHierarchy && canvas.Owner.GetComponent<Canvas>() == canvas;

    /// <summary>The shown widgets from back to front, worked out afresh by a walk of every canvas's tree.</summary>
    internal static List<Widget> DrawOrderAfresh(World world)
    {
        var result = new List<Widget>();
        var sorted = new List<Canvas>();
        SortedCanvases(world, sorted, enabledOnly: true);
        foreach (var canvas in sorted)
        {
            if (canvas.IsActiveAndEnabled && HoldsWidgets(canvas)) Collect(canvas.Owner, result, shownOnly: true);
        }

        return result;
    }

    // Canvases by sort order, equal orders in creation order (a stable sort, as the order by was).
    // A canvas left out leaves the others' order as it was, so the walk may keep the switched-off ones.
    private static void SortedCanvases(World world, List<Canvas> into, bool enabledOnly)
    {
        into.Clear();
        foreach (var c in world.Live<Canvas>())
        {
            if (c.Enabled || !enabledOnly) into.Add(c);
        }

        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            for (; j >= 0 && into[j].SortOrder > c.SortOrder; j--) into[j + 1] = into[j];
            into[j + 1] = c;
        }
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
        frameFocusable.Clear();
        frameFocusable.AddRange(shownFocusable);
        Focus.Update(world, order, frameFocusable);
        order.Clear();
        frameFocusable.Clear();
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
    private static void Collect(SceneObject obj, List<Widget> result, bool shownOnly)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { Gone: false } w && (!shownOnly || IsShownInWalk(w))) result.Add(w);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A nested canvas draws its own widgets in its own place in the order.
            if (child.ActiveSelf && !child.Gone && child.GetComponent<Canvas>() is null) Collect(child, result, shownOnly);
        }
    }

    // The button or slider that takes a hit: on the hit widget's object or the nearest above it,
    // so a blocking icon inside a button presses the button.
    private static Widget? Handler(Widget hit)
    {
        for (var o = hit.Owner; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Button or Slider && !components[i].Gone && ((Widget)components[i]).IsShown) return (Widget)components[i];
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
