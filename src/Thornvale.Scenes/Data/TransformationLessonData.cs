using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>Transform and kill one of the intruders made on the spawn cells from the template of <see cref="EnemyTemplate"/>.</summary>
public sealed record TransformationLessonData(
    IReadOnlyList<string> Texts,
    string EnemyTemplate,
    IReadOnlyList<Int2> EnemiesSpawnPoints);
