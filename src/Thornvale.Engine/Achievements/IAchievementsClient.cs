namespace Thornvale.Engine.Achievements;

/// <summary>
/// The achievements service as the game sees it: silent and manual sign-in, activation, and
/// reports of an achievement's progress. Callbacks may come later than the call, as a real
/// service's would.
/// </summary>
public interface IAchievementsClient
{
    /// <summary>Signs in without asking the user; the callback gets the result once.</summary>
    void Authenticate(Action<SignInStatus> callback);

    /// <summary>Signs in at the user's request; the callback gets the result once.</summary>
    void AuthenticateManually(Action<SignInStatus> callback);

    /// <summary>Turns the client's own debug logging on or off.</summary>
    void SetDebugLog(bool enabled);

    /// <summary>Makes this client the one that achievement reports reach.</summary>
    void Activate();

    /// <summary>Reports an achievement's progress in percent; 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> done);

    /// <summary>Every achievement of the game with its unlocked state, in the game's order.</summary>
    IReadOnlyList<AchievementState> Achievements { get; }
}
