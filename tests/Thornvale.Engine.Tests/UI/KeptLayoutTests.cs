/*
 * Compares the layout values that widgets and canvases hand out on an ordinary read with the same
 * values from their Afresh methods, after the scene has changed. One theory builds the small
 * Layout, reads everything once so that there is an older answer to go stale, applies a single
 * named change from the table and compares again. The other grows a random tree of objects,
 * canvases and widgets and compares after each random step. Both gather the widgets with Widgets
 * and put each through AssertAsFresh, so a new kind of change needs just a table entry or a switch
 * case.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Engine.Tests.UI;

/// <summary>
/// Every widget keeps its rectangle, its canvas and its scale between looks; whatever changed
/// since, each reads what working it out afresh from the placements, the canvas and the screen gives.
/// </summary>
public class KeptLayoutTests
{
    // A panel in the corner, a row inside it on an object of no widget of its own, a button in the
    // row with an icon in it; a second panel beside, and a canvas with a box of its own.
    private sealed class Layout
    {
        public Layout()
        {
            Ui = new UiFixture();
            Panel = Ui.Add<Image>("Panel", new Vec2(300, 300), new Vec2(400, 300));
            // Add anchored the panel at the canvas's bottom left. Anchor and pivot at One hang it
            // from the opposite corner, so its place depends on the canvas's size as well as on
            // its own offset.
            Panel.Anchor = Vec2.One;
            Panel.Pivot = Vec2.One;
            Row = World.Create("Row", Panel.Owner);
            Button = Ui.Add<Button>("Button", new Vec2(0, 0), new Vec2(120, 40), Row);
            Button.Anchor = new Vec2(0.5f, 0f);
            Icon = Ui.Add<Image>("Icon", new Vec2(10, 10), new Vec2(20, 20), Button.Owner);
            // The button's object carries two widgets, so a change made through the label can be
            // checked against the button's rectangle too.
            Label = Button.Owner.AddComponent<TextLabel>();
            Beside = Ui.Add<Image>("Beside", new Vec2(900, 400), new Vec2(200, 400));
            // AnchorMin is still Zero from Add, so the anchors now span the whole canvas and a
            // change of the canvas reaches this widget's size, not just its position.
            Beside.AnchorMax = Vec2.One;
            Boxed = World.Create("Boxed").AddComponent<Canvas>();
            Boxed.LargestBox = new Vec2(600, 500);
            Dialog = World.Create("Dialog", Boxed.Owner).AddComponent<Image>();
            Dialog.Size = new Vec2(600, 500);
            Line = World.Create("Line", Dialog.Owner).AddComponent<TextLabel>();
            // The label takes its rectangle from the dialog, which puts one more level between it
            // and the boxed canvas.
            Line.StretchToParent();
        }

        public UiFixture Ui { get; }

        public World World => Ui.World;

        public Image Panel { get; }

        public SceneObject Row { get; }

        public Button Button { get; }

        public Image Icon { get; }

        public TextLabel Label { get; }

        public Image Beside { get; }

        public Canvas Boxed { get; }

        public Image Dialog { get; }

        public TextLabel Line { get; }
    }

    /// <summary>
    /// Hands xUnit the names alone; the test looks the action up by name. As a property it reads
    /// Change when asked, so it does not matter that the dictionary is declared below it.
    /// </summary>
    public static TheoryData<string> Changes => new(Change.Keys);

    /// <summary>
    /// Each entry makes one change to a fresh Layout. Entries that leave things as they were, such
    /// as "nothing", check that the kept answers still hold then.
    /// </summary>
    private static readonly Dictionary<string, Action<Layout>> Change = new()
    {
        ["nothing"] = _ => { },
        ["the panel moved"] = l => l.Panel.Offset = new Vec2(-40, -60),
        ["the panel grown"] = l => l.Panel.Size = new Vec2(500, 360),
        ["the panel hung from another point"] = l => l.Panel.Anchor = new Vec2(0.25f, 0.5f),
        ["the panel's pivot moved"] = l => l.Panel.Pivot = Vec2.Zero,
        ["the panel's placement changed through itself"] = l => l.Panel.Placement.AnchorMax = new Vec2(1f, 0.5f),
        ["the panel placed where it is"] = l => l.Panel.Offset = l.Panel.Offset,
        ["the button grown"] = l => l.Button.Size = new Vec2(200, 60),
        ["the button's second widget moved it"] = l => l.Label.Offset = new Vec2(30, 30),
        ["the button stretched over the row"] = l => l.Button.StretchToParent(),
        ["a widget on the row, which the button now hangs in"] = l => l.Row.AddComponent<Image>().Size = new Vec2(80, 80),
        ["the panel's widget gone"] = l =>
        {
            l.World.Destroy(l.Panel);
            // Destroying takes effect at the end of a frame, so without this step the comparison
            // would still see the panel's widget in place.
            l.World.Step(0.016f);
        },
        ["the row moved under the other panel"] = l => l.Row.SetParent(l.Beside.Owner),
        ["the button moved out to the canvas"] = l => l.Button.Owner.SetParent(l.Ui.Canvas.Owner),
        ["the row hidden and shown"] = l =>
        {
            // The row ends as it began, so what is tested is that passing through the hidden state
            // leaves no wrong rectangle behind.
            l.Row.SetActive(false);
            l.Row.SetActive(true);
        },
        ["a canvas of its own for the row"] = l => l.Row.AddComponent<Canvas>().ReferenceResolution = new Vec2(640, 400),
        ["the screen resized"] = l => l.World.Screen.SetSize(1920, 1080),
        ["the screen made tall"] = l => l.World.Screen.SetSize(700, 1200),
        ["the interface made larger"] = l => l.World.Screen.UiScale = 1.5f,
        ["the canvas's reference size changed"] = l => l.Ui.Canvas.ReferenceResolution = new Vec2(1600, 900),
        ["the box made larger"] = l => l.Boxed.LargestBox = new Vec2(1000, 900),
        ["the box taken away"] = l => l.Boxed.LargestBox = null,
        ["the dialog moved to the first canvas"] = l => l.Dialog.Owner.SetParent(l.Ui.Canvas.Owner),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_one_change_every_kept_rectangle_is_one_worked_out_afresh(string change)
    {
        var layout = new Layout();
        var widgets = Widgets(layout.World);
        // Without this first pass the values might be worked out for the first time after the
        // change, and a missed update would go unseen.
        foreach (var w in widgets) AssertAsFresh(w); // each answer is kept from here

        Change[change](layout);

        // The widgets are gathered again because a change may have added one, as on the row, or
        // destroyed one, as on the panel.
        foreach (var w in Widgets(layout.World)) AssertAsFresh(w);
    }

    /// <summary>
    /// The fixed seeds make a failing run repeatable. Comparing after each round ties a failure to
    /// the latest random step.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_kept_rectangle_is_one_worked_out_afresh_while_the_screens_change(int seed)
    {
        var random = new System.Random(seed);
        var ui = new UiFixture();
        var world = ui.World;
        // Nothing is taken out of these three lists when it is destroyed, so later rounds may also
        // pick things that are already gone.
        var objects = new List<SceneObject> { ui.Canvas.Owner };
        var widgets = new List<Widget>();
        var canvases = new List<Canvas> { ui.Canvas };
        Vec2 Somewhere(float most) => new((float)random.NextDouble() * most, (float)random.NextDouble() * most);

        void Make()
        {
            // One object in eight has no parent and so starts outside the fixture's canvas, which
            // brings in widgets with no canvas at all.
            var obj = world.Create("o" + objects.Count, random.Next(8) == 0 ? null : objects[random.Next(objects.Count)]);
            objects.Add(obj);
            switch (random.Next(10))
            {
                case 0:
                    var canvas = obj.AddComponent<Canvas>();
                    canvas.ReferenceResolution = new Vec2(random.Next(600, 1600), random.Next(400, 1000));
                    canvases.Add(canvas);
                    break;
                case 1: break; // an object of no widget, which its children hang through
                default:
                    Widget widget = random.Next(2) == 0 ? obj.AddComponent<Image>() : obj.AddComponent<TextLabel>();
                    widget.AnchorMin = Somewhere(0.5f);
                    // Both parts stay below 0.5, so the upper anchor starts at or above the lower
                    // one and below 1: 0.3 and 0.4 give 0.7. Later rounds set AnchorMax alone and
                    // may break that order.
                    widget.AnchorMax = widget.AnchorMin + Somewhere(0.5f);
                    widget.Offset = Somewhere(200f);
                    widget.Size = Somewhere(300f);
                    widgets.Add(widget);
                    break;
            }
        }

        // Sixty objects, about eight in ten with a widget, leave the picks below something to
        // choose from; an empty widget list would make the indexing throw.
        for (var i = 0; i < 60; i++) Make();
        for (var round = 0; round < 400; round++)
        {
            var obj = objects[random.Next(objects.Count)];
            var widget = widgets[random.Next(widgets.Count)];
            var canvas = canvases[random.Next(canvases.Count)];
            switch (random.Next(13))
            {
                case 0: widget.Offset = Somewhere(200f); break;
                case 1: widget.Size = Somewhere(300f); break;
                case 2: widget.Pivot = Somewhere(1f); break;
                case 3: widget.AnchorMax = Somewhere(1f); break;
                case 4: obj.SetActive(!obj.ActiveSelf); break;
                case 5:
                    var parent = objects[random.Next(objects.Count)];
                    // Hanging an object under itself or its own descendant would close a loop in
                    // the tree, so such a pick goes to the root instead, as does one in four of
                    // the others.
                    obj.SetParent(random.Next(4) == 0 || IsUnder(parent, obj) ? null : parent);
                    break;
                case 6: Make(); break;
                // A third of these rounds destroy a whole object; the rest fall to the next case
                // and destroy one widget, leaving its object for children to hang through.
                case 7 when random.Next(3) == 0: world.Destroy(obj); break;
                case 7: world.Destroy(widget); break;
                case 8: world.Screen.SetSize(random.Next(320, 2560), random.Next(240, 1600)); break;
                case 9: world.Screen.UiScale = 0.75f + (float)random.NextDouble() * 0.75f; break;
                // The added 100 keeps both sides of the box between 100 and 1000, so it never
                // shrinks to nothing.
                case 10: canvas.LargestBox = random.Next(2) == 0 ? null : Somewhere(900f) + new Vec2(100, 100); break;
                case 11: canvas.ReferenceResolution = new Vec2(random.Next(600, 1600), random.Next(400, 1000)); break;
                default: break;
            }

            if (random.Next(4) == 0) world.Step(0.016f); // destroys take effect at the end of a frame
            foreach (var w in Widgets(world)) AssertAsFresh(w);
        }
    }

    /// <summary>
    /// Checks canvas, scale and rectangle in that order, so a wrong canvas is reported before the
    /// values that follow from it. Outside any canvas the scale must be 1. The scales are compared
    /// without a tolerance, so keeping a value may not cost even a rounding step.
    /// </summary>
    private static void AssertAsFresh(Widget w)
    {
        var canvas = w.Owner.GetComponentInParent<Canvas>();
        Assert.Same(canvas, w.Canvas);
        Assert.Equal(canvas?.ScaleFactorAfresh() ?? 1f, w.Scale);
        if (canvas is not null) Assert.Equal(canvas.ScaleFactorAfresh(), canvas.ScaleFactor);
        Assert.Equal(w.ScreenRectAfresh(), w.ScreenRect);
    }

    /// <summary>
    /// Takes all widgets of an object, so the button and its label are both compared, and leaves
    /// out objects that are Gone but still listed by the world.
    /// </summary>
    private static List<Widget> Widgets(World world)
    {
        var all = new List<Widget>();
        foreach (var o in world.Objects)
        {
            if (!o.Gone) all.AddRange(o.GetComponents<Widget>());
        }

        return all;
    }

    /// <summary>
    /// Walks up from obj to the root of its tree. An object counts as under itself, which
    /// SetParent's caller relies on.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root) return true;
        }

        return false;
    }
}
