using System.Numerics;
using Raylib_cs;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using EngineCamera = Thornvale.Engine.Rendering.Camera;

namespace Thornvale.Desktop.Rendering;

/// <summary>Draws what a camera sees of the scene: tile maps, sprites, world labels and particles, back to front.</summary>
internal sealed class SceneRenderer
{
    private readonly SpriteAtlas atlas;
    private readonly TextPainter text;
    private readonly List<Item> items = new();

    public SceneRenderer(SpriteAtlas atlas, TextPainter text)
    {
        this.atlas = atlas;
        this.text = text;
    }

    public void Draw(World world, EngineCamera camera, in WorldView view)
    {
        Collect(world, camera, view);
        foreach (var item in items)
        {
            switch (item.Component)
            {
                case TileMap map: DrawTiles(map, view); break;
                case SpriteRenderer sprite: DrawSprite(sprite); break;
                case WorldLabel label: DrawLabel(label); break;
                case ParticleEffect effect: DrawParticles(effect); break;
            }
        }
    }

    private void Collect(World world, EngineCamera camera, in WorldView view)
    {
        items.Clear();
        foreach (var map in world.FindAll<TileMap>())
        {
            if (map.Enabled && camera.ShowsRenderLayer(map.Owner.RenderLayer)) items.Add(new Item(map, map.SortingOrder, 0, float.MaxValue));
        }

        foreach (var sprite in world.FindAll<SpriteRenderer>())
        {
            if (!sprite.IsDrawn || !camera.ShowsRenderLayer(sprite.Owner.RenderLayer)) continue;
            var at = (Vec2)sprite.Transform.Position;
            if (!view.Sees(at, MathF.Max(sprite.Size.X, sprite.Size.Y))) continue;
            items.Add(new Item(sprite, sprite.SortingOrder, 1, at.Y));
        }

        foreach (var label in world.FindAll<WorldLabel>())
        {
            if (label.IsDrawn && camera.ShowsRenderLayer(label.Owner.RenderLayer)) items.Add(new Item(label, label.SortingOrder, 2, float.MinValue));
        }

        foreach (var effect in world.FindAll<ParticleEffect>())
        {
            if (effect.IsDrawn && camera.ShowsRenderLayer(effect.Owner.RenderLayer)) items.Add(new Item(effect, 1000, 3, 0));
        }

        // Stable: equal keys keep creation order. Lower on the screen is nearer, so it is drawn later.
        var ordered = items.Select((item, index) => (item, index))
            .OrderBy(p => p.item.Order).ThenBy(p => p.item.Rank).ThenByDescending(p => p.item.Y).ThenBy(p => p.index)
            .Select(p => p.item).ToList();
        items.Clear();
        items.AddRange(ordered);
    }

    private void DrawTiles(TileMap map, in WorldView view)
    {
        var origin = (Vec2)map.Transform.Position;
        var tint = map.Colour.ToColor();
        foreach (var (cell, key) in map.Tiles)
        {
            var centre = origin + new Vec2(cell.X + 0.5f, cell.Y + 0.5f);
            if (!view.Sees(centre, 1f)) continue;
            // A slight bleed of a hundredth of a unit hides the hairline seams between tiles.
            var dest = WorldView.Box(centre, new Vec2(1.01f, 1.01f));
            Raylib.DrawTexturePro(atlas.Texture, atlas[key], dest, Vector2.Zero, 0f, tint);
        }
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        var scale = sprite.Transform.LocalScale;
        var size = new Vec2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y));
        var source = atlas[sprite.SpriteKey];
        if (sprite.FlipX ^ scale.X < 0) source.Width = -source.Width;
        var centre = (Vec2)sprite.Transform.Position;
        var dest = new Rectangle(centre.X, -centre.Y, size.X, size.Y);
        // The game turns counter-clockwise with y up; raylib turns clockwise with y down.
        Raylib.DrawTexturePro(atlas.Texture, source, dest, new Vector2(size.X / 2f, size.Y / 2f), -sprite.Transform.EulerAngles.Z, sprite.Colour.ToColor());
    }

    private void DrawLabel(WorldLabel label)
    {
        var at = (Vec2)label.Transform.Position;
        var shadow = new Rgba(0, 0, 0, label.Colour.A * 0.7f).ToColor();
        var offset = label.Height * 0.06f;
        text.Draw(label.Text, new Vector2(at.X + offset, -at.Y + offset), label.Height, shadow);
        text.Draw(label.Text, WorldView.Point(at), label.Height, label.Colour.ToColor());
    }

    private void DrawParticles(ParticleEffect effect)
    {
        const int Specks = 14;
        var t = effect.Duration > 0 ? System.Math.Clamp(effect.Time / effect.Duration, 0f, 1f) : 1f;
        var centre = (Vec2)effect.Transform.Position;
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

    private readonly record struct Item(Component Component, int Order, int Rank, float Y);
}
