namespace Thornvale.Scenes.Data;

/// <summary>
/// The lights' looks: the ambience groups blended over <see cref="LerpTurnDuration"/> turns around
/// each change of phase, the daylight through a curtain and the light of a fully lit room.
/// </summary>
public sealed record LightsData(
    int LerpTurnDuration,
    IReadOnlyList<AmbianceLightData> Ambience,
    LightData CurtainLight,
    LightData FullRoomLight);
