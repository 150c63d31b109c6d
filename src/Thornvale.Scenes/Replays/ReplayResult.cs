namespace Thornvale.Scenes.Replays;

/// <summary>What a headless replay found: where the game ended, the first drift if any, and how far the record went.</summary>
public sealed record ReplayResult(ReplaySummary? Summary, ReplayDrift? Drift, int Frames, int Turns, bool CutShort);
