using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>
/// The focus of the menus for the gamepad and the arrow keys: in the front-most shown
/// <see cref="FocusScope"/>, one button or slider has the focus. The d-pad (or the left stick, or
/// an arrow key) moves it to the nearest widget that way; left and right change a focused slider or
/// a button that steps through choices; A or Enter clicks the focused button; B presses the scope's
/// back button. The presses it uses answer no action that frame. Only widgets a tap could reach
/// count, so a panel over another takes the focus while it shows. The ring shows while the pad was
/// the last device used, or the keys walked the focus since the mouse last moved.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>A slider moves by this share of its range a step.</summary>
    public const float SliderStep = 0.05f;

    private static readonly (PadButton Pad, Key Key, Vec2 Way)[] Ways =
    [
        (PadButton.DPadUp, Key.Up, new Vec2(0f, 1f)),
        (PadButton.DPadDown, Key.Down, new Vec2(0f, -1f)),
        (PadButton.DPadLeft, Key.Left, new Vec2(-1f, 0f)),
        (PadButton.DPadRight, Key.Right, new Vec2(1f, 0f)),
    ];

    private readonly List<Widget> candidates = new();
    private (PixelRect Rect, long Look)[] rects = [];
    private long look;
    private Button? marked;
    private bool keysWalked;
    private Vec2? lastPointer;

    /// <summary>The widget with the focus, or none: no scope shows.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>The front-most scope showing, whose widgets the focus walks.</summary>
    public FocusScope? Scope { get; private set; }

    /// <summary>Whether the ring is shown round the focused widget.</summary>
    public bool RingShown { get; private set; }

    /// <summary>
    /// The frame's focus, read off the frame's draw order (the shown widgets, back to front) and its
    /// buttons and sliders (their places in it, each with its scope).
    /// </summary>
    internal void Update(World world, IReadOnlyList<Widget> order, IReadOnlyList<(int Index, FocusScope? Scope)> focusable)
    {
        var input = world.Input;
        TrackPointer(input);
        var scope = FrontScope(world, order, focusable);
        if (scope != Scope)
        {
            if (Scope is not null && Scope.IsAlive()) Scope.Remembered = Focused;
            Scope = scope;
            Focused = null;
        }

        if (scope is null)
        {
            Focused = null;
            RingShown = false;
            MarkFocused(null);
            HideRings(world, null);
            return;
        }

        if (Focused is null || !candidates.Contains(Focused)) Focused = Start(scope);
        Navigate(input, scope);
        if (Focused is not null && !candidates.Contains(Focused)) Focused = Start(scope);
        RingShown = Focused is not null && (input.LastDevice == InputDevice.Gamepad || keysWalked);
        MarkFocused(RingShown ? Focused as Button : null);
        HideRings(world, scope);
        PlaceRing(scope);
    }

    /// <summary>Gives the focus to a widget of the front scope, as a builder's first choice or a test's.</summary>
    public void Focus(Widget widget)
    {
        if (candidates.Contains(widget)) Focused = widget;
    }

    private void TrackPointer(InputState input)
    {
        var pointer = input.PointerPosition;
        if (input.TouchCount > 0 || (pointer is { } p && lastPointer is { } q && p != q)) keysWalked = false;
        lastPointer = pointer;
    }

    private void Navigate(InputState input, FocusScope scope)
    {
        var keys = !input.ActionsHeld;
        foreach (var (pad, key, way) in Ways)
        {
            var byPad = input.GetPadRepeat(pad);
            var byKey = keys && input.GetKeyDown(key);
            if (!byPad && !byKey) continue;
            if (byPad) input.Take(pad);
            if (byKey)
            {
                input.Take(key);
                keysWalked = true;
            }

            Step(way);
        }

        var enter = keys && input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt);
        if (input.GetPadDown(PadButton.A) || enter)
        {
            input.Take(PadButton.A);
            if (enter)
            {
                input.Take(Key.Enter);
                keysWalked = true;
            }

            if (Focused is Button { Interactable: true } button) button.Click();
        }

        if (input.GetPadDown(PadButton.B))
        {
            input.Take(PadButton.B);
            if (scope.Back is { Interactable: true } back && back.IsAlive() && back.IsShown) back.Click();
        }
    }

    private void Step(Vec2 way)
    {
        if (Focused is null) return;
        var across = way.Y == 0f;
        if (across && Focused is Slider { Interactable: true } slider)
        {
            slider.NormalizedValue += way.X * SliderStep;
            return;
        }

        if (across && Focused is Button { Step: { } step })
        {
            step(way.X > 0f ? 1 : -1);
            return;
        }

        if (Nearest(Focused, way) is { } next) Focused = next;
    }

    // The widget the other way along the axis, its distance across weighing twice its distance along.
    private Widget? Nearest(Widget from, Vec2 way)
    {
        var at = from.ScreenRect;
        Widget? best = null;
        var bestScore = float.MaxValue;
        foreach (var w in candidates)
        {
            if (w == from) continue;
            var r = w.ScreenRect;
            var d = r.Centre - at.Centre;
            var along = d.X * way.X + d.Y * way.Y;
            if (along <= 1f) continue;
            var across = System.Math.Abs(d.X * way.Y) + System.Math.Abs(d.Y * way.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = w;
            }
        }

        return best;
    }

    private Widget? Start(FocusScope scope)
    {
        if (scope.Remembered is { } back && candidates.Contains(back)) return back;
        if (scope.First is { } first && candidates.Contains(first)) return first;
        Widget? best = null;
        foreach (var w in candidates)
        {
            if (best is null) best = w;
            else
            {
                var (r, b) = (w.ScreenRect.Centre, best.ScreenRect.Centre);
                if (r.Y > b.Y + 1f || (System.Math.Abs(r.Y - b.Y) <= 1f && r.X < b.X)) best = w;
            }
        }

        return best;
    }

    // The scopes showing, and of them the one holding the front-most widget a tap could reach; its
    // reachable widgets become the candidates.
    private FocusScope? FrontScope(World world, IReadOnlyList<Widget> order, IReadOnlyList<(int Index, FocusScope? Scope)> focusable)
    {
        candidates.Clear();
        var any = false;
        foreach (var s in world.Live<FocusScope>())
        {
            if (s.IsActiveAndEnabled) any = true;
        }

        if (!any) return null;
        // Each widget's rectangle worked out once at most: the reachability tests read the same ones.
        Unmeasured(order);
        FocusScope? front = null;
        for (var k = focusable.Count - 1; k >= 0 && front is null; k--)
        {
            var (i, scope) = focusable[k];
            if (IsFocusable(order[i]) && Reachable(order, i) && scope is not null) front = scope;
        }

        if (front is not null)
        {
            for (var k = 0; k < focusable.Count; k++)
            {
                var (i, scope) = focusable[k];
                if (IsFocusable(order[i]) && scope == front && Reachable(order, i)) candidates.Add(order[i]);
            }
        }

        return front;
    }

    // Each rectangle is worked out when a test first needs it, and kept for the look: a slot
    // holds it for the look whose number it carries.
    private void Unmeasured(IReadOnlyList<Widget> order)
    {
        look++;
        if (rects.Length < order.Count) rects = new (PixelRect, long)[System.Math.Max(order.Count, 2 * rects.Length)];
    }

    private PixelRect RectOf(IReadOnlyList<Widget> order, int index)
    {
        ref var slot = ref rects[index];
        if (slot.Look != look) slot = (order[index].ScreenRect, look);
        return slot.Rect;
    }

    private static bool IsFocusable(Widget w) => w is Button { Interactable: true } or Slider { Interactable: true };

    internal static FocusScope? ScopeOf(Widget w)
    {
        for (var o = w.Owner; o is not null; o = o.Parent)
        {
            if (o.GetComponent<FocusScope>() is { IsActiveAndEnabled: true } scope) return scope;
        }

        return null;
    }

    // A tap on its centre would reach it: nothing of another object lies over it.
    private bool Reachable(IReadOnlyList<Widget> order, int index)
    {
        var centre = RectOf(order, index).Centre;
        Widget? top = null;
        for (var i = order.Count - 1; i >= 0 && top is null; i--)
        {
            if (order[i].BlocksPointer && RectOf(order, i).Contains(centre)) top = order[i];
        }

        if (top is null) return false;
        for (var o = top.Owner; o is not null; o = o.Parent)
        {
            if (o == order[index].Owner) return true;
        }

        return false;
    }

    private static void HideRings(World world, FocusScope? keep)
    {
        foreach (var s in world.Live<FocusScope>())
        {
            if (s != keep && s.Ring is { } ring) Show(ring, false);
        }
    }

    private void MarkFocused(Button? button)
    {
        if (marked == button) return;
        if (marked is not null) marked.IsFocused = false;
        marked = button;
        if (button is not null) button.IsFocused = true;
    }

    // The ring's object, so the bands it is drawn with hide with it.
    private static void Show(Widget ring, bool shown)
    {
        if (ring.IsAlive() && ring.Owner.ActiveSelf != shown) ring.Owner.SetActive(shown);
    }

    // The ring hangs from its parent's bottom left, over the focused widget's rectangle and a margin.
    private void PlaceRing(FocusScope scope)
    {
        if (scope.Ring is not { } ring || !ring.IsAlive()) return;
        Show(ring, RingShown && Focused is not null);
        if (!RingShown || Focused is null) return;
        var scale = ring.Scale;
        if (scale <= 0f) return;
        var parent = ring.ParentRect();
        var rect = Focused.ScreenRect;
        ring.AnchorMin = Vec2.Zero;
        ring.AnchorMax = Vec2.Zero;
        ring.Pivot = Vec2.Zero;
        ring.Offset = new Vec2((rect.X - parent.X) / scale - scope.RingMargin, (rect.Y - parent.Y) / scale - scope.RingMargin);
        ring.Size = new Vec2(rect.Width / scale + 2f * scope.RingMargin, rect.Height / scale + 2f * scope.RingMargin);
    }
}
