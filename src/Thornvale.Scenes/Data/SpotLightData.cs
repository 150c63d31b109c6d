using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>
/// A cone of light. <see cref="Rotation"/> is in degrees about the view axis; the cone points along
/// the light's up axis, at rotation + 90 degrees from the x axis. <see cref="OuterAngle"/> is the
/// whole opening in degrees, <see cref="OuterRadius"/> its reach in world units.
/// </summary>
public sealed record SpotLightData(Vec2 Position, float Rotation, float OuterAngle, float OuterRadius);
