using Thornvale.Engine.Math;

namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>A drawn walk from one place to another, starting at a game time and lasting a while.</summary>
public readonly record struct Slide(Vec2 From, Vec2 To, double Start, float Duration)
{
    /// <summary>0 at the start, 1 once it is over.</summary>
    public float Progress(double now) =>
        Duration <= 0f ? 1f : System.Math.Clamp((float)((now - Start) / Duration), 0f, 1f);

    /// <summary>Eased out: the step sets off briskly and settles on the cell.</summary>
    public Vec2 At(double now)
    {
        var p = Progress(now);
        var eased = 1f - (1f - p) * (1f - p);
        return From + (To - From) * eased;
    }
}
