/// <summary>How long a piece of the game's class-wide state lives, and so when it is reset.</summary>
public enum ClassWideLifetime
{
    /// <summary>One game: reset when a game scene starts, and by every test fixture.</summary>
    Game,

    /// <summary>The whole run (sign-in, the build's identifiers, counts across games): reset only by test fixtures.</summary>
    Program,

    /// <summary>Never stale: checked against the running world on each read, or held weakly. Needs no reset.</summary>
    SelfChecked,
}
