using System.Numerics;
using Raylib_cs;
using Thornvale;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.UI;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// Draws the board's overlay over the lit scene, so it reads by night as by day: a strong mark on
/// every reachable cell that would hurt or kill, a faint tint on the daylit and garlic cells of the
/// vampire's room, and a crown over each chief. What is marked is the game's business; this only
/// paints it.
/// </summary>
internal sealed class BoardOverlayPainter
{
    private const float Border = 0.07f;
    private const float DotSize = 0.16f;

    private BoardOverlay? overlay;

    public void Draw(World world, in WorldView view)
    {
        if (overlay is null || !overlay.IsAlive()) overlay = world.FindFirst<BoardOverlay>();
        if (overlay is null || !overlay.IsActiveAndEnabled) return;
        // The deadly marks beat slowly, so they catch the eye without flickering.
        // On the world's unscaled clock, which a pause does not stop, so a replay beats as the game did.
        var beat = 0.5f + 0.5f * MathF.Sin((float)world.Time.UnscaledTime * 5f);
        var palette = Palette.For(world.Settings);
        Raylib.BeginMode2D(view.Camera);
        foreach (var mark in overlay.Marks)
        {
            var centre = new Vec2(mark.Cell.X + 0.5f, mark.Cell.Y + 0.5f);
            if (!view.Sees(centre, 1f)) continue;
            if (mark.Reachable) DrawDanger(palette, centre, mark.Dangers, beat, view.PixelsPerUnit);
            else DrawTint(palette, centre, mark.Dangers);
        }

        foreach (var chief in overlay.Chiefs)
        {
            var at = (Vec2)chief.Transform.Position;
            if (view.Sees(at, 1f)) DrawCrown(palette, at + new Vec2(-0.34f, 0.52f));
        }

        // The gamepad's selection: a ring with four corner ticks, so it reads on any floor.
        if (world.FindFirst<PadSelection>()?.Selected is { } selected)
        {
            var at = (Vec2)selected.Transform.Position;
            if (view.Sees(at, 1f)) DrawSelection(at, beat);
        }

        // A tear over every frightened intruder, for as long as its fright lasts.
        foreach (var enemy in world.Live<Enemies.EnemyBase>())
        {
            var at = (Vec2)enemy.Owner.Transform.Position;
            if (enemy.Afraid && !enemy.Leaving && view.Sees(at, 1f)) DrawTear(palette[ColourState.Frightened], at + new Vec2(0.3f, 0.5f), view.PixelsPerUnit);
        }

        Raylib.EndMode2D();
    }

    private static void DrawTint(Palette palette, Vec2 centre, DangerKind dangers)
    {
        var rect = WorldView.Box(centre, Vec2.One);
        Raylib.DrawRectangleRec(rect, palette.Of(dangers).WithAlpha(0.16f).ToColor());
    }

    private static void DrawDanger(Palette palette, Vec2 centre, DangerKind dangers, float beat, float ppu)
    {
        var colour = palette.Of(dangers);
        var deadly = (dangers & (DangerKind.Caught | DangerKind.Seen)) != 0;
        var fill = deadly ? 0.3f + 0.18f * beat : 0.34f;
        var rect = WorldView.Box(centre, new Vec2(0.96f, 0.96f));
        Raylib.DrawRectangleRec(rect, colour.WithAlpha(fill).ToColor());
        Raylib.DrawRectangleLinesEx(rect, Border, colour.WithAlpha(0.95f).ToColor());
        if ((dangers & DangerKind.Caught) != 0)
        {
            // A cross: do not step here.
            var a = WorldView.Point(centre + new Vec2(-0.26f, 0.26f));
            var b = WorldView.Point(centre + new Vec2(0.26f, -0.26f));
            var c = WorldView.Point(centre + new Vec2(-0.26f, -0.26f));
            var d = WorldView.Point(centre + new Vec2(0.26f, 0.26f));
            var ink = colour.WithAlpha(0.95f).ToColor();
            FlatShapes.Line(a, b, 0.1f, ink);
            FlatShapes.Line(c, d, 0.1f, ink);
        }
        else if ((dangers & DangerKind.Seen) != 0)
        {
            // A hatch: watched ground.
            var ink = colour.WithAlpha(0.8f).ToColor();
            for (var i = -2; i <= 2; i++)
            {
                var o = i * 0.18f;
                var from = new Vec2(System.Math.Max(-0.44f, -0.44f + o), System.Math.Max(-0.44f, -0.44f - o));
                var to = new Vec2(System.Math.Min(0.44f, 0.44f + o), System.Math.Min(0.44f, 0.44f - o));
                FlatShapes.Line(WorldView.Point(centre + from), WorldView.Point(centre + to), 0.045f, ink);
            }
        }
        else if ((dangers & DangerKind.Daylight) != 0)
        {
            // A small sun: a disc with four rays.
            var ink = colour.WithAlpha(0.95f).ToColor();
            FlatShapes.Disc(WorldView.Point(centre), 0.11f, ppu, ink);
            foreach (var ray in (Vec2[])[new(0.22f, 0f), new(-0.22f, 0f), new(0f, 0.22f), new(0f, -0.22f)])
            {
                FlatShapes.Line(WorldView.Point(centre + ray * 0.7f), WorldView.Point(centre + ray * 1.25f), 0.05f, ink);
            }
        }
        else
        {
            // Three cloves: garlic's reach.
            var ink = colour.WithAlpha(0.95f).ToColor();
            foreach (var at in (Vec2[])[new(0f, 0.13f), new(-0.13f, -0.09f), new(0.13f, -0.09f)])
            {
                FlatShapes.Disc(WorldView.Point(centre + at), 0.08f, ppu, ink);
            }
        }

        // One dot per danger in the top corner, so a cell holding two says both.
        var x = centre.X + 0.38f;
        foreach (var (kind, state) in Dots)
        {
            if ((dangers & kind) == 0) continue;
            var at = WorldView.Point(new Vec2(x, centre.Y + 0.36f));
            FlatShapes.Disc(at, DotSize * 0.5f + 0.02f, ppu, new Color(20, 12, 18, 230));
            FlatShapes.Disc(at, DotSize * 0.5f, ppu, palette[state].ToColor());
            x -= DotSize + 0.04f;
        }
    }

    private static readonly (DangerKind Kind, ColourState State)[] Dots =
    [
        (DangerKind.Caught, ColourState.Caught),
        (DangerKind.Seen, ColourState.Seen),
        (DangerKind.Daylight, ColourState.Daylight),
        (DangerKind.Garlic, ColourState.Garlic),
    ];

    private static void DrawSelection(Vec2 at, float beat)
    {
        var centre = WorldView.Point(at);
        var radius = 0.58f + 0.04f * beat;
        Raylib.DrawRing(centre, radius - 0.02f, radius + 0.08f, 0f, 360f, 32, new Color(20, 12, 18, 230));
        Raylib.DrawRing(centre, radius, radius + 0.05f, 0f, 360f, 32, new Color(255, 250, 235, 255));
    }

    // A drop, point up, outlined dark so it reads on any floor.
    private static void DrawTear(Rgba colour, Vec2 at, float ppu)
    {
        var ink = new Color(20, 12, 18, 255);
        FlatShapes.Disc(WorldView.Point(at), 0.13f, ppu, ink);
        Triangle(at + new Vec2(0f, 0.3f), at + new Vec2(-0.13f, 0.02f), at + new Vec2(0.13f, 0.02f), ink);
        FlatShapes.Disc(WorldView.Point(at), 0.1f, ppu, colour.ToColor());
        Triangle(at + new Vec2(0f, 0.25f), at + new Vec2(-0.1f, 0.01f), at + new Vec2(0.1f, 0.01f), colour.ToColor());
    }

    // A small three-pointed crown, its base at the given point's height, outlined dark for any floor.
    private static void DrawCrown(Palette palette, Vec2 at)
    {
        const float w = 0.44f, h = 0.32f;
        var gold = palette[ColourState.Chief].ToColor();
        var ink = new Color(40, 24, 8, 255);
        var baseRect = WorldView.Box(at + new Vec2(0f, h * 0.2f), new Vec2(w, h * 0.4f));
        var outline = baseRect with { X = baseRect.X - 0.03f, Y = baseRect.Y - 0.03f, Width = baseRect.Width + 0.06f, Height = baseRect.Height + 0.06f };
        Raylib.DrawRectangleRec(outline, ink);
        for (var i = -1; i <= 1; i++)
        {
            var tip = at + new Vec2(i * w * 0.4f, h);
            var left = at + new Vec2(i * w * 0.4f - w * 0.2f, h * 0.35f);
            var right = at + new Vec2(i * w * 0.4f + w * 0.2f, h * 0.35f);
            Triangle(tip + new Vec2(0f, 0.04f), left + new Vec2(-0.04f, -0.02f), right + new Vec2(0.04f, -0.02f), ink);
        }

        Raylib.DrawRectangleRec(baseRect, gold);
        for (var i = -1; i <= 1; i++)
        {
            var tip = at + new Vec2(i * w * 0.4f, h);
            var left = at + new Vec2(i * w * 0.4f - w * 0.2f, h * 0.35f);
            var right = at + new Vec2(i * w * 0.4f + w * 0.2f, h * 0.35f);
            Triangle(tip, left, right, gold);
        }
    }

    // Raylib culls one winding; drawing both keeps the triangle whichever way the y flip turned it.
    private static void Triangle(Vec2 a, Vec2 b, Vec2 c, Color colour)
    {
        Vector2 pa = WorldView.Point(a), pb = WorldView.Point(b), pc = WorldView.Point(c);
        Raylib.DrawTriangle(pa, pb, pc, colour);
        Raylib.DrawTriangle(pa, pc, pb, colour);
    }
}
