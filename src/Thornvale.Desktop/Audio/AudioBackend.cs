using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Audio;

/// <summary>
/// Plays what the engine's sound sources say, mixed by the engine into one stream that the device
/// pulls from its own thread. Music loops sample by sample inside the mix, with no gap at the seam;
/// the mix has headroom and a limiter, so it never clips. Without a sound device the game stays
/// silent and says so once; the engine keeps its own playback clock, so nothing else changes.
/// </summary>
internal sealed class AudioBackend : IDisposable
{
    /// <summary>The clips' own rate: the mix needs no resampling but for pitch.</summary>
    public const int SampleRate = 22050;

    private readonly Log log;
    private readonly IAudioOutput output;
    private readonly AudioMixdown mixdown = new(SampleRate);
    // The game's frame syncs the mix while the device's thread renders it: one at a time.
    private readonly Lock gate = new();
    private readonly MusicStartLog music;
    private long framesPlayed;
    private bool opened;

    /// <param name="openNow">False leaves the device to <see cref="Open"/>: the host opens it after its first frame, off the start's path.</param>
    public AudioBackend(Log log, IAudioOutput output, bool openNow = true)
    {
        this.log = log;
        this.output = output;
        music = new MusicStartLog(log);
        if (openNow) Open();
    }

    /// <summary>Whether the sound device is open; until it is, the game is silent and goes on as without one.</summary>
    public bool Ready { get; private set; }

    /// <summary>Opens the sound device; once only.</summary>
    public void Open()
    {
        if (opened) return;
        opened = true;
        Ready = output.Open(SampleRate, Fill);
        if (!Ready) log.Warning("No sound device could be opened; the game goes on without sound.");
    }

    /// <summary>How many samples late a sound leaves the mix.</summary>
    public int Latency => mixdown.Latency;

    public void Sync(World world)
    {
        music.Sync(world, DateTime.UtcNow);
        if (!Ready)
        {
            foreach (var s in world.FindAll<AudioSource>(includeInactive: true)) s.DrainOneShots();
            return;
        }

        lock (gate) mixdown.Sync(world);
    }

    public void Dispose()
    {
        output.Dispose();
        log.Info(Ready
            ? FormattableString.Invariant($"Sound closed after {(double)Interlocked.Read(ref framesPlayed) / SampleRate:0.0} s of mix.")
            : "Sound closed.");
    }

    private void Fill(Span<float> samples)
    {
        lock (gate) mixdown.Render(samples);
        Interlocked.Add(ref framesPlayed, samples.Length);
    }
}
