/*
 * Compares the interface's kept answers with ones worked out afresh by UiSystem's static methods:
 * the draw order, the focusable widgets and the widget under a point. One theory builds a fixed
 * Layout, looks once, applies a single named change and compares. The other grows a random tree
 * and compares after each of 400 random rounds. The fresh answers serve as the yardstick, so no
 * expected order is written down here.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.Engine.Tests.UI;

/// <summary>
/// The interface keeps its walk of the canvases' trees between looks; whatever changed since the
/// last look, the draw order and the widget under a point are what a fresh walk makes of them.
/// </summary>
public class KeptDrawOrderTests
{
    // Two canvases (the second over the first), panels with buttons and icons, a nested canvas.
    private sealed class Layout
    {
        public Layout()
        {
            Ui = new UiFixture();
            Over = World.Create("Over").AddComponent<Canvas>();
            // Well above the nested canvas's -1, which leaves room for the changes below to
            // reorder the canvases.
            Over.SortOrder = 5;
            Panel = Ui.Add<Image>("Panel", new Vec2(300, 300), new Vec2(400, 300));
            Button = Ui.Add<Button>("Button", new Vec2(200, 150), new Vec2(120, 40), Panel.Owner);
            Icon = Ui.Add<Image>("Icon", new Vec2(60, 20), new Vec2(20, 20), Button.Owner);
            Label = Ui.Add<TextLabel>("Label", new Vec2(200, 250), new Vec2(200, 30), Panel.Owner);
            Side = Ui.Add<Image>("Side", new Vec2(900, 400), new Vec2(200, 400));
            Nested = World.Create("Nested", Side.Owner).AddComponent<Canvas>();
            // Lower than the canvas it is nested in can expect, so sort order and tree position
            // pull in different directions.
            Nested.SortOrder = -1;
            Inner = Ui.Add<Button>("Inner", new Vec2(900, 400), new Vec2(100, 100), Nested.Owner);
            // Placed at the panel's own spot but on the other canvas, so hiding or lowering that
            // canvas changes which widget is hit there.
            Top = World.Create("Top", Over.Owner).AddComponent<Image>();
            Top.Anchor = Vec2.Zero;
            Top.Offset = new Vec2(300, 300);
            Top.Size = new Vec2(50, 50);
            Top.BlocksPointer = true;
            Scope = Panel.Owner.AddComponent<FocusScope>();
        }

        public FocusScope Scope { get; }

        public UiFixture Ui { get; }

        public World World => Ui.World;

        public Canvas Over { get; }

        public Image Panel { get; }

        public Button Button { get; }

        public Image Icon { get; }

        public TextLabel Label { get; }

        public Image Side { get; }

        public Canvas Nested { get; }

        public Button Inner { get; }

        public Image Top { get; }
    }

    /// <summary>
    /// Hands out names and not delegates, so a failing case is reported by its name. The test looks
    /// the action up again in Change.
    /// </summary>
    public static TheoryData<string> Changes => new(Change.Keys);

    /// <summary>
    /// Each entry gets a Layout of its own, so changes never add up. A new way to alter the tree,
    /// the widgets, the canvases or the scopes needs an entry here to be covered.
    /// </summary>
    private static readonly Dictionary<string, Action<Layout>> Change = new()
    {
        ["nothing"] = _ => { },
        ["a widget hidden"] = s => s.Label.Visible = false,
        ["a widget switched off"] = s => s.Button.Enabled = false,
        ["a widget shown again"] = s =>
        {
            s.Label.Visible = false;
            // This look makes the interface keep a walk without the label. Without it, hiding and
            // showing would cancel out before anything was kept.
            _ = s.World.Ui.DrawOrder();
            s.Label.Visible = true;
        },
        ["a canvas switched off"] = s => s.Over.Enabled = false,
        ["a nested canvas switched off"] = s => s.Nested.Enabled = false,
        ["an object hidden"] = s => s.Panel.Owner.SetActive(false),
        ["an object shown again"] = s =>
        {
            s.Panel.Owner.SetActive(false);
            // As with the label, the walk has to be kept while the panel is hidden, so that
            // showing it again is a change of its own.
            _ = s.World.Ui.DrawOrder();
            s.Panel.Owner.SetActive(true);
        },
        ["a canvas's object hidden"] = s => s.Over.Owner.SetActive(false),
        ["an object moved to another parent"] = s => s.Button.Owner.SetParent(s.Side.Owner),
        ["an object moved after its siblings"] = s =>
        {
            // Leaving the panel and coming back puts the button behind Label, which it stood
            // before. The parent ends up the same, so the order of siblings is the only
            // difference.
            s.Button.Owner.SetParent(null);
            s.Button.Owner.SetParent(s.Panel.Owner);
        },
        ["an object moved into the nested canvas"] = s => s.Label.Owner.SetParent(s.Nested.Owner),
        ["a widget added"] = s => s.Ui.Add<Image>("New", new Vec2(300, 300), new Vec2(80, 80), s.Panel.Owner).BlocksPointer = true,
        ["a second widget on an object"] = s => s.Panel.Owner.AddComponent<TextLabel>(),
        ["a widget gone"] = s =>
        {
            s.World.Destroy(s.Top);
            // A destroyed component goes at the end of a frame, so the step makes this a test of
            // the widget gone and not of one waiting to go.
            s.World.Step(0.016f);
        },
        ["an object gone"] = s =>
        {
            s.World.Destroy(s.Panel.Owner);
            s.World.Step(0.016f);
        },
        ["an object waiting to go"] = s => s.World.Destroy(s.Panel.Owner),
        ["a canvas added to an object"] = s => s.Button.Owner.AddComponent<Canvas>(),
        ["a second canvas on a canvas's object"] = s => s.Over.Owner.AddComponent<Canvas>().SortOrder = -10,
        ["a canvas gone"] = s =>
        {
            // Destroys the canvas component alone; its object and Inner stay in the tree under
            // Side.
            s.World.Destroy(s.Nested);
            s.World.Step(0.016f);
        },
        ["a new canvas"] = s =>
        {
            var canvas = s.World.Create("Third").AddComponent<Canvas>();
            canvas.SortOrder = 1;
            s.World.Create("Cover", canvas.Owner).AddComponent<Image>().StretchToParent();
        },
        ["a canvas's sort order raised"] = s => s.Ui.Canvas.SortOrder = 10,
        ["a nested canvas's sort order raised"] = s => s.Nested.SortOrder = 20,
        ["a focus scope switched off"] = s => s.Scope.Enabled = false,
        ["a nearer focus scope"] = s => s.Button.Owner.AddComponent<FocusScope>(),
        ["a focus scope for the nested canvas"] = s => s.Side.Owner.AddComponent<FocusScope>(),
        ["a focus scope gone"] = s =>
        {
            s.World.Destroy(s.Scope);
            s.World.Step(0.016f);
        },
        ["two canvases' sort orders swapped"] = s =>
        {
            // From 5 over the first canvas, Over drops to 0 below it. The same canvases remain,
            // and their order alone turns round.
            s.Ui.Canvas.SortOrder = 5;
            s.Over.SortOrder = 0;
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_one_change_the_kept_walk_answers_as_a_fresh_one(string change)
    {
        var screen = new Layout();
        Assert.Equal(UiSystem.DrawOrderAfresh(screen.World), screen.World.Ui.DrawOrder()); // the walk is kept from here

        // No frame is stepped after the change unless the change does so itself, so the kept walk
        // has to notice it at the very next look.
        Change[change](screen);

        var fresh = UiSystem.DrawOrderAfresh(screen.World);
        Assert.Equal(fresh, screen.World.Ui.DrawOrder());
        // Built from the fresh draw order, so a wrong kept order cannot hide a wrong focus list.
        Assert.Equal(UiSystem.FocusableAfresh(fresh), screen.World.Ui.FocusableShown());
        foreach (var point in Points()) Assert.Same(UiSystem.TopAt(fresh, point), screen.World.Ui.WidgetAt(point));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Answers_as_a_fresh_walk_while_the_screens_change(int seed)
    {
        // A fixed seed repeats the same choices on each run, so a failure can be replayed.
        var random = new System.Random(seed);
        var ui = new UiFixture();
        var world = ui.World;
        // Destroyed objects stay in these lists and may be picked again, so later rounds also
        // change things that are gone or waiting to go.
        var objects = new List<SceneObject> { ui.Canvas.Owner };
        var widgets = new List<Widget>();
        var canvases = new List<Canvas> { ui.Canvas };

        // Adds one object holding a scope, a canvas or a widget. About one in eight has no parent,
        // which leaves a widget there outside any canvas until it is moved.
        void Make()
        {
            var parent = random.Next(8) == 0 ? null : objects[random.Next(objects.Count)];
            var obj = world.Create("o" + objects.Count, parent);
            objects.Add(obj);
            if (random.Next(12) == 0)
            {
                obj.AddComponent<FocusScope>();
                // Returns before the widget part, so the widgets list holds nothing but real
                // widgets for the rounds to pick from.
                return;
            }

            if (random.Next(10) == 0)
            {
                var canvas = obj.AddComponent<Canvas>();
                canvas.SortOrder = random.Next(-2, 3);
                canvases.Add(canvas);
                return;
            }

            Widget widget = random.Next(3) switch
            {
                0 => obj.AddComponent<Button>(),
                1 => obj.AddComponent<TextLabel>(),
                _ => obj.AddComponent<Image>(),
            };
            widget.Anchor = Vec2.Zero;
            widget.Offset = new Vec2(random.Next(1280), random.Next(800));
            widget.Size = new Vec2(random.Next(20, 400), random.Next(20, 300));
            // About half of them let the pointer through, so the widget drawn last at a point is
            // often not the one hit.
            widget.BlocksPointer = random.Next(2) == 0;
            widgets.Add(widget);
        }

        // The rounds index into the widgets list, which would throw if it were still empty, so the
        // tree is filled first.
        for (var i = 0; i < 60; i++) Make();
        for (var round = 0; round < 400; round++)
        {
            var obj = objects[random.Next(objects.Count)];
            var widget = widgets[random.Next(widgets.Count)];
            var canvas = canvases[random.Next(canvases.Count)];
            // Draws 0 to 11 but names 0 to 9; the rest change nothing, which checks that a
            // repeated look gives the same answer.
            switch (random.Next(12))
            {
                case 0: widget.Visible = !widget.Visible; break;
                case 1: widget.Enabled = !widget.Enabled; break;
                case 2: obj.SetActive(!obj.ActiveSelf); break;
                case 3:
                    var parent = objects[random.Next(objects.Count)];
                    // Moving an object under itself or its own descendant would make a loop in the
                    // tree, so such a move detaches it instead, as does one move in four.
                    obj.SetParent(random.Next(4) == 0 || IsUnder(parent, obj) ? null : parent);
                    break;
                case 4: Make(); break;
                // One time in three the object goes with what is on it; otherwise the next label
                // destroys a single widget.
                case 5 when random.Next(3) == 0: world.Destroy(obj); break;
                case 5: world.Destroy(widget); break;
                case 6: canvas.Enabled = !canvas.Enabled; break;
                case 7: canvas.SortOrder = random.Next(-2, 3); break;
                case 8: widget.Offset = new Vec2(random.Next(1280), random.Next(800)); break;
                case 9 when obj.GetComponent<FocusScope>() is { } scope: scope.Enabled = !scope.Enabled; break;
                default: break;
            }

            // About three rounds in four step no frame, so destroyed things linger and the
            // comparison also runs while they wait.
            if (random.Next(4) == 0) world.Step(0.016f); // destroys take effect at the end of a frame
            var fresh = UiSystem.DrawOrderAfresh(world);
            Assert.Equal(fresh, world.Ui.DrawOrder());
            Assert.Equal(UiSystem.FocusableAfresh(fresh), world.Ui.FocusableShown());
            for (var look = 0; look < 3; look++)
            {
                // Three random points a round spread over the 1280 by 800 screen, as a full grid
                // each time would cost far more.
                var point = new Vec2(random.Next(1280), random.Next(800));
                Assert.Same(UiSystem.TopAt(fresh, point), world.Ui.WidgetAt(point));
            }
        }
    }

    /// <summary>
    /// A grid of 33 by 21 points, 693 in all, edges included. Its spacing of 40 fits inside the
    /// layout's larger widgets, but a 20 by 20 icon can fall between points.
    /// </summary>
    private static IEnumerable<Vec2> Points()
    {
        for (var x = 0; x <= 1280; x += 40)
        {
            for (var y = 0; y <= 800; y += 40) yield return new Vec2(x, y);
        }
    }

    /// <summary>
    /// Climbs the parents from obj and compares each with root. An object counts as under itself,
    /// which also stops it from becoming its own parent.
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
