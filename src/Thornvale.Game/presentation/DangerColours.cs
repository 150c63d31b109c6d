using Thornvale.Engine.Math;

namespace Thornvale.UI;

/// <summary>The colour of each danger, shared by the board's marks and the display's legend so the two always agree.</summary>
public static class DangerColours
{
    public static readonly Rgba Seen = new(1f, 0.5f, 0.1f);
    public static readonly Rgba Caught = new(1f, 0.15f, 0.2f);
    public static readonly Rgba Daylight = new(1f, 0.93f, 0.45f);
    public static readonly Rgba Garlic = new(0.55f, 0.95f, 0.3f);

    /// <summary>The chief's crown.</summary>
    public static readonly Rgba Chief = new(1f, 0.84f, 0.2f);

    /// <summary>The colour that speaks for a cell: a deadly danger before a hurting one.</summary>
    public static Rgba Of(DangerKind dangers) =>
        (dangers & DangerKind.Caught) != 0 ? Caught
        : (dangers & DangerKind.Seen) != 0 ? Seen
        : (dangers & DangerKind.Daylight) != 0 ? Daylight
        : Garlic;
}
