/*
 * Creates menu objects in the given world and attaches the UI components that make each one a
 * canvas, shade, panel, label or button. A caller usually starts with Canvas and passes the
 * returned object, or a widget's Owner, as the parent of the next piece. Panel, KeyHint and Column
 * position what they make through Place, whereas Label and Button return widgets that the caller
 * still has to place or stretch.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The pieces the menus are made of, in the in-game display's colours: canvases, dimmed
/// backdrops, panels, labels and buttons, placed in reference units.
/// </summary>
internal sealed class MenuWidgets(World world)
{
    public const string PanelSprite = "ui.panel";

    public static readonly Rgba PanelColour = new(0.13f, 0.07f, 0.1f);
    public static readonly Rgba ButtonColour = new(0.42f, 0.2f, 0.3f, 0.95f);
    public static readonly Rgba TextColour = new(0.96f, 0.91f, 0.82f);
    public static readonly Rgba CaptionColour = new(0.78f, 0.7f, 0.66f);
    public static readonly Rgba HintColour = new(0.95f, 0.85f, 0.8f, 0.6f);
    public static readonly Rgba TitleColour = new(0.92f, 0.3f, 0.36f);
    public static readonly Rgba DimColour = new(0f, 0f, 0f, 0.62f);
    /// <summary>
    /// Anchors are shares of the parent, with x running from left to right and y from bottom to
    /// top. An offset from a top anchor therefore needs a negative y to move down into the parent.
    /// </summary>
    public static readonly Vec2 Centre = new(0.5f, 0.5f);
    public static readonly Vec2 Top = new(0.5f, 1f);
    public static readonly Vec2 Bottom = new(0.5f, 0f);
    public static readonly Vec2 TopLeft = new(0f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);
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
        var dim = obj.AddComponent(new Image { Colour = DimColour, BlocksPointer = true });
        dim.StretchToParent();
        return dim;
    }

    public Image Panel(SceneObject parent, string name, Vec2 anchor, Vec2 offset, Vec2 size, Vec2? pivot = null)
    {
        var panel = world.Create(name, parent).AddComponent(new Image { SpriteKey = PanelSprite, Colour = PanelColour, BlocksPointer = true });
        Place(panel, anchor, offset, size, pivot);
        return panel;
    }

    public TextLabel Label(SceneObject parent, string name, string text, float fontSize, TextAlignment alignment, Rgba colour) =>
        world.Create(name, parent).AddComponent(new TextLabel { Text = text, FontSize = fontSize, Alignment = alignment, Colour = colour });

    /// <summary>
    /// The hue sits on the image, while the button's own state colours are only greys and white.
    /// With a null onClick the button starts without a listener, and one can be added later through
    /// AddListener.
    /// </summary>
    public Button Button(SceneObject parent, string name, string text, float fontSize, Action? onClick = null)
    {
        var obj = world.Create(name, parent);
        obj.AddComponent(new Image { SpriteKey = PanelSprite, Colour = ButtonColour });
        var button = obj.AddComponent(new Button
        {
            NormalColour = new Rgba(0.85f, 0.85f, 0.85f),
            HighlightedColour = Rgba.White,
            PressedColour = new Rgba(0.6f, 0.6f, 0.6f),
        });
        var label = Label(obj, "Label", text, fontSize, TextAlignment.Centre, TextColour);
        // Stretching keeps the text centred whatever size the button is given afterwards.
        label.StretchToParent();
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }

    /// <summary>A small key name in the button's top right corner.</summary>
    public TextLabel KeyHint(Button button, string key)
    {
        var hint = Label(button.Owner, "Key", key, 14f, TextAlignment.Right, HintColour);
        // Anchor and pivot are both the top right corner, so the negative offset moves the hint
        // inwards, 6 units left and 3 down.
        Place(hint, TopRight, new Vec2(-6f, -3f), new Vec2(40f, 18f), TopRight);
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
            // Each step is one button height plus one gap: with top 100, height 68 and gap 16, the
            // upper edges lie at -100, -184 and -268. The list keeps the order of the arguments,
            // so callers can pick a button by index.
            Place(button, Top, new Vec2(0f, -top - i * (size.Y + gap)), size, Top);
            made.Add(button);
        }

        return made;
    }

    public static void Place(Widget widget, Vec2 anchor, Vec2 offset, Vec2 size, Vec2? pivot = null)
    {
        widget.Anchor = anchor;
        // Without a pivot the widget hangs by the same point it is anchored to, so a top anchor
        // puts its upper edge, not its middle, at the offset.
        widget.Pivot = pivot ?? anchor;
        widget.Offset = offset;
        widget.Size = size;
    }
}
