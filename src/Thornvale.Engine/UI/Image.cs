using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>
/// A picture filling its rectangle, tinted by its colour; a plain rectangle of the colour when it
/// has no sprite. A fill amount below 1 shows only that share of it, from the left.
/// </summary>
public sealed class Image : Widget
{
    private float fillAmount = 1f;

    public string? SpriteKey { get; set; }

    public Rgba Colour { get; set; } = Rgba.White;

    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsFinite(value)) fillAmount = System.Math.Clamp(value, 0f, 1f);
        }
    }
}
