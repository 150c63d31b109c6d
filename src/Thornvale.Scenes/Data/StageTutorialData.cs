namespace Thornvale.Scenes.Data;

/// <summary>The stage-based tutorial of one house: its six stages in order, its curtain, intruder and spots.</summary>
public sealed record StageTutorialData(
    string House,
    string Curtain,
    string EnemyTemplate,
    IReadOnlyList<IntruderSpotData> IntruderSpots,
    StageData Arrows,
    StageData Tile,
    StageData Traps,
    StageData Daylight,
    StageData Vent,
    StageData Transformation);
