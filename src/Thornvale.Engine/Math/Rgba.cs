/*
 * Holds a colour as four floats, blends two and reads one from hex text; Lerp clamps its t, but
 * channels given to the constructor or WithAlpha are kept even outside 0..1.
 */
namespace Thornvale.Engine.Math;

/// <summary>A colour of four floats in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(1, 0, 0);
    public static readonly Rgba Blue = new(0, 0, 1);

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Parses "#rrggbb" or "#rrggbbaa"; content files write colours this way.</summary>
    public static bool TryParseHex(string? text, out Rgba colour)
    {
        // A failed parse leaves transparent black here, so callers must check the result.
        colour = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        // Six digits carry no alpha: the shift makes room for an opaque one, so #ff8000 becomes
        // 0xFF8000FF and both lengths unpack alike.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        colour = new(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public override string ToString() => $"rgba({R:0.##}, {G:0.##}, {B:0.##}, {A:0.##})";
}
