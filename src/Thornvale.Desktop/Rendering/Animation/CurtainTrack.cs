namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>What the window remembers of one curtain: its last opening or closing, and its breaking.</summary>
internal sealed class CurtainTrack
{
    public CurtainMotion Motion { get; set; }

    public double MotionStart { get; set; }

    public double? BrokenAt { get; set; }
}
