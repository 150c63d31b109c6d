namespace Thornvale.Engine.Achievements;

/// <summary>
/// A client that keeps everything in memory: the default of a world without a profile (tests).
/// Sign-in answers with the status it is given.
/// </summary>
public sealed class MemoryAchievementsClient : IAchievementsClient
{
    private readonly List<AchievementState> achievements;

    public MemoryAchievementsClient(IEnumerable<(string Id, string Name)>? known = null, SignInStatus signIn = SignInStatus.Failed)
        : this((known ?? []).Select(a => (a.Id, a.Name, "")), signIn)
    {
    }

    /// <summary>As the other, with a one-line description of each achievement.</summary>
    public MemoryAchievementsClient(IEnumerable<(string Id, string Name, string Description)> known, SignInStatus signIn = SignInStatus.Failed)
    {
        achievements = known.Select(a => new AchievementState(a.Id, a.Name, false) { Description = a.Description }).ToList();
        SignInResult = signIn;
    }

    public SignInStatus SignInResult { get; set; }

    public bool Active { get; private set; }

    public List<(string Id, double Progress)> Reports { get; } = new();

    public IReadOnlyList<AchievementState> Achievements => achievements;

    public void Authenticate(Action<SignInStatus> callback) => callback(SignInResult);

    public void AuthenticateManually(Action<SignInStatus> callback) => callback(SignInResult);

    public void SetDebugLog(bool enabled)
    {
    }

    public void Activate() => Active = true;

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        Reports.Add((achievementId, progress));
        var index = achievements.FindIndex(a => a.Id == achievementId);
        if (index >= 0 && progress >= 100) achievements[index] = achievements[index] with { Unlocked = true };
        done(index >= 0);
    }
}
