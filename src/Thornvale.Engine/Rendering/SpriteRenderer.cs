using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Rendering;

/// <summary>
/// A picture drawn centred on its object: the host paints the sprite named by the key, tinted by
/// the colour, <see cref="Size"/> times the object's scale, turned by its z angle. Higher sorting
/// orders are drawn later; equal orders in creation order.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string? SpriteKey { get; set; }

    public Rgba Colour { get; set; } = Rgba.White;

    public bool Visible { get; set; } = true;

    public int SortingOrder { get; set; }

    /// <summary>Size in world units before the object's scale.</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    public bool FlipX { get; set; }

    /// <summary>A world rectangle (lower left, upper right) outside which none of it is drawn; none draws it whole.</summary>
    public (Vec2 Min, Vec2 Max)? Clip { get; set; }

    /// <summary>Whether the host draws it now: visible, enabled, on an active object, with a sprite.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled && !string.IsNullOrEmpty(SpriteKey);
}
