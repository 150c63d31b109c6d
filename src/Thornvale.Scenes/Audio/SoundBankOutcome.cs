namespace Thornvale.Scenes.Audio;

/// <summary>How a bank got its clips, and what went wrong with its cache on the way.</summary>
/// <param name="FromCache">Read from the cache; otherwise rendered.</param>
/// <param name="CacheRefused">Why the cache was not used (<see cref="SoundBankCache.NoFile"/> when there was none); null when it was, or when there is no cache.</param>
/// <param name="WriteProblem">Why the rendered bank could not be kept; null when it was, or when there is no cache.</param>
public sealed record SoundBankOutcome(bool FromCache, string? CacheRefused, string? WriteProblem, TimeSpan Took)
{
    /// <summary>The cache was there and could not be used: damaged, cut short, or of other sounds.</summary>
    public bool CacheRebuilt => CacheRefused is not null && CacheRefused != SoundBankCache.NoFile;
}
