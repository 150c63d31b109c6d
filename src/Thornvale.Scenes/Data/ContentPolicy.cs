namespace Thornvale.Scenes.Data;

/// <summary>What the game does when one of its content files is refused.</summary>
public enum ContentPolicy
{
    /// <summary>The game cannot be played without it: a screen says what is wrong.</summary>
    RefuseStart,

    /// <summary>Sound is a nicety: the game plays on, silent.</summary>
    GoOnSilent,

    /// <summary>The game plays on; achievements earned are logged but not kept.</summary>
    GoOnWithoutAchievements,
}
