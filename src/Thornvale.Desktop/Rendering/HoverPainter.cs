using System.Numerics;
using Enemies;
using Raylib_cs;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// Draws what the board inspector explains: in the house, the hovered intruder's sight and next
/// cells, a scare object's reach and what its tap would do, every intruder's next step while the
/// intents are shown; over everything, the hover's card in the display's panel style beside the
/// pointer. What is shown is the game's business; this only paints it.
/// </summary>
internal sealed class HoverPainter
{
    private const string PanelKey = "ui.panel";
    private const float TitleSize = 20f;
    private const float LineSize = 16f;
    private const float Padding = 10f;
    private const float MaxTextWidth = 380f;

    private static readonly Rgba PanelColour = new(0.09f, 0.06f, 0.1f, 0.94f);
    private static readonly Rgba PanelEdge = new(0.55f, 0.36f, 0.48f, 0.9f);
    private static readonly Rgba TitleColour = new(0.96f, 0.91f, 0.82f);
    private static readonly Rgba LineColour = new(0.82f, 0.76f, 0.72f);
    private static readonly Rgba ReachColour = new(0.72f, 0.55f, 1f);
    private static readonly Rgba SightColour = new(1f, 0.95f, 0.7f);
    private static readonly Rgba WalkColour = new(0.92f, 0.92f, 1f);
    private static readonly Rgba ChaseColour = new(1f, 0.3f, 0.28f);
    private static readonly Rgba FleeColour = new(0.45f, 0.75f, 1f);
    private static readonly Rgba LeaveColour = new(1f, 0.78f, 0.3f);
    private static readonly Rgba KnightColour = new(0.75f, 0.85f, 0.95f);
    private static readonly Rgba Ink = new(0.05f, 0.03f, 0.06f, 0.85f);

    private readonly SpriteAtlas atlas;
    private readonly TextPainter text;
    private BoardHover? inspector;
    private WorldView? lastView;

    public HoverPainter(SpriteAtlas atlas, TextPainter text)
    {
        this.atlas = atlas;
        this.text = text;
    }

    /// <summary>The house's part, drawn in the play view over the board's marks.</summary>
    public void DrawBoard(World world, in WorldView view)
    {
        if (inspector is null || !inspector.IsAlive()) inspector = world.FindFirst<BoardHover>();
        if (inspector is null || !inspector.IsActiveAndEnabled) return;
        lastView = view;
        Raylib.BeginMode2D(view.Camera);
        foreach (var cell in inspector.FocusSight) Fill(cell, SightColour.WithAlpha(0.22f), 1f);
        DrawReach(inspector.Reach);
        foreach (var (enemy, cells) in inspector.Intents)
        {
            if (!enemy.IsAlive() || cells.Count == 0) continue;
            // Outlined in the dark, so an arrow reads on a lit floor as on a dark one.
            var colour = IntentColour(enemy);
            Fill(cells[0], colour.WithAlpha(0.2f), 0.9f);
            Arrow((Vec2)enemy.Transform.Position, Centre(cells[0]), Ink, 0.17f, 0.05f);
            Arrow((Vec2)enemy.Transform.Position, Centre(cells[0]), colour, 0.1f);
        }

        if (inspector.Focus?.GetComponent<EnemyBase>() is { } focused && focused.IsAlive()) DrawPath(focused, inspector.FocusIntent);
        if (inspector.Preview is { } preview) DrawPreview(preview);
        Raylib.EndMode2D();
    }

    /// <summary>The card, in window pixels over the display.</summary>
    public void DrawCard(World world, int width, int height)
    {
        if (inspector is null || !inspector.IsActiveAndEnabled || inspector.Card is not { } card || inspector.Anchor is not { } anchor) return;
        var (titleSize, lineSize, padding, maxWidth) = CardSizes(world.Screen.UiScale, width, height);
        var lines = new List<(string Text, float Size, Rgba Colour)>();
        foreach (var line in text.Wrap(card.Title, titleSize, maxWidth)) lines.Add((line, titleSize, TitleColour));
        foreach (var paragraph in card.Lines)
        {
            foreach (var line in text.Wrap(paragraph, lineSize, maxWidth)) lines.Add((line, lineSize, LineColour));
        }

        var textWidth = lines.Max(l => text.Width(l.Text, l.Size));
        var textHeight = lines.Sum(l => l.Size * 1.2f);
        var size = new Vec2(textWidth + 2f * padding, textHeight + 2f * padding);
        var rect = TooltipPlacement.Place(anchor, size, new Vec2(width, height), KeepClear(height));
        // The engine counts y upwards from the bottom; the window downwards from the top.
        var box = new Rectangle(MathF.Round(rect.X), MathF.Round(height - rect.Y - rect.Height), MathF.Round(rect.Width), MathF.Round(rect.Height));
        Raylib.DrawRectangleRec(box with { X = box.X - 1, Y = box.Y - 1, Width = box.Width + 2, Height = box.Height + 2 }, PanelEdge.ToColor());
        var patch = new NPatchInfo { Source = atlas[PanelKey], Left = 3, Top = 3, Right = 3, Bottom = 3, Layout = NPatchLayout.NinePatch };
        Raylib.DrawTextureNPatch(atlas.Texture, patch, box, Vector2.Zero, 0f, PanelColour.ToColor());
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        var y = box.Y + padding;
        foreach (var (line, size1, colour) in lines)
        {
            text.Draw(line, new Vector2(box.X + padding, MathF.Round(y)), size1, colour.ToColor());
            y += size1 * 1.2f;
        }

        Raylib.EndScissorMode();
    }

    /// <summary>
    /// The card's text sizes, padding and widest line in window pixels: the display's sizes at the
    /// window's fit and the player's interface size, the text never under the smallest size the
    /// window fits (the widest line growing with it, so a line wraps where it did), and never
    /// wider than the window allows.
    /// </summary>
    internal static (float Title, float Line, float Padding, float MaxWidth) CardSizes(float uiScale, int width, int height)
    {
        var fit = System.Math.Min(width / 1280f, height / 800f);
        var scale = fit * uiScale;
        var smallest = TextLabel.MinimumPixels * fit;
        var line = System.Math.Max(LineSize * scale, smallest);
        var title = System.Math.Max(TitleSize * scale, smallest);
        var padding = Padding * scale;
        var maxWidth = System.Math.Min(MaxTextWidth * scale * (line / (LineSize * scale)), width - 2f * padding - 16f);
        return (title, line, padding, System.Math.Max(maxWidth, 40f));
    }

    // The preview's rings and tags, in the engine's screen pixels: the card must not hide them.
    private List<Vec2> KeepClear(int height)
    {
        var points = new List<Vec2>();
        if (inspector?.Preview is not { } preview || lastView is not { } view) return points;
        void Add(Vec2 world)
        {
            var p = Raylib.GetWorldToScreen2D(WorldView.Point(world), view.Camera);
            points.Add(new Vec2(p.X, height - p.Y));
        }

        foreach (var scared in preview.Frightened)
        {
            if (!scared.Enemy.IsAlive()) continue;
            Add((Vec2)scared.Enemy.Transform.Position);
            if (scared.Leaves) Add((Vec2)scared.Enemy.Transform.Position + new Vec2(0f, 0.62f));
        }

        if (preview.KnightTarget is { } target && target.IsAlive()) Add((Vec2)target.Transform.Position);
        foreach (var cell in preview.KnightWalk) Add(Centre(cell));
        return points;
    }

    private static Rgba IntentColour(EnemyBase enemy) =>
        enemy.Chasing ? ChaseColour : enemy.Afraid ? FleeColour : enemy.Leaving ? LeaveColour : WalkColour;

    // A ring around the cells the object reaches, drawn on the edges that border cells it does not.
    private static void DrawReach(IReadOnlyList<Int2> cells)
    {
        if (cells.Count == 0) return;
        var set = new HashSet<Int2>(cells);
        var edge = ReachColour.WithAlpha(0.85f).ToColor();
        foreach (var cell in cells)
        {
            Fill(cell, ReachColour.WithAlpha(0.1f), 1f);
            var x = cell.X;
            var y = cell.Y;
            if (!set.Contains(new Int2(x, y + 1))) Line(new Vec2(x, y + 1), new Vec2(x + 1, y + 1), edge);
            if (!set.Contains(new Int2(x, y - 1))) Line(new Vec2(x, y), new Vec2(x + 1, y), edge);
            if (!set.Contains(new Int2(x - 1, y))) Line(new Vec2(x, y), new Vec2(x, y + 1), edge);
            if (!set.Contains(new Int2(x + 1, y))) Line(new Vec2(x + 1, y), new Vec2(x + 1, y + 1), edge);
        }
    }

    // Dots on each coming cell joined from the intruder, fading with distance, an arrowhead on the first.
    private static void DrawPath(EnemyBase enemy, IReadOnlyList<Int2> cells)
    {
        if (cells.Count == 0) return;
        var colour = IntentColour(enemy);
        var from = (Vec2)enemy.Transform.Position;
        for (var i = 0; i < cells.Count; i++)
        {
            var to = Centre(cells[i]);
            var fade = 1f - 0.1f * i;
            Fill(cells[i], colour.WithAlpha(0.16f * fade), 0.9f);
            if (i == 0) Arrow(from, to, colour.WithAlpha(0.95f), 0.08f);
            else FlatShapes.Line(WorldView.Point(from), WorldView.Point(to), 0.07f, colour.WithAlpha(0.8f * fade).ToColor());
            Raylib.DrawCircleV(WorldView.Point(to), 0.1f, colour.WithAlpha(0.95f * fade).ToColor());
            from = to;
        }
    }

    private void DrawPreview(ScarePreview preview)
    {
        foreach (var cell in preview.KnightWalk) Raylib.DrawCircleV(WorldView.Point(Centre(cell)), 0.13f, KnightColour.WithAlpha(0.9f).ToColor());
        if (preview.KnightWalk.Count > 0)
        {
            var from = (Vec2)preview.Source.Transform.Position;
            foreach (var cell in preview.KnightWalk)
            {
                FlatShapes.Line(WorldView.Point(from), WorldView.Point(Centre(cell)), 0.05f, KnightColour.WithAlpha(0.7f).ToColor());
                from = Centre(cell);
            }
        }

        if (preview.KnightTarget is { } target && target.IsAlive()) Ring((Vec2)target.Transform.Position, 0.52f, KnightColour);
        foreach (var scared in preview.Frightened)
        {
            if (!scared.Enemy.IsAlive()) continue;
            var at = (Vec2)scared.Enemy.Transform.Position;
            var colour = scared.Leaves ? LeaveColour : FleeColour;
            Ring(at, 0.45f, colour);
            if (scared.FirstStep is { } step) Arrow(at, Centre(step), colour, 0.09f);
            if (scared.Leaves) Tag(at + new Vec2(0f, 0.62f), "leaves the house", colour);
        }
    }

    private void Tag(Vec2 at, string words, Rgba colour)
    {
        const float size = 0.3f;
        var w = text.Width(words, size);
        var box = new Rectangle(at.X - w / 2f - 0.08f, -at.Y - size / 2f - 0.04f, w + 0.16f, size + 0.08f);
        Raylib.DrawRectangleRec(box, PanelColour.ToColor());
        Raylib.DrawRectangleLinesEx(box, 0.03f, colour.ToColor());
        text.Draw(words, new Vector2(at.X - w / 2f, -at.Y - size / 2f), size, colour.ToColor());
    }

    private static void Ring(Vec2 at, float radius, Rgba colour)
    {
        var centre = WorldView.Point(at);
        Raylib.DrawRing(centre, radius - 0.07f, radius + 0.02f, 0f, 360f, 36, new Color(10, 6, 12, 200));
        Raylib.DrawRing(centre, radius - 0.05f, radius, 0f, 360f, 36, colour.ToColor());
    }

    private static void Arrow(Vec2 from, Vec2 to, Rgba colour, float thickness, float grow = 0f)
    {
        var d = to - from;
        var length = d.Length;
        if (length < 1e-3f) return;
        var unit = d / length;
        var side = new Vec2(-unit.Y, unit.X);
        // From the intruder's edge to just short of the cell's centre, so the head sits in the cell.
        var start = from + unit * 0.3f;
        var tip = to + unit * 0.05f;
        var back = tip - unit * 0.26f;
        var ink = colour.ToColor();
        FlatShapes.Line(WorldView.Point(start - unit * grow), WorldView.Point(back), thickness, ink);
        Triangle(tip + unit * grow * 1.5f, back + side * (0.17f + grow) - unit * grow, back - side * (0.17f + grow) - unit * grow, ink);
    }

    private static void Fill(Int2 cell, Rgba colour, float size) =>
        Raylib.DrawRectangleRec(WorldView.Box(Centre(cell), new Vec2(size, size)), colour.ToColor());

    private static void Line(Vec2 a, Vec2 b, Color colour) => FlatShapes.Line(WorldView.Point(a), WorldView.Point(b), 0.06f, colour);

    private static Vec2 Centre(Int2 cell) => new(cell.X + 0.5f, cell.Y + 0.5f);

    // Raylib culls one winding; drawing both keeps the triangle whichever way the y flip turned it.
    private static void Triangle(Vec2 a, Vec2 b, Vec2 c, Color colour)
    {
        Vector2 pa = WorldView.Point(a), pb = WorldView.Point(b), pc = WorldView.Point(c);
        Raylib.DrawTriangle(pa, pb, pc, colour);
        Raylib.DrawTriangle(pa, pc, pb, colour);
    }
}
