using Thornvale.Engine.Audio;

namespace Thornvale.Scenes.Audio;

/// <summary>One clip of a bank: the recipe it is rendered from, brought to a loudness; music loops are metered as loops.</summary>
internal sealed record SoundBankEntry(string Recipe, LoudnessTarget Target, bool Loops, AudioClip Clip)
{
    /// <summary>The clip's name in the bank's cache: a recipe levelled for two categories is two clips.</summary>
    public string CacheName => $"{Recipe}@{Target.Category}";
}
