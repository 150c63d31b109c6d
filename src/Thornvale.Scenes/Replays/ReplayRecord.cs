namespace Thornvale.Scenes.Replays;

/// <summary>
/// A record as read back: its header, its frames, the turns it noted, the frames after which the
/// game was handed to the player paused, the changes of its play settings, and how it ended. A record without an end (a crash, a
/// kill) is unfinished; one cut in the middle of a frame keeps only what lies up to its last whole
/// turn.
/// </summary>
public sealed record ReplayRecord(
    ReplayHeader Header,
    IReadOnlyList<ReplayFrame> Frames,
    IReadOnlyList<ReplayTurn> Turns,
    IReadOnlyList<int> HandOvers,
    ReplayOutcome? Outcome,
    bool CutShort)
{
    /// <summary>The play settings the game went on with from a frame on, in the order of the frames.</summary>
    public IReadOnlyList<ReplaySettingsChange> SettingsChanges { get; init; } = [];

    /// <summary>Whether the record's last frame is the one that left the game (a click on Menu, Retry or Quit), after which the game's scene is gone.</summary>
    public bool LastFrameLeft { get; init; }

    /// <summary>Whether the game can be taken up again: its record was never closed as finished.</summary>
    public bool Unfinished => Outcome != ReplayOutcome.Finished;
}
