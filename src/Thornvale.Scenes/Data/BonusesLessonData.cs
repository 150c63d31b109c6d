namespace Thornvale.Scenes.Data;

/// <summary>Read about the bonuses for <see cref="Duration"/> seconds of game time.</summary>
public sealed record BonusesLessonData(IReadOnlyList<string> Texts, float Duration);
