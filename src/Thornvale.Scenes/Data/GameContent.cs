namespace Thornvale.Scenes.Data;

/// <summary>Everything the content folder holds, checked and ready for the scene builders.</summary>
public sealed record GameContent(
    IReadOnlyDictionary<string, HouseData> Houses,
    IReadOnlyList<WaveData> Waves,
    IReadOnlyDictionary<string, EnemyTemplateData> Templates,
    TuningData Tuning,
    StageTutorialData Stages)
{
    public HouseData House(string sceneName) =>
        Houses.TryGetValue(sceneName, out var house)
            ? house
            : throw new KeyNotFoundException($"No house for the scene \"{sceneName}\".");
}
