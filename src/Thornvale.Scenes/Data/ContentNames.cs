namespace Thornvale.Scenes.Data;

/// <summary>The fixed names that content files refer to.</summary>
public static class ContentNames
{
    public const string MainScene = "Morrowick_LD";
    public const string TutorialScene = "Tutorial";

    public const string ContentFolder = "content";
    public const string TuningFile = "tuning.json";
    public const string EnemiesFile = "enemies.json";
    public const string WavesFile = "waves.json";
    public const string HousesFolder = "houses";

    /// <summary>The intruder types, in the order of their values (Villager = 0 ... Breaker = 5).</summary>
    public static readonly IReadOnlyList<string> EnemyTypes = ["Villager", "Mayor", "Hunter", "Priest", "Purifier", "Breaker"];

    /// <summary>The scary sounds, in the order of their values.</summary>
    public static readonly IReadOnlyList<string> ScaryAudioTracks = ["Sc_StatueWalk", "Sc_Puppet", "Sc_Ghost", "Sc_Mirror", "Sc_Painting"];

    /// <summary>The kinds of health-related bonus, in the order of their values.</summary>
    public static readonly IReadOnlyList<string> BonusTypes = ["ActionPerTurn", "InteractionRange"];

    /// <summary>The houses every game needs.</summary>
    public static readonly IReadOnlyList<string> RequiredScenes = [MainScene, TutorialScene];
}
