namespace Thornvale.Scenes.Replays;

/// <summary>One stored setting a game plays by, as a record keeps it: its key and its whole number.</summary>
public readonly record struct PlaySetting(string Key, int Value);
