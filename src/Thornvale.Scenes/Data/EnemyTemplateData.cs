using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>
/// The values set on one intruder type's template. Sight range is in world units, sight angle the
/// whole opening in degrees; curtain probability is on a scale of 0 to 99.
/// </summary>
public sealed record EnemyTemplateData(
    string Type,
    string EnemyName,
    string Description,
    int HealthMax,
    bool CanBeAfraid,
    int Bravery,
    int SightRange,
    int SightAngle,
    int CurtainRange,
    int CurtainProbability,
    int DetectionRangeForGarlic,
    float GarlicProba,
    Rgba DefaultLightColor,
    Rgba ChaseLightColor);
