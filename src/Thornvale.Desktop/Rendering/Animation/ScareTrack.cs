namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>What the window remembers of one scare object: its look, its last trigger and its last rearm.</summary>
internal sealed class ScareTrack(ScareLook look)
{
    public ScareLook Look { get; } = look;

    public double? TriggeredAt { get; set; }

    public double? RearmedAt { get; set; }
}
