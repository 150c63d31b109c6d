using Thornvale.Engine.Math;

namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>What the window remembers of one walking character: where the rules last put it, its slide, its facing, its last fright.</summary>
internal sealed class MoverTrack
{
    public Vec2? Logic { get; set; }

    public Slide? Slide { get; set; }

    public Facing Facing { get; set; } = Facing.Down;

    public double? FrightStart { get; set; }

    /// <summary>Where it is drawn at that time, leaving out the bob; none before anything is known of it.</summary>
    public Vec2? DrawnAt(double now)
    {
        if (Logic is not { } logic) return null;
        return Slide is { } slide && slide.To == logic ? slide.At(now) : logic;
    }
}
