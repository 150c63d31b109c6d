namespace Thornvale.Scenes.Data;

/// <summary>How many regular intruders of a type a wave holds.</summary>
public sealed record EnemyCountData(string EnemyType, int Count);
