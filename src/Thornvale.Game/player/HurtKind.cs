/// <summary>The three kinds of damage the vampire takes, each with its own flash.</summary>
public enum HurtKind
{
    /// <summary>Ordinary damage, from something that strikes him.</summary>
    Wound,

    /// <summary>Daylight through an open curtain.</summary>
    Fire,

    /// <summary>Garlic, or a stink zone.</summary>
    Stink,
}
