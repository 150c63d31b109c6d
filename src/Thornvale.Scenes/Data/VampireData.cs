namespace Thornvale.Scenes.Data;

/// <summary>
/// The vampire's numbers. <see cref="InteractionRange"/> is his reach before bonuses, in tiles;
/// <see cref="InvincibilityFlash"/> the seconds of each half of a damage flash.
/// </summary>
public sealed record VampireData(
    int DefaultActionsPerTurn,
    int TransformedActionsPerTurn,
    int InteractionRange,
    int HealthMax,
    float InvincibilityFlash,
    int LightDamage,
    int LifeStealOnKill,
    int FrightenRadiusOnKill,
    IReadOnlyList<HealthRelatedBonusData> Bonuses);
