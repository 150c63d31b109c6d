namespace Thornvale.Scenes.Data;

/// <summary>Trigger a scare object to frighten the intruder placed for the lesson.</summary>
public sealed record TrapLessonData(IReadOnlyList<string> Texts, PlacedEnemyData EnemyToFrighten);
