using Thornvale.Engine.Core;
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

    /// <summary>A small key name in the button's top right corner.</summary>
    public TextLabel KeyHint(Button button, string key, float width = 40f)
    {
        var hint = Label(button.Owner, "Key", key, 14f, TextAlignment.Right, Theme.Hint);
        Place(hint, TopRight, new Vec2(-6f, -3f), new Vec2(width, 18f), TopRight);
        return hint;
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
