using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Rendering;

/// <summary>
/// A 2D light at its object's position. A spot shines along the object's up axis, so its
/// direction is the z angle plus 90 degrees, measured from +x counter-clockwise. Angles are whole
/// cone openings in degrees; 360 is a full circle. A global light lights everything evenly.
/// </summary>
public sealed class Light2D : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    public Rgba Colour { get; set; } = Rgba.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in world units within which the light is at full strength.</summary>
    public float InnerRadius { get; set; }

    /// <summary>Distance in world units where the light has faded out.</summary>
    public float OuterRadius { get; set; } = 1f;

    public float InnerAngle { get; set; } = 360f;

    public float OuterAngle { get; set; } = 360f;

    public Vec2 Position => Transform.Position;

    /// <summary>The spot's direction in degrees from +x, counter-clockwise.</summary>
    public float DirectionDegrees => Transform.EulerAngles.Z + 90f;

    public Vec2 Direction
    {
        get
        {
            var radians = DirectionDegrees * (MathF.PI / 180f);
            return new Vec2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    /// <summary>Whether the host draws it now: enabled, on an active object, giving some light.</summary>
    public bool IsLit => IsActiveAndEnabled && Intensity > 0f;
}
