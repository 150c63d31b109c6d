namespace Thornvale.Engine.Rendering;

/// <summary>How a 2D light spreads: a circle, a cone, or the whole scene.</summary>
public enum LightKind
{
    Point,
    Spot,
    Global,
}
