/*
 * Turns the engine's float colours into raylib's byte colours, and tints one by another.
 */
using Raylib_cs;
using Thornvale.Engine.Math;

namespace Thornvale.Desktop.Rendering;

internal static class Colours
{
    /// <summary>
    /// Clamping before the byte cast stops overflow wrapping: 1.2 gives 306, kept at 255 rather
    /// than 50.
    /// </summary>
    public static Color ToColor(this Rgba c) => new(
        (byte)System.Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)System.Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)System.Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)System.Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    /// <summary>
    /// Alpha multiplies too: 0.5 by 0.5 gives 0.25.
    /// </summary>
    public static Rgba Times(this Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
