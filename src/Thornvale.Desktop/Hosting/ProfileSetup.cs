using Thornvale.Engine.Achievements;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Desktop.Hosting;

/// <summary>The player's profile: the build's achievements, kept in the data folder beside the settings.</summary>
internal static class ProfileSetup
{
    /// <summary>
    /// Hands the build's achievement identifiers to the rules and gives the world the profile in
    /// <paramref name="dataDir"/>. Without achievements (their file was refused) the game stays
    /// playable: earned achievements are logged but not kept.
    /// </summary>
    public static LocalProfileAchievementsClient Apply(World world, string dataDir, IReadOnlyList<AchievementData> achievements, Log log)
    {
        SignInSceneBuilder.ApplyIdentifiers(achievements);
        var profile = LocalProfileAchievementsClient.InFolder(dataDir, achievements.Select(a => (a.Id, a.Name, a.Description)), log);
        world.Achievements = profile;
        return profile;
    }
}
