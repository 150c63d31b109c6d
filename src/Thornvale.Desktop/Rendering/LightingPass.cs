using System.Numerics;
using Raylib_cs;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// The darkness layer: every light is added into a screen-sized texture cleared to the ambient
/// level, which is then multiplied over the scene. Cones and circles are drawn as rings of
/// triangles with a soft fall-off, which looks far better than one flat fan.
/// </summary>
internal sealed class LightingPass : IDisposable
{
    private const int Rings = 6;
    private const float DegreesPerSegment = 6f;
    private RenderTexture2D target;
    private bool loaded;

    public void Draw(World world, in WorldView view, int width, int height)
    {
        var lights = world.FindAll<Light2D>();
        if (lights.Count == 0) return; // a scene without lights (menus) is drawn as it is

        EnsureTarget(width, height);
        var ambient = new Rgba(0, 0, 0);
        foreach (var light in lights)
        {
            if (light.Kind != LightKind.Global || !light.IsLit) continue;
            ambient = new Rgba(ambient.R + light.Colour.R * light.Intensity, ambient.G + light.Colour.G * light.Intensity, ambient.B + light.Colour.B * light.Intensity);
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground((ambient with { A = 1f }).ToColor());
        Raylib.BeginMode2D(view.Camera);
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var light in lights)
        {
            if (light.Kind == LightKind.Global || !light.IsLit) continue;
            if (!view.Sees(light.Position, light.OuterRadius)) continue;
            DrawLight(light);
        }

        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();

        Raylib.BeginBlendMode(BlendMode.Multiplied);
        // Render textures come out upside down: a negative source height turns them back.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
    }

    private static void DrawLight(Light2D light)
    {
        var centre = WorldView.Point(light.Position);
        var spot = light.Kind == LightKind.Spot && light.OuterAngle < 360f;
        // The game measures angles counter-clockwise with y up; on the window y points down.
        var facing = -light.DirectionDegrees;
        var half = spot ? light.OuterAngle / 2f : 180f;
        var innerHalf = spot ? System.Math.Min(light.InnerAngle, light.OuterAngle) / 2f : 180f;
        var segments = System.Math.Max(3, (int)MathF.Ceiling(2f * half / DegreesPerSegment));
        var step = 2f * half / segments;
        var radius = light.OuterRadius;
        var inner = System.Math.Clamp(light.InnerRadius, 0f, radius);

        Rlgl.CheckRenderBatchLimit(segments * Rings * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (var s = 0; s < segments; s++)
        {
            var a0 = facing - half + s * step;
            var a1 = a0 + step;
            var w0 = AngularFalloff(MathF.Abs(a0 - facing), innerHalf, half);
            var w1 = AngularFalloff(MathF.Abs(a1 - facing), innerHalf, half);
            for (var r = 0; r < Rings; r++)
            {
                var r0 = radius * r / Rings;
                var r1 = radius * (r + 1) / Rings;
                var f0 = RadialFalloff(r0, inner, radius);
                var f1 = RadialFalloff(r1, inner, radius);
                // Same winding as raylib's own circle sectors: back faces are culled.
                Vertex(light, centre, r0, a0, f0 * w0);
                Vertex(light, centre, r1, a1, f1 * w1);
                Vertex(light, centre, r1, a0, f1 * w0);
                Vertex(light, centre, r0, a0, f0 * w0);
                Vertex(light, centre, r0, a1, f0 * w1);
                Vertex(light, centre, r1, a1, f1 * w1);
            }
        }

        Rlgl.End();
    }

    private static void Vertex(Light2D light, Vector2 centre, float radius, float degrees, float weight)
    {
        var alpha = System.Math.Clamp(light.Intensity * weight, 0f, 1f);
        var c = light.Colour;
        Rlgl.Color4ub((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(alpha * 255f));
        var rad = degrees * MathF.PI / 180f;
        Rlgl.Vertex2f(centre.X + MathF.Cos(rad) * radius, centre.Y + MathF.Sin(rad) * radius);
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

    private void EnsureTarget(int width, int height)
    {
        if (loaded && target.Texture.Width == width && target.Texture.Height == height) return;
        if (loaded) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        loaded = true;
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
