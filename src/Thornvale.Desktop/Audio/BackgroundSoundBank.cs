using Thornvale.Engine.Logging;
using Thornvale.Scenes.Audio;

namespace Thornvale.Desktop.Audio;

/// <summary>
/// Makes the sound bank's clips on a thread of its own once the window shows its first frame, from
/// the cache in the data folder or by synthesis; until a clip is ready, the sounds that ask for it
/// are skipped and the music waits. What happened is logged from the game's thread.
/// </summary>
internal sealed class BackgroundSoundBank : IDisposable
{
    // A quit during synthesis does not wait longer than this for it to stop.
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(2);

    private readonly SoundBank? bank;
    private readonly SoundBankCache? cache;
    private readonly Log log;
    private readonly CancellationTokenSource cancel = new();
    private Task<SoundBankOutcome>? work;
    private bool reported;

    /// <param name="cache">Null keeps nothing on disk (a replay, which never touches the data folder).</param>
    public BackgroundSoundBank(SoundBank? bank, SoundBankCache? cache, Log log)
    {
        this.bank = bank;
        this.cache = cache;
        this.log = log;
    }

    /// <summary>Starts the work; later calls, and a game without a bank, do nothing.</summary>
    public void Start()
    {
        if (work is not null || bank is null || bank.IsReady) return;
        var token = cancel.Token;
        work = Task.Run(() => SoundBankPreparation.Prepare(bank, cache, token), token);
    }

    /// <summary>Once the work is over, logs how it went, once; called every frame.</summary>
    public void Poll()
    {
        if (reported || work is not { IsCompleted: true } done) return;
        reported = true;
        if (done.IsCanceled) return;
        if (done.Exception is { } failed)
        {
            var ex = failed.InnerException ?? failed;
            log.Error($"The sounds could not be made ({ex.GetType().Name}: {ex.Message}); the game goes on without them.");
            return;
        }

        Report(done.Result);
    }

    public void Dispose()
    {
        cancel.Cancel();
        try
        {
            work?.Wait(StopWait);
        }
        catch (AggregateException)
        {
            // Cancelled or failed: nothing more to do with it at the exit.
        }

        cancel.Dispose();
    }

    private void Report(SoundBankOutcome outcome)
    {
        var ms = outcome.Took.TotalMilliseconds;
        if (outcome.CacheRebuilt) log.Warning($"The sound cache {cache!.Path} was not used: {outcome.CacheRefused}; the sounds were made again.");
        if (outcome.FromCache)
        {
            log.Info(FormattableString.Invariant($"Sounds ready in {ms:0} ms, read from {cache!.Path}."));
            return;
        }

        log.Info(FormattableString.Invariant($"Sounds ready in {ms:0} ms, synthesised."));
        if (outcome.WriteProblem is { } problem) log.Warning($"The sounds could not be kept for the next start ({problem}); they will be made again then.");
    }
}
