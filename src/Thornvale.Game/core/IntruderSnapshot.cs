using System.Text.Json;
using Enemies;
using Thornvale.Engine.Math;

namespace Thornvale;

/// <summary>One intruder in a <see cref="GameStateSnapshot"/>: its kind, cell, state, chief mark and fear.</summary>
public sealed record IntruderSnapshot(string Kind, Int2 Cell, string State, bool Chief, int FearCount, int Bravery)
{
    /// <summary>The state of an intruder whose first frame has not come yet.</summary>
    public const string NoState = "None";

    public static IntruderSnapshot Of(EnemyBase enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        return new IntruderSnapshot(
            enemy.kind.ToString(),
            enemy.GridController?.gridPosition ?? GridSystem.GridManager.GetGridPosition(enemy.Transform.Position),
            StateName(enemy.CurrentState),
            enemy.chief,
            enemy.afraidCount,
            enemy.bravery);
    }

    public void Write(Utf8JsonWriter w)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.WriteStartObject();
        w.WriteString("kind", Kind);
        GameStateSnapshot.WriteCell(w, "cell", Cell);
        w.WriteString("state", State);
        w.WriteBoolean("chief", Chief);
        w.WriteNumber("fearCount", FearCount);
        w.WriteNumber("bravery", Bravery);
        w.WriteEndObject();
    }

    // "EnemyChaseState" reads "Chase"; "ExplorationStateBase" reads "Exploration".
    private static string StateName(EnemyBaseState? state)
    {
        if (state is null) return NoState;
        var name = state.GetType().Name;
        if (name.StartsWith("Enemy", StringComparison.Ordinal)) name = name["Enemy".Length..];
        var end = name.IndexOf("State", StringComparison.Ordinal);
        return end > 0 ? name[..end] : name;
    }
}
