using Enemies;

/// <summary>What ended the vampire: a chaser of some kind, or the kind of the blow that emptied his health.</summary>
public sealed record CauseOfDeath
{
    private CauseOfDeath(HurtKind? hurt, EnemyType? catcher)
    {
        Hurt = hurt;
        Catcher = catcher;
    }

    /// <summary>The kind of the blow that emptied his health; none when he was caught.</summary>
    public HurtKind? Hurt { get; }

    /// <summary>The kind of the intruder that caught him; none when a blow killed him.</summary>
    public EnemyType? Catcher { get; }

    /// <summary>The line of the game-over panel.</summary>
    public string Text => Catcher is { } kind
        ? "Caught by the " + kind
        : Hurt switch
        {
            HurtKind.Fire => "Burnt by daylight",
            HurtKind.Stink => "Poisoned by garlic",
            _ => "Struck down",
        };

    public static CauseOfDeath CaughtBy(EnemyType kind) => new(null, kind);

    public static CauseOfDeath Blow(HurtKind kind) => new(kind, null);
}
