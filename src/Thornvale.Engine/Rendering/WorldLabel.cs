using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Rendering;

/// <summary>A line of text placed in the world (a room's name), drawn with the scene through the camera.</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float Height { get; set; } = 0.5f;

    public Rgba Colour { get; set; } = Rgba.White;

    public int SortingOrder { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>The text's top-left corner sits on the object's position.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled && Text.Length > 0;
}
