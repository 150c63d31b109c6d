namespace Thornvale.Scenes.Data;

/// <summary>A group of ambience lights with its day and night looks.</summary>
public sealed record AmbianceLightData(string Name, LightData DayLight, LightData NightLight);
