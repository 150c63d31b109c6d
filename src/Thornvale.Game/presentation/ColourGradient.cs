using Thornvale.Engine.Math;

namespace Thornvale.UI;

/// <summary>
/// A colour as a function of a fraction 0..1, blended linearly between colour keys. Before the
/// first key it is the first key's colour, after the last the last's.
/// </summary>
public sealed class ColourGradient
{
    private readonly (float At, Rgba Colour)[] keys;

    public ColourGradient(params (float At, Rgba Colour)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        this.keys = keys.OrderBy(k => k.At).ToArray();
    }

    public Rgba Evaluate(float t)
    {
        if (!float.IsFinite(t)) t = 0f;
        if (t <= keys[0].At) return keys[0].Colour;
        for (var i = 1; i < keys.Length; i++)
        {
            var (at, colour) = keys[i];
            if (t > at) continue;
            var (fromAt, fromColour) = keys[i - 1];
            return at <= fromAt ? colour : Rgba.Lerp(fromColour, colour, (t - fromAt) / (at - fromAt));
        }

        return keys[^1].Colour;
    }
}
