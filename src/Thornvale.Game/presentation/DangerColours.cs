using Thornvale.Engine.Math;

namespace Thornvale.UI;

/// <summary>The colour of each danger in the standard palette; <see cref="Palette"/> gives them in the player's palette.</summary>
public static class DangerColours
{
    public static readonly Rgba Seen = Palette.Standard[ColourState.Seen];
    public static readonly Rgba Caught = Palette.Standard[ColourState.Caught];
    public static readonly Rgba Daylight = Palette.Standard[ColourState.Daylight];
    public static readonly Rgba Garlic = Palette.Standard[ColourState.Garlic];

    /// <summary>The chief's crown.</summary>
    public static readonly Rgba Chief = Palette.Standard[ColourState.Chief];

    /// <summary>The colour that speaks for a cell: a deadly danger before a hurting one.</summary>
    public static Rgba Of(DangerKind dangers) => Palette.Standard.Of(dangers);
}
