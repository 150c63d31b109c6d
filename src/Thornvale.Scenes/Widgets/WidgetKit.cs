using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Scenes.Widgets;

/// <summary>
/// The pieces every screen is made of, in the theme's colours: canvases, dimmed backdrops,
/// panels, labels and buttons, placed in reference units.
/// </summary>
internal sealed class WidgetKit(World world)
{
    public static readonly Vec2 Centre = new(0.5f, 0.5f);
    public static readonly Vec2 Top = new(0.5f, 1f);
    public static readonly Vec2 Bottom = new(0.5f, 0f);
    public static readonly Vec2 TopLeft = new(0f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);
    public static readonly Vec2 BottomLeft = Vec2.Zero;
    public static readonly Vec2 BottomRight = new(1f, 0f);

    public SceneObject Canvas(string name, int sortOrder, SceneObject? parent = null)
    {
        var obj = world.Create(name, parent);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>A screen-wide shade on the object itself that takes every tap, so none reaches what lies under it.</summary>
    public Image Dim(SceneObject obj)
    {
        var dim = obj.AddComponent(new Image { Colour = Theme.Dim, BlocksPointer = true });
        dim.StretchToParent();
        return dim;
    }

    /// <summary>A box that takes the pointer, so a tap on it never reaches what lies beneath; the menus' colour unless told.</summary>
    public Image Panel(SceneObject parent, string name, Vec2 anchor, Vec2 offset, Vec2 size, Vec2? pivot = null, Rgba? colour = null)
    {
        var panel = world.Create(name, parent).AddComponent(new Image { SpriteKey = Theme.PanelSprite, Colour = colour ?? Theme.Panel, BlocksPointer = true });
        Place(panel, anchor, offset, size, pivot);
        return panel;
    }

    public TextLabel Label(SceneObject parent, string name, string text, float fontSize, TextAlignment alignment, Rgba colour) =>
        world.Create(name, parent).AddComponent(new TextLabel { Text = text, FontSize = fontSize, Alignment = alignment, Colour = colour });

    public Button Button(SceneObject parent, string name, string text, float fontSize, Action? onClick = null)
    {
        var obj = world.Create(name, parent);
        obj.AddComponent(new Image { SpriteKey = Theme.PanelSprite, Colour = Theme.Button });
        var button = obj.AddComponent(new Button
        {
            NormalColour = Theme.ButtonNormal,
            HighlightedColour = Theme.ButtonHighlighted,
            PressedColour = Theme.ButtonPressed,
        });
        var label = Label(obj, "Label", text, fontSize, TextAlignment.Centre, Theme.Text);
        label.StretchToParent();
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A small key name in the button's top right corner; with a pad button, that button's glyph
    /// instead while the gamepad was the last device used. With an action, the key named is the
    /// one the action is bound to now, so a rebound key shows its new name.
    /// </summary>
    public TextLabel KeyHint(Button button, string key, float width = 40f, PadButton? pad = null, InputAction? action = null)
    {
        var hint = Label(button.Owner, "Key", "", 14f, TextAlignment.Right, Theme.Hint);
        Place(hint, TopRight, new Vec2(-6f, -3f), new Vec2(width, 18f), TopRight);
        if (pad is not null || action is not null) FollowDevice(hint, key, pad is { } button1 ? PadGlyph.Of(button1) : key, action);
        else hint.Text = key;
        return hint;
    }

    /// <summary>
    /// The label says <paramref name="keys"/>, or <paramref name="pad"/> while the gamepad was the
    /// last device used; with an action, its first bound key stands in the keys' text for {0}
    /// (or is the whole text).
    /// </summary>
    public DeviceText FollowDevice(TextLabel label, string keys, string pad, InputAction? action = null)
    {
        label.Text = action is null ? keys : DeviceText.WithKey(keys, world.Input.Bindings.KeysOf(action));
        return label.Owner.AddComponent(new DeviceText { Label = label, Keys = keys, Pad = pad, Action = action });
    }

    /// <summary>
    /// Makes the object's buttons and sliders walkable with the d-pad and the arrow keys while it is
    /// the front-most one showing, with the focus ring in the theme's look; B presses
    /// <paramref name="back"/>, and the focus starts on <paramref name="first"/> (the top-left one unless told).
    /// </summary>
    public FocusScope Focus(SceneObject obj, Button? back = null, Widget? first = null)
    {
        var scope = obj.AddComponent(new FocusScope { Back = back, First = first });
        var order = (obj.GetComponentInParent<Canvas>()?.SortOrder ?? 0) + 1;
        // A canvas of its own just over the scope's, so the ring lies over whatever it surrounds.
        var layer = Canvas("Focus Ring", order, obj);
        var ring = world.Create("Ring", layer).AddComponent(new Image { Colour = Rgba.Clear });
        ring.Owner.SetActive(false);
        Band(ring.Owner, RingEdge, 0f, Theme.FocusRingEdge);
        Band(ring.Owner, RingBand, RingEdge - RingBand, Theme.FocusRing);
        scope.Ring = ring;
        return scope;
    }

    private const float RingEdge = 8f;
    private const float RingBand = 4f;

    // Four bars along the ring's edges, inset from them by a distance.
    private void Band(SceneObject ring, float thickness, float inset, Rgba colour)
    {
        (Vec2 Min, Vec2 Max, Vec2 Pivot, Vec2 Offset, Vec2 Size)[] sides =
        [
            (new Vec2(0f, 1f), new Vec2(1f, 1f), new Vec2(0.5f, 1f), new Vec2(0f, -inset), new Vec2(-2f * inset, thickness)),
            (Vec2.Zero, new Vec2(1f, 0f), new Vec2(0.5f, 0f), new Vec2(0f, inset), new Vec2(-2f * inset, thickness)),
            (Vec2.Zero, new Vec2(0f, 1f), new Vec2(0f, 0.5f), new Vec2(inset, 0f), new Vec2(thickness, -2f * inset)),
            (new Vec2(1f, 0f), Vec2.One, new Vec2(1f, 0.5f), new Vec2(-inset, 0f), new Vec2(thickness, -2f * inset)),
        ];
        foreach (var (min, max, pivot, offset, size) in sides)
        {
            var bar = world.Create("Band", ring).AddComponent(new Image { SpriteKey = "white", Colour = colour });
            bar.AnchorMin = min;
            bar.AnchorMax = max;
            bar.Pivot = pivot;
            bar.Offset = offset;
            bar.Size = size;
        }
    }

    /// <summary>Buttons one under another from the top of the parent, all of one size.</summary>
    public IReadOnlyList<Button> Column(SceneObject parent, float top, Vec2 size, float gap, float fontSize,
        params (string Name, string Text, Action OnClick)[] buttons)
    {
        var made = new List<Button>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, text, onClick) = buttons[i];
            var button = Button(parent, name, text, fontSize, onClick);
            Place(button, Top, new Vec2(0f, -top - i * (size.Y + gap)), size, Top);
            made.Add(button);
        }

        return made;
    }

    /// <summary>Hangs a widget from a point of its parent (0,0 bottom left, 1,1 top right) by a point of its own, the same one unless told.</summary>
    public static void Place(Widget widget, Vec2 anchor, Vec2 offset, Vec2 size, Vec2? pivot = null)
    {
        widget.Anchor = anchor;
        widget.Pivot = pivot ?? anchor;
        widget.Offset = offset;
        widget.Size = size;
    }
}
