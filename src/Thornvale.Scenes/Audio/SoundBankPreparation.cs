using System.Diagnostics;

namespace Thornvale.Scenes.Audio;

/// <summary>
/// Makes a bank's clips the quick way it can: from its cache when the cache is sound and of the
/// same sounds, otherwise by rendering them and keeping the result in the cache for the next start.
/// Nothing here throws for a bad or unwritable cache: the outcome says what happened.
/// </summary>
public static class SoundBankPreparation
{
    /// <param name="cache">Null for a run that keeps nothing (a replay): the bank is rendered.</param>
    public static SoundBankOutcome Prepare(SoundBank bank, SoundBankCache? cache, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(bank);
        var clock = Stopwatch.StartNew();
        string? refused = null;
        if (cache is not null)
        {
            cache.RemoveLeftovers();
            refused = cache.TryFill(bank);
            if (refused is null) return new SoundBankOutcome(true, null, null, clock.Elapsed);
        }

        SoundBankRenderer.Render(bank, cancel);
        string? writeProblem = null;
        if (cache is not null)
        {
            try
            {
                cache.Write(bank);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                writeProblem = ex.Message;
            }
        }

        return new SoundBankOutcome(false, refused, writeProblem, clock.Elapsed);
    }
}
