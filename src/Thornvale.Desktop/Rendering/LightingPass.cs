using System.Numerics;
using Raylib_cs;
using Thornvale.Desktop.Rendering.Animation;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// The darkness layer: every light is added into a screen-sized texture cleared to the ambient
/// level, which is then multiplied over the scene. Cones and circles are drawn as rings of
/// triangles with a soft fall-off, which looks far better than one flat fan. The texture is
/// drawn again only when a light, the ambient level or the camera changed: between turns the
/// house's lights stand still, and a crowd's cones cost every frame the fill of many screens.
/// </summary>
internal sealed class LightingPass : IDisposable
{
    private const int Rings = 6;
    private const float DegreesPerSegment = 6f;
    private readonly List<TileMap> occluders = new();
    private readonly Dictionary<Light2D, (ReachKey Key, float[] Reaches, int Version)> reachCache = new();
    private readonly LightMeshes meshes = new();
    private int reachCasts;
    private readonly LightMapMemory memory = new();
    private Target target;
    private Target bare;

    /// <param name="animations">Lights ride with the objects the animations move, and a window's cone grows in as its curtain opens.</param>
    /// <param name="covered">The window pixels the scene drew on; elsewhere the window is black, which no light changes. Null: all of it.</param>
    public void Draw(World world, in WorldView view, int width, int height, AnimationModel? animations = null, double now = 0, Rectangle? covered = null)
    {
        var lights = world.Live<Light2D>();
        if (lights.Count == 0) return; // a scene without lights (menus) is drawn as it is

        var ambient = new Rgba(0, 0, 0);
        foreach (var light in lights)
        {
            if (light.Kind != LightKind.Global || !light.IsLit) continue;
            ambient = new Rgba(ambient.R + light.Colour.R * light.Intensity, ambient.G + light.Colour.G * light.Intensity, ambient.B + light.Colour.B * light.Intensity);
        }

        occluders.Clear();
        foreach (var map in world.Live<TileMap>())
        {
            if (map.BlocksLight && map.Enabled) occluders.Add(map);
        }

        // Lights of objects that are gone (intruders who left, an old scene) are let go of.
        if (reachCache.Count > lights.Count + 64 || meshes.Count > lights.Count + 64)
        {
            foreach (var gone in reachCache.Keys.Where(l => !l.IsAlive()).ToList()) reachCache.Remove(gone);
            meshes.Prune(l => !l.IsAlive());
        }

        memory.Begin();
        foreach (var light in lights)
        {
            if (light.Kind == LightKind.Global || !light.IsLit) continue;
            var (offset, growth) = SceneRenderer.Placement(animations, now, light.Owner, out _);
            var at = light.Position + offset;
            if (growth <= 0f || !view.Sees(at, light.OuterRadius)) continue;
            var (reaches, version) = ReachesOf(light, at);
            memory.Add(light, LookOf(light, at, growth, reaches, version));
        }

        // Between turns nothing that lights the house moves: the darkness drawn last time still holds.
        if (!EnsureTarget(ref target, width, height)) memory.Forget();
        if (!memory.Holds(ambient, view.Camera, width, height))
        {
            Raylib.BeginTextureMode(target.Texture);
            Raylib.ClearBackground((ambient with { A = 1f }).ToColor());
            Raylib.BeginMode2D(view.Camera);
            Raylib.BeginBlendMode(BlendMode.Additive);
            foreach (var (light, look) in memory.Asked) DrawLight(light, look);
            Raylib.EndBlendMode();
            Raylib.EndMode2D();
            Raylib.EndTextureMode();
            memory.Drawn(ambient, view.Camera, width, height);
        }

        Multiply(target.Texture, covered);
    }

    /// <summary>The darkness layer with no light in it, cleared and multiplied over the window: the frame benchmark's floor.</summary>
    public void DrawBare(int width, int height)
    {
        EnsureTarget(ref bare, width, height);
        Raylib.BeginTextureMode(bare.Texture);
        Raylib.ClearBackground(new Color(40, 40, 60, 255));
        Raylib.EndTextureMode();
        Multiply(bare.Texture, null);
    }

    private static void Multiply(RenderTexture2D texture, Rectangle? covered)
    {
        if (covered is { Width: <= 0 } or { Height: <= 0 }) return;
        if (covered is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        // Render textures come out upside down: a negative source height turns them back.
        Raylib.DrawTextureRec(texture.Texture, new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height), Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
        if (covered is not null) Raylib.EndScissorMode();
    }

    private static LightLook LookOf(Light2D light, Vec2 at, float growth, float[] reaches, int reachVersion)
    {
        var (_, facing, half, _) = Shape(light);
        var spot = light.Kind == LightKind.Spot && light.OuterAngle < 360f;
        var innerHalf = spot ? System.Math.Min(light.InnerAngle, light.OuterAngle) / 2f : 180f;
        var radius = light.OuterRadius * growth;
        var inner = System.Math.Clamp(light.InnerRadius * growth, 0f, radius);
        return new LightLook(at, facing, half, innerHalf, radius, inner, light.Intensity, light.Colour, reaches, reachVersion);
    }

    private void DrawLight(Light2D light, in LightLook look)
    {
        if (meshes.TryDraw(light, look)) return;
        var (segments, _, _, step) = Shape(light);
        var (at, facing, half, innerHalf, radius, inner, reaches) = (look.At, look.Facing, look.Half, look.InnerHalf, look.Radius, look.Inner, look.Reaches);

        meshes.Begin(light, look, segments * Rings * 6, out var positions, out var colours);
        var centre = WorldView.Point(at);
        var v = 0;
        for (var s = 0; s < segments; s++)
        {
            // The game measures angles counter-clockwise with y up; on the window y points down.
            var a0 = facing - half + s * step;
            var a1 = a0 + step;
            // Each wedge reaches only as far as the nearer of its two edges' rays gets before a wall.
            var reach = MathF.Min(MathF.Min(reaches[s], reaches[s + 1]), radius);
            var w0 = AngularFalloff(MathF.Abs(a0 - facing), innerHalf, half);
            var w1 = AngularFalloff(MathF.Abs(a1 - facing), innerHalf, half);
            for (var r = 0; r < Rings; r++)
            {
                var r0 = reach * r / Rings;
                var r1 = reach * (r + 1) / Rings;
                var f0 = RadialFalloff(r0, inner, radius);
                var f1 = RadialFalloff(r1, inner, radius);
                // Same winding as raylib's own circle sectors: back faces are culled.
                Vertex(light, centre, r0, a0, f0 * w0, positions, colours, ref v);
                Vertex(light, centre, r1, a1, f1 * w1, positions, colours, ref v);
                Vertex(light, centre, r1, a0, f1 * w0, positions, colours, ref v);
                Vertex(light, centre, r0, a0, f0 * w0, positions, colours, ref v);
                Vertex(light, centre, r0, a1, f0 * w1, positions, colours, ref v);
                Vertex(light, centre, r1, a1, f1 * w1, positions, colours, ref v);
            }
        }

        meshes.Upload(light);
    }

    private static void Vertex(Light2D light, Vector2 centre, float radius, float degrees, float weight, Span<Vector3> positions, Span<Color> colours, ref int v)
    {
        var alpha = System.Math.Clamp(light.Intensity * weight, 0f, 1f);
        var c = light.Colour;
        colours[v] = new Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(alpha * 255f));
        var rad = degrees * MathF.PI / 180f;
        positions[v] = new Vector3(centre.X + MathF.Cos(rad) * radius, centre.Y + MathF.Sin(rad) * radius, 0f);
        v++;
    }

    /// <summary>
    /// How far each wedge edge of the light reaches, remembered while the light keeps its place,
    /// facing and size: most lights (windows, rooms) never move, so their rays are cast once.
    /// </summary>
    private (float[] Reaches, int Version) ReachesOf(Light2D light, Vec2 at)
    {
        var (segments, facing, half, step) = Shape(light);
        var key = new ReachKey(at, facing, half, light.OuterRadius, occluders.Count);
        if (reachCache.TryGetValue(light, out var cached) && cached.Key == key) return (cached.Reaches, cached.Version);
        var reaches = cached.Reaches?.Length == segments + 1 ? cached.Reaches : new float[segments + 1];
        for (var i = 0; i <= segments; i++) reaches[i] = Reach(at, facing - half + i * step, light.OuterRadius, occluders);
        // The array is reused: its version tells a kept mesh that its reaches changed.
        var version = ++reachCasts;
        reachCache[light] = (key, reaches, version);
        return (reaches, version);
    }

    private static (int Segments, float Facing, float Half, float Step) Shape(Light2D light)
    {
        var spot = light.Kind == LightKind.Spot && light.OuterAngle < 360f;
        var facing = -light.DirectionDegrees;
        var half = spot ? light.OuterAngle / 2f : 180f;
        var segments = System.Math.Max(3, (int)MathF.Ceiling(2f * half / DegreesPerSegment));
        return (segments, facing, half, 2f * half / segments);
    }

    private readonly record struct ReachKey(Vec2 Position, float Facing, float Half, float Radius, int Walls);

    /// <summary>
    /// How far a ray of the light travels before it enters a wall tile. A light set in a wall (a
    /// window's daylight) is not stopped by the wall it starts in, only by the next one.
    /// </summary>
    internal static float Reach(Light2D light, float windowDegrees, float radius, IReadOnlyList<TileMap> walls) =>
        Reach(light.Position, windowDegrees, radius, walls);

    internal static float Reach(Vec2 origin, float windowDegrees, float radius, IReadOnlyList<TileMap> walls)
    {
        if (walls.Count == 0) return radius;
        const float Step = 0.2f;
        var rad = windowDegrees * MathF.PI / 180f;
        // The window's angle is measured with y down; the tiles count y up.
        var direction = new Vec2(MathF.Cos(rad), -MathF.Sin(rad));
        var start = Cell(origin);
        var leftStart = !Blocked(walls, start);
        for (var d = Step; d < radius; d += Step)
        {
            var cell = Cell(origin + direction * d);
            if (cell == start) continue;
            if (Blocked(walls, cell))
            {
                if (leftStart) return d;
                continue;
            }

            leftStart = true;
        }

        return radius;
    }

    private static Int2 Cell(Vec2 p) => new((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    private static bool Blocked(IReadOnlyList<TileMap> walls, Int2 cell)
    {
        foreach (var map in walls)
        {
            var origin = (Vec2)map.Transform.Position;
            if (map.HasTile(new Int2(cell.X - (int)origin.X, cell.Y - (int)origin.Y))) return true;
        }

        return false;
    }

    private static float RadialFalloff(float r, float inner, float outer)
    {
        if (r <= inner) return 1f;
        var t = (r - inner) / System.Math.Max(outer - inner, 1e-4f);
        var k = 1f - System.Math.Clamp(t, 0f, 1f);
        return k * k;
    }

    private static float AngularFalloff(float offset, float innerHalf, float half)
    {
        if (offset <= innerHalf) return 1f;
        var t = (offset - innerHalf) / System.Math.Max(half - innerHalf, 1e-4f);
        return 1f - System.Math.Clamp(t, 0f, 1f);
    }

    /// <returns>False when the texture is new: it holds nothing yet.</returns>
    private static bool EnsureTarget(ref Target kept, int width, int height)
    {
        if (kept.Loaded && kept.Texture.Texture.Width == width && kept.Texture.Texture.Height == height) return true;
        if (kept.Loaded) Raylib.UnloadRenderTexture(kept.Texture);
        kept = new Target(Raylib.LoadRenderTexture(width, height), true);
        return false;
    }

    public void Dispose()
    {
        reachCache.Clear();
        meshes.Dispose();
        if (target.Loaded) Raylib.UnloadRenderTexture(target.Texture);
        if (bare.Loaded) Raylib.UnloadRenderTexture(bare.Texture);
        target = default;
        bare = default;
        memory.Forget();
    }

    private record struct Target(RenderTexture2D Texture, bool Loaded);
}
