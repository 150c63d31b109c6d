namespace Thornvale.Scenes.Data;

/// <summary>The wave of one day (wave i is day i + 1): its chief and its regular intruders in spawn order.</summary>
public sealed record WaveData(int Day, ChiefOrderData Chief, IReadOnlyList<EnemyCountData> Enemies)
{
    /// <summary>The regular intruders one by one, in spawn order.</summary>
    public IReadOnlyList<string> ToArray() =>
        Enemies.SelectMany(e => Enumerable.Repeat(e.EnemyType, Math.Max(e.Count, 0))).ToArray();
}
