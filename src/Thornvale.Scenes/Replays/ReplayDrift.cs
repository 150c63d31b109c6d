namespace Thornvale.Scenes.Replays;

/// <summary>Where a replay parted from its record: the turn and frame, and the parts of the game that differ.</summary>
public sealed record ReplayDrift(ReplayTurn Expected, IReadOnlyList<string> Parts, string? Note = null)
{
    public string Message => Note ?? $"the replay drifted from its record at {Expected.Where}, in {string.Join(", ", Parts)}";
}
