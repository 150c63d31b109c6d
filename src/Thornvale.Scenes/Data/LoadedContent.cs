using Thornvale.Scenes.Audio;

namespace Thornvale.Scenes.Data;

/// <summary>
/// The whole content folder as <see cref="ContentLoader.Load"/> found it: what could be used,
/// and each refusal with what the game does about it.
/// </summary>
public sealed record LoadedContent(
    GameContent? Game,
    SoundBank? Sounds,
    IReadOnlyList<AchievementData> Achievements,
    IReadOnlyList<ContentProblem> Problems)
{
    /// <summary>Why the game cannot start, or null when it can.</summary>
    public string? StartRefusal => Problems.FirstOrDefault(p => p.Policy == ContentPolicy.RefuseStart)?.Message;
}
