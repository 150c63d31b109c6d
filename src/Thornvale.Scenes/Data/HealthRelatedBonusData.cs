namespace Thornvale.Scenes.Data;

/// <summary>
/// A bonus that counts while the vampire's health is at or below a fraction of its maximum.
/// <see cref="Type"/> is "ActionPerTurn" or "InteractionRange".
/// </summary>
public sealed record HealthRelatedBonusData(bool Enabled, float HealthPercentageNeeded, string Type, int Value);
