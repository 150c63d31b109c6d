using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>
/// Text drawn in its rectangle: wrapped to the rectangle's width, centred top to bottom, aligned
/// across as asked. The font size is in reference units, so it scales with the canvas.
/// </summary>
public sealed class TextLabel : Widget
{
    private float fontSize = 24f;

    public string Text { get; set; } = "";

    public float FontSize
    {
        get => fontSize;
        set
        {
            if (float.IsFinite(value)) fontSize = System.Math.Max(0f, value);
        }
    }

    public Rgba Colour { get; set; } = Rgba.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>The smallest text at the reference size (1280 × 800): smaller would be hard to read.</summary>
    public const float MinimumPixels = 14f;

    /// <summary>The font size in pixels for the current screen, never under the minimum as the window fits it.</summary>
    public float FontSizePixels => fontSize <= 0f ? 0f : System.Math.Max(fontSize * Scale, MinimumPixels * (Canvas?.FitFactor ?? 1f));
}
