using System.Text.Json;
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale;

/// <summary>
/// What a game scene holds at one moment, as a scripted run reports it: the phase and turn, the
/// vampire, each intruder. Taking it only reads: no random draw, no state written, no event
/// raised, so it can be taken on any frame without changing the game. A scene without a turn
/// clock (a menu) has no phase, day or turn; one without a vampire has none.
/// </summary>
public sealed record GameStateSnapshot(
    string Scene,
    string? Phase,
    int? Day,
    int? Turn,
    int? TurnsInPhase,
    VampireSnapshot? Vampire,
    IReadOnlyList<IntruderSnapshot> Intruders)
{
    public const string DayPhase = "Day";
    public const string NightPhase = "Night";

    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static GameStateSnapshot Take(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var game = world.FindFirst<GameManager>();
        var player = world.FindFirst<PlayerManager>();
        // The registry outlives a scene until the turn clock empties it: only this world's count.
        var intruders = EnemyManager.enemies
            .Where(e => e.IsAlive() && ReferenceEquals(e.World, world))
            .Select(IntruderSnapshot.Of)
            .ToList();
        return new GameStateSnapshot(
            world.Scenes.ActiveSceneName,
            game is null ? null : GameManager.dayState == DayState.NIGHT ? NightPhase : DayPhase,
            game?.currentDay,
            game?.actionCount,
            game is null ? null : GameManager.dayState == DayState.NIGHT ? game.actionPerPhase.Y : game.actionPerPhase.X,
            player is null ? null : VampireSnapshot.Of(player),
            intruders);
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Indented)) Write(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Write(Utf8JsonWriter w)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.WriteStartObject();
        w.WriteString("scene", Scene);
        WriteOrNull(w, "phase", Phase);
        WriteOrNull(w, "day", Day);
        WriteOrNull(w, "turn", Turn);
        WriteOrNull(w, "turnsInPhase", TurnsInPhase);
        if (Vampire is null) w.WriteNull("vampire");
        else
        {
            w.WritePropertyName("vampire");
            Vampire.Write(w);
        }

        w.WriteStartArray("intruders");
        foreach (var intruder in Intruders) intruder.Write(w);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    internal static void WriteCell(Utf8JsonWriter w, string name, Int2 cell)
    {
        w.WriteStartObject(name);
        w.WriteNumber("x", cell.X);
        w.WriteNumber("y", cell.Y);
        w.WriteEndObject();
    }

    private static void WriteOrNull(Utf8JsonWriter w, string name, string? value)
    {
        if (value is null) w.WriteNull(name);
        else w.WriteString(name, value);
    }

    private static void WriteOrNull(Utf8JsonWriter w, string name, int? value)
    {
        if (value is null) w.WriteNull(name);
        else w.WriteNumber(name, value.Value);
    }
}
