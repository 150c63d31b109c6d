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
    /// <paramref name="dataDir"/>. A bad achievements file leaves the game playable: earned
    /// achievements are logged but not kept, and the log says why once.
    /// </summary>
    public static LocalProfileAchievementsClient Apply(World world, string dataDir, string contentDir, Log log)
    {
        IReadOnlyList<AchievementData> achievements = [];
        if (AchievementsLoader.TryLoad(contentDir, out var loaded, out var error))
            achievements = loaded!;
        else
            log.Error($"The achievements could not be loaded; earned ones are logged but not kept: {error}");

        SignInSceneBuilder.ApplyIdentifiers(achievements);
        var profile = LocalProfileAchievementsClient.InFolder(dataDir, achievements.Select(a => (a.Id, a.Name, a.Description)), log);
        world.Achievements = profile;
        return profile;
    }
}
