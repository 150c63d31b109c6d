using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Thornvale.Desktop.Rendering.Animation;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using EngineCamera = Thornvale.Engine.Rendering.Camera;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// Draws what a camera sees of the scene: tile maps, sprites, world labels and particles, back to
/// front, each where the animations show it, which may be between the cells the rules put it on.
/// </summary>
internal sealed class SceneRenderer
{
    // The jaws close over the first part of a bite; the blood bursts once they meet.
    private const float BiteShare = 0.3f;

    private readonly SpriteAtlas atlas;
    private readonly TextPainter text;
    private readonly List<Item> items = new();
    private readonly List<Overlay> overlays = new();
    private AnimationModel? model;
    private double now;
    private Bounds drawn;

    public SceneRenderer(SpriteAtlas atlas, TextPainter text)
    {
        this.atlas = atlas;
        this.text = text;
    }

    /// <param name="animations">What the window plays over the rules' placements; none draws everything where it stands.</param>
    /// <param name="time">The game time the animations are drawn at.</param>
    public void Draw(World world, EngineCamera camera, in WorldView view, AnimationModel? animations = null, double time = 0)
    {
        model = animations;
        now = time;
        drawn = Bounds.Empty;
        Collect(world, camera, view);
        foreach (var item in items)
        {
            switch (item.Component)
            {
                case TileMap map: DrawTiles(map, view); break;
                case SpriteRenderer sprite: DrawClipped(sprite, view); break;
                case WorldLabel label: DrawLabel(label); break;
                case ParticleEffect effect: DrawParticles(effect); break;
            }
        }

        Covered = CoveredPixels(camera, view);
    }

    /// <summary>
    /// The window pixels the last <see cref="Draw"/> may have drawn on, with a pixel to spare; null
    /// when the camera's background is not black, since then every pixel shows something.
    /// </summary>
    public Rectangle? Covered { get; private set; }

    private Rectangle? CoveredPixels(EngineCamera camera, in WorldView view)
    {
        var background = camera.BackgroundColour.ToColor();
        if (background.R != 0 || background.G != 0 || background.B != 0) return null;
        var width = view.Camera.Offset.X * 2f;
        var height = view.Camera.Offset.Y * 2f;
        if (drawn.IsEmpty) return new Rectangle(0, 0, 0, 0);
        var a = Raylib.GetWorldToScreen2D(new Vector2(drawn.MinX, -drawn.MaxY), view.Camera);
        var b = Raylib.GetWorldToScreen2D(new Vector2(drawn.MaxX, -drawn.MinY), view.Camera);
        var left = System.Math.Clamp(MathF.Floor(MathF.Min(a.X, b.X)) - 2f, 0f, width);
        var top = System.Math.Clamp(MathF.Floor(MathF.Min(a.Y, b.Y)) - 2f, 0f, height);
        var right = System.Math.Clamp(MathF.Ceiling(MathF.Max(a.X, b.X)) + 2f, 0f, width);
        var bottom = System.Math.Clamp(MathF.Ceiling(MathF.Max(a.Y, b.Y)) + 2f, 0f, height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Only the tile maps the camera shows: the frame benchmark's floor. The floor's map counts
    /// though its object is off: once the grid is made, its cells are drawn by the tiles.
    /// </summary>
    public void DrawFloor(World world, EngineCamera camera, in WorldView view)
    {
        foreach (var map in world.Live<TileMap>(includeInactive: true))
        {
            if (map.Enabled && camera.ShowsRenderLayer(map.Owner.RenderLayer)) DrawTiles(map, view);
        }
    }

    /// <summary>The animations' passing pictures (fear marks, glows, puffs), over the darkness so they read as light.</summary>
    public void DrawOverlays(EngineCamera camera, in WorldView view)
    {
        if (model is null) return;
        overlays.Clear();
        model.CollectOverlays(now, overlays);
        foreach (var o in overlays)
        {
            if (!view.Sees(o.Centre, MathF.Max(o.Size.X, o.Size.Y))) continue;
            var dest = new Rectangle(o.Centre.X, -o.Centre.Y, o.Size.X, o.Size.Y);
            // A glow adds its light to what is under it; a changed blend ends the batch, so only glows switch.
            var light = o.SpriteKey == SpriteNames.Glow;
            if (light) Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawTexturePro(atlas.Texture, atlas[o.SpriteKey], dest, new Vector2(o.Size.X / 2f, o.Size.Y / 2f), -o.Rotation, o.Colour.ToColor());
            if (light) Raylib.EndBlendMode();
        }
    }

    private void Collect(World world, EngineCamera camera, in WorldView view)
    {
        items.Clear();
        foreach (var map in world.Live<TileMap>())
        {
            if (map.Enabled && camera.ShowsRenderLayer(map.Owner.RenderLayer)) items.Add(new Item(map, map.SortingOrder, 0, float.MaxValue, items.Count));
        }

        foreach (var sprite in world.Live<SpriteRenderer>())
        {
            if (!sprite.IsDrawn || !camera.ShowsRenderLayer(sprite.Owner.RenderLayer)) continue;
            var at = (Vec2)sprite.Transform.Position;
            // A slide is never more than a few cells behind: a little margin keeps it drawn while it enters the view.
            if (!view.Sees(at, MathF.Max(sprite.Size.X, sprite.Size.Y) + 1f)) continue;
            items.Add(new Item(sprite, sprite.SortingOrder, 1, at.Y, items.Count));
        }

        foreach (var label in world.Live<WorldLabel>())
        {
            if (label.IsDrawn && camera.ShowsRenderLayer(label.Owner.RenderLayer)) items.Add(new Item(label, label.SortingOrder, 2, float.MinValue, items.Count));
        }

        foreach (var effect in world.Live<ParticleEffect>())
        {
            if (effect.IsDrawn && camera.ShowsRenderLayer(effect.Owner.RenderLayer)) items.Add(new Item(effect, 1000, 3, 0, items.Count));
        }

        // Equal keys keep the order they were collected in (creation order), so the order is total
        // and any sort gives the same one; a comparer the sort is made for costs no call per compare.
        CollectionsMarshal.AsSpan(items).Sort(new DrawOrder());
    }

    /// <summary>Lower on the screen is nearer, so it is drawn later.</summary>
    private readonly struct DrawOrder : IComparer<Item>
    {
        public int Compare(Item a, Item b)
        {
            var c = a.Order.CompareTo(b.Order);
            if (c == 0) c = a.Rank.CompareTo(b.Rank);
            if (c == 0) c = b.Y.CompareTo(a.Y);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }

    private void DrawTiles(TileMap map, in WorldView view)
    {
        var origin = (Vec2)map.Transform.Position;
        var tint = map.Colour.ToColor();
        var tiles = map.Tiles;
        for (var i = 0; i < tiles.Count; i++)
        {
            var (cell, key) = tiles[i];
            var centre = origin + new Vec2(cell.X + 0.5f, cell.Y + 0.5f);
            if (!view.Sees(centre, 1f)) continue;
            // A slight bleed of a hundredth of a unit hides the hairline seams between tiles.
            var dest = WorldView.Box(centre, new Vec2(1.01f, 1.01f));
            drawn.Add(centre, 0.51f);
            Raylib.DrawTexturePro(atlas.Texture, atlas[key], dest, Vector2.Zero, 0f, tint);
        }
    }

    // A sprite with a clip is drawn through the window rectangle its clip covers.
    private void DrawClipped(SpriteRenderer sprite, in WorldView view)
    {
        if (sprite.Clip is not { } clip)
        {
            DrawSprite(sprite);
            return;
        }

        var a = Raylib.GetWorldToScreen2D(WorldView.Point(new Vec2(clip.Min.X, clip.Max.Y)), view.Camera);
        var b = Raylib.GetWorldToScreen2D(WorldView.Point(new Vec2(clip.Max.X, clip.Min.Y)), view.Camera);
        var width = (int)MathF.Ceiling(b.X - a.X);
        var height = (int)MathF.Ceiling(b.Y - a.Y);
        if (width <= 0 || height <= 0) return;
        Raylib.BeginScissorMode((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y), width, height);
        DrawSprite(sprite);
        Raylib.EndScissorMode();
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        var scale = sprite.Transform.LocalScale;
        var placed = Placement(sprite.Owner, out var pose);
        var size = new Vec2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y)) * pose.Scale;
        var (key, mirrored) = PictureOf(sprite.SpriteKey, pose);
        var source = atlas[key];
        if (sprite.FlipX ^ scale.X < 0 ^ mirrored) source.Width = -source.Width;
        var centre = (Vec2)sprite.Transform.Position + placed.Offset;
        var dest = new Rectangle(centre.X, -centre.Y, size.X, size.Y);
        var colour = pose.Alpha < 1f ? sprite.Colour.WithAlpha(sprite.Colour.A * pose.Alpha) : sprite.Colour;
        // However it is turned, it stays within the circle through its corners.
        drawn.Add(centre, 0.5f * MathF.Sqrt(size.X * size.X + size.Y * size.Y) + 0.01f);
        // The game turns counter-clockwise with y up; raylib turns clockwise with y down.
        Raylib.DrawTexturePro(atlas.Texture, source, dest, new Vector2(size.X / 2f, size.Y / 2f), -(sprite.Transform.EulerAngles.Z + pose.Rotation), colour.ToColor());
    }

    /// <summary>
    /// How far the animations move an object from where the rules put it (its own slide and those
    /// of the objects it hangs from), how much its lights have grown in, and its own pose.
    /// </summary>
    internal (Vec2 Offset, float Growth) Placement(SceneObject obj, out Pose own) => Placement(model, now, obj, out own);

    internal static (Vec2 Offset, float Growth) Placement(AnimationModel? model, double now, SceneObject obj, out Pose own)
    {
        own = Pose.Still;
        if (model is null || model.Remembered == 0) return (Vec2.Zero, 1f);
        var offset = Vec2.Zero;
        var growth = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (!model.TryPose(o, now, out var pose)) continue;
            if (o == obj) own = pose;
            offset += pose.Offset + new Vec2(0f, pose.Lift);
            growth *= pose.LightGrowth;
        }

        return (offset, growth);
    }

    // A character's facing and stride, a curtain's frame: each only where it is painted.
    private (string? Key, bool Mirrored) PictureOf(string? key, in Pose pose)
    {
        if (key is null) return (null, false);
        if (pose.SpriteKey is { } frame && atlas.Has(frame)) return (frame, false);
        if (pose.Facing == Facing.Down && pose.Frame == 0) return (key, false);
        var (variant, mirrored) = SpriteNames.Variant(key, pose.Facing, pose.Frame);
        if (atlas.Has(variant)) return (variant, mirrored);
        if (pose.Frame != 0)
        {
            (variant, mirrored) = SpriteNames.Variant(key, pose.Facing, 0);
            if (atlas.Has(variant)) return (variant, mirrored);
        }

        return (key, false);
    }

    private void DrawLabel(WorldLabel label)
    {
        var at = (Vec2)label.Transform.Position;
        var shadow = new Rgba(0, 0, 0, label.Colour.A * 0.7f).ToColor();
        var offset = label.Height * 0.06f;
        var lines = 1 + label.Text.AsSpan().Count('\n');
        var reach = text.Width(label.Text, label.Height) + offset + label.Height;
        drawn.Add(new Vec2(at.X - label.Height, at.Y + label.Height), new Vec2(at.X + reach, at.Y - lines * label.Height * 1.5f - label.Height));
        text.Draw(label.Text, new Vector2(at.X + offset, -at.Y + offset), label.Height, shadow);
        text.Draw(label.Text, WorldView.Point(at), label.Height, label.Colour.ToColor());
    }

    private void DrawParticles(ParticleEffect effect)
    {
        const int Specks = 14;
        var t = effect.Duration > 0 ? System.Math.Clamp(effect.Time / effect.Duration, 0f, 1f) : 1f;
        var centre = (Vec2)effect.Transform.Position + Placement(effect.Owner, out _).Offset;
        // The specks fly at most about two units out and drift a little up; the jaws stay within one.
        drawn.Add(centre, 2.6f);
        if (effect.EffectKey == BiteEffectKey)
        {
            if (t < BiteShare)
            {
                DrawBite(centre, t / BiteShare);
                return;
            }

            t = (t - BiteShare) / (1f - BiteShare);
        }

        var seed = (uint)(effect.PlayId * 2654435761L);
        for (var i = 0; i < Specks; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            var angle = (seed % 6283) / 1000f;
            var speed = 0.6f + (seed >> 20) % 100 / 100f;
            var p = centre + new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * (speed * t * 1.2f) + new Vec2(0, t * 0.3f);
            var colour = effect.Colour.WithAlpha(effect.Colour.A * (1f - t));
            var size = 0.12f * (1f - 0.5f * t);
            Raylib.DrawTexturePro(atlas.Texture, atlas["circle"], WorldView.Box(p, new Vec2(size, size)), Vector2.Zero, 0f, colour.ToColor());
        }
    }

    /// <summary>The effect of a kill: the vampire's jaws close where the intruder stood.</summary>
    public const string BiteEffectKey = "enemy.death";

    private void DrawBite(Vec2 centre, float p)
    {
        // The jaws start apart and meet in the middle, biting a little harder at the end.
        var closing = p * p;
        var gap = 0.42f * (1f - closing);
        var size = new Vec2(0.9f, 0.45f);
        var alpha = (byte)(255 * System.Math.Clamp(p * 4f, 0f, 1f));
        var tint = new Color((byte)255, (byte)255, (byte)255, alpha);
        var upper = atlas[SpriteNames.Bite];
        var lower = upper with { Height = -upper.Height };
        Raylib.DrawTexturePro(atlas.Texture, upper, WorldView.Box(centre + new Vec2(0f, gap + size.Y / 2f - 0.05f), size), Vector2.Zero, 0f, tint);
        Raylib.DrawTexturePro(atlas.Texture, lower, WorldView.Box(centre - new Vec2(0f, gap + size.Y / 2f - 0.05f), size), Vector2.Zero, 0f, tint);
    }

    private readonly record struct Item(Component Component, int Order, int Rank, float Y, int Index);

    /// <summary>A world box grown to hold what was drawn.</summary>
    private struct Bounds
    {
        public float MinX, MinY, MaxX, MaxY;

        public static Bounds Empty => new() { MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue };

        public readonly bool IsEmpty => MinX > MaxX;

        public void Add(Vec2 centre, float radius) => Add(centre - new Vec2(radius, radius), centre + new Vec2(radius, radius));

        public void Add(Vec2 a, Vec2 b)
        {
            MinX = MathF.Min(MinX, MathF.Min(a.X, b.X));
            MinY = MathF.Min(MinY, MathF.Min(a.Y, b.Y));
            MaxX = MathF.Max(MaxX, MathF.Max(a.X, b.X));
            MaxY = MathF.Max(MaxY, MathF.Max(a.Y, b.Y));
        }
    }
}
