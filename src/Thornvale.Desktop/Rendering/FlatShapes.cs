using System.Numerics;
using Raylib_cs;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// Discs and thick lines drawn as raylib's quads, so a run of marks stays one batch with the
/// sprites: raylib's own line switches to triangles and back, and its circle spends 36 segments
/// on a dot a few pixels wide.
/// </summary>
internal static class FlatShapes
{
    // How far, in pixels, a disc's edge may fall inside the true circle: below what a player sees.
    private const float EdgeError = 0.2f;
    private const int FewestSegments = 8;
    private const int MostSegments = 36;

    /// <summary>A filled circle with only as many segments as its size on screen needs.</summary>
    public static void Disc(Vector2 centre, float radius, float pixelsPerUnit, Color colour) =>
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, Segments(radius * pixelsPerUnit), colour);

    /// <summary>The even segment count that keeps a circle of this pixel radius within the edge error.</summary>
    public static int Segments(float pixelRadius)
    {
        if (!(pixelRadius > EdgeError * 2f)) return FewestSegments;
        var step = MathF.Acos(1f - EdgeError / pixelRadius);
        var segments = (int)MathF.Ceiling(MathF.PI / step);
        segments += segments & 1;
        return System.Math.Clamp(segments, FewestSegments, MostSegments);
    }

    /// <summary>The same band as raylib's thick line, drawn as one rotated rectangle.</summary>
    public static void Line(Vector2 from, Vector2 to, float thick, Color colour)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= 0f || thick <= 0f) return;
        var degrees = MathF.Atan2(delta.Y, delta.X) * (180f / MathF.PI);
        Raylib.DrawRectanglePro(new Rectangle(from.X, from.Y, length, thick), new Vector2(0f, thick * 0.5f), degrees, colour);
    }
}
