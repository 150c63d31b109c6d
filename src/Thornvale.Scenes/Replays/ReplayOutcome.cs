namespace Thornvale.Scenes.Replays;

/// <summary>How a recorded game ended, when its record was closed.</summary>
public enum ReplayOutcome
{
    /// <summary>The game came to its end: the vampire died, or the tutorial was over.</summary>
    Finished = 1,

    /// <summary>The player left the game before its end (to the menu, a retry, a quit): it can be continued.</summary>
    Left = 2,
}
