namespace Thornvale.Engine.Achievements;

/// <summary>One achievement as the service knows it: its identifier, its display name and whether it is unlocked.</summary>
public sealed record AchievementState(string Id, string Name, bool Unlocked)
{
    /// <summary>One line on what earns it; empty when the build gives none.</summary>
    public string Description { get; init; } = "";
}
