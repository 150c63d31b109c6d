namespace Thornvale.Scenes.Replays;

/// <summary>What a record says of its game without its frames: the header, and how it ended (none when it never closed).</summary>
public sealed record ReplayOutline(ReplayHeader Header, ReplayOutcome? Outcome)
{
    /// <summary>Whether the game can be taken up again: its record was never closed as finished.</summary>
    public bool Unfinished => Outcome != ReplayOutcome.Finished;
}
