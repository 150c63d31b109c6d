using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;
using Thornvale.Scenes.Widgets;
using Thornvale.UI;
using static Thornvale.Scenes.Widgets.WidgetKit;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The in-game display over the house, in two side columns that the camera frames the house
/// between: on the left the phase and day, the turn, the actions left, the time to the next turn
/// and the health, with the map button below; on the right the clock, the transformation
/// indicator, a legend of the board's marks and the arrows. The pause button keeps the top
/// middle. Then the lines of news, the hurt numbers and the hurt flash, the board's overlay, and
/// the hidden game-over panel over everything. Laid out in reference units hung from the
/// screen's corners, so every corner keeps its piece whatever the window's shape. Built after
/// the game manager, whose day the display reads at its first frame.
/// </summary>
internal sealed class DisplayBuilder(World world)
{
    private const float Margin = 12f;
    private const float ColumnWidth = 232f;

    // The bands the house keeps clear of: the two columns and the pause button's strip.
    private const float SideBand = Margin + ColumnWidth + Margin;
    private const float TopBand = 80f;

    // Under the display's own canvas, so the game-over panel covers them; the flash goes over it all.
    private const int LinesSortOrder = 9;
    private const int FlashSortOrder = 11;
    private const int PipCount = 5;
    private const string IndicatorBool = "CanTransform";
    private const string CircleSprite = "circle";
    private const string BatSprite = "vampire.bat";

    private static readonly Rgba DialRim = new(0.06f, 0.04f, 0.08f);
    private static readonly Rgba DaySky = new(0.55f, 0.74f, 0.92f);
    private static readonly Rgba NightSky = new(0.12f, 0.14f, 0.34f);

    // Full and fine at the top, amber by half, red when nearly gone.
    private static readonly ColourGradient HealthColours = new(
        (0f, new Rgba(0.85f, 0.12f, 0.12f)),
        (0.5f, new Rgba(0.95f, 0.65f, 0.15f)),
        (1f, new Rgba(0.3f, 0.8f, 0.3f)));

    private readonly WidgetKit widgets = new(world);

    public void Build()
    {
        var root = world.Create("Display");
        // Over the night tint, which lies on a canvas of its own.
        root.AddComponent(new Canvas { SortOrder = 10 });
        var ui = root.AddComponent<UiManager>();
        var keys = root.AddComponent<KeyButtons>();

        var frame = new ViewFrame { canvas = root.GetComponent<Canvas>(), left = SideBand, right = SideBand, top = TopBand };
        BuildStatus(root, ui);
        BuildClock(root, ui);
        BuildIndicator(root, ui);
        BuildLegend(root);
        var arrows = BuildArrows(root, ui);
        var map = BuildMapButton(root);
        var endTurn = BuildEndTurnButton(arrows);
        BuildHurtFlash(BuildLines(frame));
        root.AddComponent<BoardOverlay>();
        BuildIntentsButton(root, root.AddComponent(new BoardHover { showIntentsKey = ActionTable.ShowIntents }));
        BuildGameOver(root, ui);
        // The room view and the map view alike keep the house out from under the panels.
        foreach (var camera in world.FindAll<CameraController>(includeInactive: true)) camera.frame = frame;
        foreach (var area in world.FindAll<AreaCamera>(includeInactive: true))
        {
            area.frame = frame;
            area.Frame();
        }

        keys.Bind(ActionTable.MoveUp, ui.topArrowButton);
        keys.Bind(ActionTable.MoveLeft, ui.leftArrowButton);
        keys.Bind(ActionTable.MoveDown, ui.downArrowButton);
        keys.Bind(ActionTable.MoveRight, ui.rightArrowButton);
        keys.Bind(ActionTable.Map, map);
        keys.Bind(ActionTable.EndTurn, endTurn);
        // Kept for the pause button.
        keys.Bind(ActionTable.Back, new PauseBuilder(world).Build());

        var vampire = world.FindFirst<PlayerManager>();
        if (vampire is null) return;
        vampire.arrowToMovePlayer = arrows;
        ui.transformationParticles = BuildParticles(vampire.Owner);
    }

    private void BuildStatus(SceneObject root, UiManager ui)
    {
        var panel = Panel(root, "Status", TopLeft, new Vec2(Margin, -Margin), new Vec2(ColumnWidth, 262f));
        // The word right-aligned against the number: "Day 2" and "Night 2" keep the number in place.
        ui.phaseCaption = Caption(panel, "Phase Caption", "Day", 34f, new Vec2(8f, -8f), new Vec2(112f, 44f));
        ui.dayCounter = Number(panel, "Day Counter", "1", 34f, new Vec2(128f, -8f), new Vec2(96f, 44f));
        Caption(panel, "Turn Caption", "Turn", 22f, new Vec2(8f, -54f), new Vec2(112f, 30f));
        ui.actionCounter = Number(panel, "Action Counter", "0", 22f, new Vec2(128f, -54f), new Vec2(96f, 30f));

        Small(panel, "Actions Caption", "Actions left", new Vec2(14f, -92f), new Vec2(130f, 24f));
        var actions = panel.Owner.AddComponent<ActionPips>();
        actions.count = widgets.Label(panel.Owner, "Actions Count", "1 / 1", 20f, TextAlignment.Right, Theme.Text);
        Place(actions.count, TopLeft, new Vec2(140f, -92f), new Vec2(78f, 24f));
        for (var i = 0; i < PipCount; i++)
        {
            var pip = Circle(panel.Owner, $"Action Pip {i}", actions.fullColour, 22f);
            Place(pip, TopLeft, new Vec2(14f + i * 30f, -120f), new Vec2(22f, 22f));
            actions.pips.Add(pip);
        }

        var timerCaption = Small(panel, "Timer Caption", TurnTimer.NextTurnText, new Vec2(14f, -152f), new Vec2(200f, 22f));
        var timerTrack = world.Create("Turn Timer", panel.Owner).AddComponent(new Image { SpriteKey = SpriteKeys.Plain, Colour = new Rgba(0.2f, 0.16f, 0.24f) });
        Place(timerTrack, TopLeft, new Vec2(16f, -176f), new Vec2(200f, 12f));
        var timerFill = world.Create("Fill", timerTrack.Owner).AddComponent(new Image { SpriteKey = SpriteKeys.Plain });
        timerFill.StretchToParent();
        var timer = timerTrack.Owner.AddComponent<TurnTimer>();
        timer.fill = timerFill;
        timer.caption = timerCaption;

        Small(panel, "Health Caption", "Health", new Vec2(14f, -196f), new Vec2(200f, 24f));
        var barObject = world.Create("Health Bar", panel.Owner);
        // A gauge, not a control: the pointer never drags it. Its own track is drawn by the
        // background, which is as tall as the bar.
        var slider = barObject.AddComponent(new Slider { Interactable = false, ShowHandle = false, TrackColour = Rgba.Clear });
        Place(slider, TopLeft, new Vec2(16f, -222f), new Vec2(200f, 24f));
        var track = world.Create("Background", barObject).AddComponent(new Image { SpriteKey = SpriteKeys.Plain, Colour = new Rgba(0.2f, 0.1f, 0.12f) });
        track.StretchToParent();
        var fill = world.Create("Fill", barObject).AddComponent(new Image { SpriteKey = SpriteKeys.Plain });
        fill.StretchToParent();
        fill.Size = new Vec2(-4f, -4f);
        slider.Fill = fill;
        var bar = barObject.AddComponent<HealthBar>();
        bar.slider = slider;
        bar.fill = fill;
        bar.gradient = HealthColours;
        bar.followPalette = true;
        ui.playerHealthBar = bar;
    }

    // The day is the dial's left half and the night its right: the hand starts straight up at
    // daybreak and turns counter-clockwise, pointing at the sun at noon and at the moon at midnight.
    private void BuildClock(SceneObject root, UiManager ui)
    {
        var dial = Circle(root, "Clock", DialRim, 132f);
        Place(dial, TopRight, new Vec2(-Margin, -Margin), new Vec2(132f, 132f));
        dial.BlocksPointer = true;
        Face(dial, "Night Face", NightSky, 1f);
        Face(dial, "Day Face", DaySky, 0.5f);
        Circle(dial.Owner, "Sun", new Rgba(1f, 0.8f, 0.25f), 16f).Offset = new Vec2(-48f, 0f);
        Circle(dial.Owner, "Moon", new Rgba(0.88f, 0.9f, 0.96f), 14f).Offset = new Vec2(48f, 0f);

        var hand = world.Create("Clock Hand", dial.Owner);
        var dots = hand.AddComponent<ClockHandDots>();
        dots.length = 32f;
        for (var i = 0; i < 4; i++)
        {
            var dot = Circle(hand, $"Dot {i}", DialRim, 14f);
            var inner = Circle(dot.Owner, "Core", new Rgba(0.98f, 0.94f, 0.86f), 0f);
            inner.StretchToParent();
            inner.Size = new Vec2(-6f, -6f);
            dots.dots.Add(dot);
        }

        Circle(dial.Owner, "Hub", DialRim, 18f);
        ui.clock = hand;
    }

    private void Face(Image dial, string name, Rgba colour, float fill)
    {
        var face = Circle(dial.Owner, name, colour, 0f);
        face.StretchToParent();
        face.Size = new Vec2(-12f, -12f);
        face.FillAmount = fill;
    }

    private void BuildIndicator(SceneObject root, UiManager ui)
    {
        var panel = Panel(root, "Transformation", TopRight, new Vec2(-Margin - 132f - 8f, -Margin), new Vec2(ColumnWidth - 140f, 132f));
        var glow = Circle(panel.Owner, "Glow", Rgba.Red, 70f);
        glow.Anchor = new Vec2(0.5f, 1f);
        glow.Pivot = new Vec2(0.5f, 1f);
        glow.Offset = new Vec2(0f, -14f);

        var obj = world.Create("Indicator", panel.Owner);
        var icon = obj.AddComponent(new Image { SpriteKey = BatSprite });
        Place(icon, new Vec2(0.5f, 1f), new Vec2(0f, -20f), new Vec2(58f, 58f), new Vec2(0.5f, 1f));
        var animator = obj.AddComponent<Animator>();
        var indicator = obj.AddComponent<TransformationIndicator>();
        indicator.hasAnimator = true;
        indicator.animator = animator;
        indicator.animationBoolName = IndicatorBool;
        var look = obj.AddComponent<IndicatorGlow>();
        look.animator = animator;
        look.boolName = IndicatorBool;
        look.icon = icon;
        look.glow = glow;
        ui.transformationIndicator = indicator;

        var caption = widgets.Label(panel.Owner, "Caption", "Transform", 16f, TextAlignment.Centre, Theme.Caption);
        Place(caption, new Vec2(0.5f, 0f), new Vec2(0f, 10f), new Vec2(90f, 24f), new Vec2(0.5f, 0f));
    }

    // What the board's marks mean, in the colours the board draws them with.
    private void BuildLegend(SceneObject root)
    {
        var rows = new (string Name, string Text, ColourState Colour)[]
        {
            ("Seen", "Seen: a chase starts", ColourState.Seen),
            ("Caught", "Near a chaser: caught", ColourState.Caught),
            ("Daylight", "Daylight: burns", ColourState.Daylight),
            ("Garlic", "Garlic: poisons", ColourState.Garlic),
            ("Chief", "The wave's chief", ColourState.Chief),
        };
        var panel = Panel(root, "Legend", TopRight, new Vec2(-Margin, -Margin - 132f - 10f), new Vec2(ColumnWidth, 30f + rows.Length * 26f));
        Small(panel, "Legend Caption", "On the board", new Vec2(12f, -6f), new Vec2(200f, 22f));
        // At a small interface size the lines keep their smallest text: the panel widens for them.
        var lines = new List<TextLabel>();
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, text, colour) = rows[i];
            var y = -32f - i * 26f;
            var swatch = world.Create(name + " Swatch", panel.Owner).AddComponent(new Image { SpriteKey = SpriteKeys.Plain, Colour = Palette.Standard[colour].WithAlpha(0.85f) });
            var follow = swatch.Owner.AddComponent<PaletteSwatch>();
            (follow.image, follow.state, follow.alpha) = (swatch, colour, 0.85f);
            Place(swatch, TopLeft, new Vec2(14f, y - 3f), new Vec2(16f, 16f));
            var label = widgets.Label(panel.Owner, name + " Meaning", text, 16f, TextAlignment.Left, Theme.Text);
            Place(label, TopLeft, new Vec2(38f, y), new Vec2(188f, 22f));
            lines.Add(label);
        }

        panel.Owner.AddComponent<RoomForText>().Hold(panel, lines);
    }

    // Laid out like the keys they stand for: Up above, Left, Down and Right below it.
    private SceneObject BuildArrows(SceneObject root, UiManager ui)
    {
        const float gap = 8f, width = (ColumnWidth - 2f * gap) / 3f, height = 60f;
        var group = world.Create("Arrow Buttons", root);
        var pad = group.AddComponent(new Image { Colour = Rgba.Clear });
        Place(pad, new Vec2(1f, 0f), new Vec2(-Margin, Margin), new Vec2(3f * width + 2f * gap, 2f * height + gap), new Vec2(1f, 0f));
        var step = width + gap;
        ui.topArrowButton = Arrow(group, "Up", ActionTable.MoveUp, PadButton.DPadUp, new Vec2(step, height + gap), width, height);
        ui.leftArrowButton = Arrow(group, "Left", ActionTable.MoveLeft, PadButton.DPadLeft, Vec2.Zero, width, height);
        ui.downArrowButton = Arrow(group, "Down", ActionTable.MoveDown, PadButton.DPadDown, new Vec2(step, 0f), width, height);
        ui.rightArrowButton = Arrow(group, "Right", ActionTable.MoveRight, PadButton.DPadRight, new Vec2(2f * step, 0f), width, height);
        return group;
    }

    private Button Arrow(SceneObject group, string direction, InputAction action, PadButton pad, Vec2 at, float width, float height)
    {
        var button = widgets.Button(group, direction + " Arrow", "", 22f);
        Place(button, Vec2.Zero, at, new Vec2(width, height), Vec2.Zero);
        var icon = world.Create("Icon", button.Owner).AddComponent(new Image
        {
            SpriteKey = "ui.arrow." + direction.ToLowerInvariant(),
            Colour = Theme.Text,
            BlocksPointer = false,
        });
        Place(icon, Centre, Vec2.Zero, new Vec2(height * 0.55f, height * 0.55f), Centre);
        widgets.KeyHint(button, "{0}", 30f, pad, action);
        return button;
    }

    // Over the arrows and one with them: hidden with them while the map is shown or a vent is chosen.
    private Button BuildEndTurnButton(SceneObject arrows)
    {
        var button = widgets.Button(arrows, "End Turn Button", "End turn", 22f);
        Place(button, Vec2.Zero, new Vec2(0f, 2f * 60f + 8f + 10f), new Vec2(ColumnWidth, 48f), Vec2.Zero);
        widgets.KeyHint(button, "{0}", 60f, PadButton.Y, ActionTable.EndTurn);
        button.AddListener(() => PlayerManager.Instance?.Player?.EndTurn());
        return button;
    }

    private Button BuildMapButton(SceneObject root)
    {
        var button = widgets.Button(root, "Map Button", "Map (M)", 22f);
        Place(button, Vec2.Zero, new Vec2(Margin, Margin), new Vec2(160f, 56f), Vec2.Zero);
        if (button.Owner.GetComponentInChildren<TextLabel>() is { } label) widgets.FollowDevice(label, "Map ({0})", "Map " + PadGlyph.Of(PadButton.Back), ActionTable.Map);
        button.AddListener(() => PlayerManager.Instance?.ShowMap());
        return button;
    }

    // Above the map button: shows every intruder's next step until pressed again, as Tab does while held.
    private void BuildIntentsButton(SceneObject root, BoardHover inspector)
    {
        var button = widgets.Button(root, "Intents Button", IntentsText(false), 18f);
        Place(button, Vec2.Zero, new Vec2(Margin, Margin + 56f + 8f), new Vec2(160f, 44f), Vec2.Zero);
        var label = button.Owner.GetComponentInChildren<TextLabel>();
        button.AddListener(() =>
        {
            inspector.IntentsToggled = !inspector.IntentsToggled;
            if (label is not null) label.Text = IntentsText(inspector.IntentsToggled);
        });
    }

    private static string IntentsText(bool on) => on ? "Next steps: on" : "Next steps (Tab)";

    private void BuildGameOver(SceneObject root, UiManager ui)
    {
        var panelObject = world.Create("Game Over", root);
        var dim = panelObject.AddComponent(new Image { Colour = new Rgba(0f, 0f, 0f, 0.72f), BlocksPointer = true });
        dim.StretchToParent();
        var menu = panelObject.AddComponent<GameOverMenu>();

        var box = Panel(panelObject, "Box", Centre, Vec2.Zero, new Vec2(660f, 440f), Centre);
        box.Colour = new Rgba(0.13f, 0.07f, 0.1f, 0.97f);
        var title = widgets.Label(box.Owner, "Title", "The vampire has fallen", 40f, TextAlignment.Centre, new Rgba(0.95f, 0.45f, 0.45f));
        Place(title, new Vec2(0.5f, 1f), new Vec2(0f, -26f), new Vec2(580f, 56f), new Vec2(0.5f, 1f));
        ui.causeOfDeath = widgets.Label(box.Owner, "Cause Of Death", "", 30f, TextAlignment.Centre, new Rgba(1f, 0.8f, 0.55f));
        Place(ui.causeOfDeath, new Vec2(0.5f, 1f), new Vec2(0f, -88f), new Vec2(600f, 44f), new Vec2(0.5f, 1f));

        ui.dayCounterForMenu = Row(box.Owner, "Day", "Fell on day", -156f);
        ui.enemyKilled = Row(box.Owner, "Killed", "Intruders killed", -204f);
        ui.enemyScared = Row(box.Owner, "Scared", "Intruders scared away", -252f);

        var retry = widgets.Button(box.Owner, "Retry Button", "Retry", 26f);
        Place(retry, new Vec2(0.5f, 0f), new Vec2(-120f, 32f), new Vec2(200f, 64f), new Vec2(0.5f, 0f));
        retry.AddListener(menu.Retry);
        var back = widgets.Button(box.Owner, "Menu Button", "Menu", 26f);
        Place(back, new Vec2(0.5f, 0f), new Vec2(120f, 32f), new Vec2(200f, 64f), new Vec2(0.5f, 0f));
        back.AddListener(menu.BackToMenu);
        widgets.Focus(panelObject, first: retry);

        panelObject.SetActive(false);
        ui.DeathUI = panelObject;
    }

    // A canvas of their own, so the display's own pieces stay the panels and buttons alone.
    private HurtFeedback BuildLines(ViewFrame frame)
    {
        var root = world.Create("Display Lines");
        root.AddComponent(new Canvas { SortOrder = LinesSortOrder });
        var board = root.AddComponent<NoticeBoard>();
        board.frame = frame;
        for (var i = 0; i < 4; i++)
        {
            var line = world.Create($"Line {i}", root).AddComponent(new Image { SpriteKey = Theme.PanelSprite, Colour = new Rgba(0.07f, 0.04f, 0.09f, 0.78f) });
            line.Size = new Vec2(640f, board.lineHeight);
            line.Visible = false;
            var text = widgets.Label(line.Owner, "Text", "", 21f, TextAlignment.Centre, Theme.Text);
            text.StretchToParent();
            board.lines.Add(line);
        }

        var hurts = root.AddComponent<HurtFeedback>();
        for (var i = 0; i < 4; i++)
        {
            // The shadow carries the number's own label, a little up and to the left of it.
            var shadow = widgets.Label(root, $"Hurt Number {i}", "", 34f, TextAlignment.Centre, new Rgba(0f, 0f, 0f, 0.75f));
            Place(shadow, Vec2.Zero, Vec2.Zero, new Vec2(140f, 46f), new Vec2(0.5f, 0f));
            shadow.Visible = false;
            var face = widgets.Label(shadow.Owner, "Number", "", 34f, TextAlignment.Centre, Rgba.White);
            face.StretchToParent();
            face.Offset = new Vec2(-2f, 2f);
            hurts.numbers.Add(shadow);
        }

        return hurts;
    }

    // Two bands on each edge, a wide faint one and a narrow strong one, read as a red glow.
    private void BuildHurtFlash(HurtFeedback hurts)
    {
        var root = world.Create("Hurt Flash");
        root.AddComponent(new Canvas { SortOrder = FlashSortOrder });
        var red = new Rgba(0.9f, 0.04f, 0.04f, 0f);
        foreach (var (thickness, alpha) in new[] { (64f, 0.22f), (22f, 0.5f) })
        {
            foreach (var (name, min, max, pivot, size) in new[]
            {
                ("Top", new Vec2(0f, 1f), new Vec2(1f, 1f), new Vec2(0.5f, 1f), new Vec2(0f, thickness)),
                ("Bottom", new Vec2(0f, 0f), new Vec2(1f, 0f), new Vec2(0.5f, 0f), new Vec2(0f, thickness)),
                ("Left", new Vec2(0f, 0f), new Vec2(0f, 1f), new Vec2(0f, 0.5f), new Vec2(thickness, 0f)),
                ("Right", new Vec2(1f, 0f), new Vec2(1f, 1f), new Vec2(1f, 0.5f), new Vec2(thickness, 0f)),
            })
            {
                var band = world.Create($"{name} Edge", root).AddComponent(new Image { SpriteKey = SpriteKeys.Plain, Colour = red, BlocksPointer = false });
                band.AnchorMin = min;
                band.AnchorMax = max;
                band.Pivot = pivot;
                band.Offset = Vec2.Zero;
                band.Size = size;
                band.Visible = false;
                hurts.edges.Add((band, alpha));
            }
        }
    }

    private TextLabel Row(SceneObject box, string name, string caption, float y)
    {
        var label = widgets.Label(box, name + " Caption", caption, 26f, TextAlignment.Right, Theme.Caption);
        Place(label, new Vec2(0.5f, 1f), new Vec2(-16f, y), new Vec2(340f, 40f), TopRight);
        var number = widgets.Label(box, name + " Counter", "0", 30f, TextAlignment.Left, Theme.Text);
        Place(number, new Vec2(0.5f, 1f), new Vec2(16f, y), new Vec2(180f, 40f), TopLeft);
        return number;
    }

    private static ParticleEffect BuildParticles(SceneObject vampire)
    {
        var obj = vampire.World.Create("Transformation Particles", vampire);
        return obj.AddComponent(new ParticleEffect { EffectKey = "transformation", Colour = new Rgba(0.8f, 0.1f, 0.25f), Duration = 1f });
    }

    // Panels take the pointer, so a tap on the display never reaches the house beneath it.
    private Image Panel(SceneObject parent, string name, Vec2 anchor, Vec2 offset, Vec2 size, Vec2? pivot = null) =>
        widgets.Panel(parent, name, anchor, offset, size, pivot, Theme.DisplayPanel);

    private Image Circle(SceneObject parent, string name, Rgba colour, float diameter)
    {
        var image = world.Create(name, parent).AddComponent(new Image { SpriteKey = CircleSprite, Colour = colour });
        image.Anchor = Centre;
        image.Size = new Vec2(diameter, diameter);
        return image;
    }

    private TextLabel Caption(Image panel, string name, string text, float fontSize, Vec2 offset, Vec2 size)
    {
        var label = widgets.Label(panel.Owner, name, text, fontSize, TextAlignment.Right, Theme.Caption);
        Place(label, TopLeft, offset, size);
        return label;
    }

    private TextLabel Small(Image panel, string name, string text, Vec2 offset, Vec2 size)
    {
        var label = widgets.Label(panel.Owner, name, text, 17f, TextAlignment.Left, Theme.Caption);
        Place(label, TopLeft, offset, size);
        return label;
    }

    private TextLabel Number(Image panel, string name, string text, float fontSize, Vec2 offset, Vec2 size)
    {
        var label = widgets.Label(panel.Owner, name, text, fontSize, TextAlignment.Left, Theme.Text);
        Place(label, TopLeft, offset, size);
        return label;
    }
}
