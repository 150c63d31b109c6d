using PlayStoreScripts;

namespace Thornvale.Scenes.Data;

/// <summary>
/// One achievement of the build: the rules' name for it (<see cref="Key"/>), its identifier with
/// the achievements service, the name the player sees and one line on what earns it.
/// </summary>
public sealed record AchievementData(string Key, string Id, string Name, string Description)
{
    /// <summary>A description is one line of the menu's list: longer ones run out of it.</summary>
    public const int DescriptionLength = 44;

    /// <summary>Every achievement the rules know, by the name of the field that holds its identifier.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        nameof(GooglePlayAchievements.achievement_terror),
        nameof(GooglePlayAchievements.achievement_first_step),
        nameof(GooglePlayAchievements.achievement_trap_master),
        nameof(GooglePlayAchievements.achievement_serial_killer),
        nameof(GooglePlayAchievements.achievement_friendly_vampire),
        nameof(GooglePlayAchievements.achievement_survivor),
        nameof(GooglePlayAchievements.achievement_never_give_up),
    ];

    /// <summary>The length of every identifier the service gives out.</summary>
    public const int IdLength = 18;
}
