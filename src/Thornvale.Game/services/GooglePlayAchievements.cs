namespace PlayStoreScripts;

/// <summary>The achievement rules, armed each time a game scene starts.</summary>
public static class GooglePlayAchievements
{
    /// <summary>
    /// Arms the rules. They listen to the vampire's health, reached through the player manager,
    /// which links it when it wakes: a scene whose game manager wakes first is built wrong, and
    /// says so here instead of quietly running without the health rule.
    /// </summary>
    public static void Init()
    {
        var manager = PlayerManager.Instance
            ?? throw new InvalidOperationException("The achievements need the player manager, and the scene has none.");
        _ = manager.PlayerHealth
            ?? throw new InvalidOperationException(
                "The achievements need the vampire's health, which the player manager links when it wakes: " +
                "the player manager must wake before the game manager.");
        // The rules themselves arrive with the achievements.
    }
}
