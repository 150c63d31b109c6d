/// <summary>When the turn clock launches a turn; the rules of a turn are the same at every pace.</summary>
public enum TurnPace
{
    /// <summary>The clock's own wait.</summary>
    Normal = 0,

    /// <summary>Every wait twice as long.</summary>
    Relaxed = 1,

    /// <summary>No clock: a turn comes only when the vampire spends his last action, uses something or ends his turn.</summary>
    WaitForMe = 2,
}
