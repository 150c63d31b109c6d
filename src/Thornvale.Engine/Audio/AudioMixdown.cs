using Thornvale.Engine.Core;

namespace Thornvale.Engine.Audio;

/// <summary>
/// Mixes every sound source of a world into one mono stream, sample by sample: each clip and
/// one-shot at its source's volume and pitch, loops wrapping with no gap, the sum lowered by a
/// fixed headroom and then through a peak limiter, so that however many sounds play at full volume
/// the stream never clips. The host syncs it once a frame and pulls samples as its device wants them.
/// </summary>
public sealed class AudioMixdown
{
    /// <summary>Room left at the top of the groups: the loudest moments reach the limiter less often.</summary>
    public const float HeadroomDb = 3f;

    /// <summary>The mix never leaves above this, in dBFS.</summary>
    public const float CeilingDb = -1f;

    // Far more than the game ever starts at once; past it the oldest one-shots give way.
    private const int MaxVoices = 48;

    private readonly Dictionary<AudioSource, MixedSource> sources = new();
    private readonly List<MixVoice> orphans = [];
    private readonly HashSet<AudioSource> seen = [];
    private readonly PeakLimiter limiter;
    private readonly float headroom;
    private readonly int ramp;

    public AudioMixdown(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        limiter = new PeakLimiter(sampleRate, CeilingDb);
        headroom = Decibels.ToGain(-HeadroomDb);
        ramp = System.Math.Max(1, sampleRate / 200); // 5 ms
    }

    public int SampleRate { get; }

    /// <summary>How many samples late a sound comes out of the mix (the limiter's look-ahead).</summary>
    public int Latency => limiter.Latency;

    /// <summary>Clips sounding now, fading ones included.</summary>
    public int VoiceCount => sources.Values.Sum(s => s.Voices.Count()) + orphans.Count;

    /// <summary>The gain the limiter applied to the last sample (1 when the mix was under the ceiling).</summary>
    public double LimiterGain => limiter.Gain;

    /// <summary>Takes the sources' state: new plays and one-shots start, cuts fade out, volumes, pitches and pauses follow.</summary>
    public void Sync(World world) => Sync(world.FindAll<AudioSource>(includeInactive: true));

    public void Sync(IEnumerable<AudioSource> live)
    {
        seen.Clear();
        foreach (var source in live)
        {
            seen.Add(source);
            if (!sources.TryGetValue(source, out var mixed)) sources[source] = mixed = new MixedSource(source);
            SyncSource(source, mixed);
        }

        foreach (var gone in sources.Keys.Where(s => !seen.Contains(s)).ToList())
        {
            sources[gone].CutAll();
            orphans.AddRange(sources[gone].Voices);
            sources.Remove(gone);
        }

        orphans.RemoveAll(v => v.Done);
        KeepVoicesInBounds();
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        foreach (var mixed in sources.Values)
        {
            mixed.Main?.MixInto(output, ramp);
            foreach (var (voice, _) in mixed.Shots) voice.MixInto(output, ramp);
        }

        foreach (var voice in orphans) voice.MixInto(output, ramp);
        for (var i = 0; i < output.Length; i++) output[i] *= headroom;
        limiter.Process(output);
    }

    private void SyncSource(AudioSource source, MixedSource mixed)
    {
        if (source.StopId != mixed.StopId)
        {
            mixed.StopId = source.StopId;
            Retire(mixed);
        }

        if (source.PlayId != mixed.PlayId)
        {
            mixed.PlayId = source.PlayId;
            mixed.Started = false;
            if (mixed.Main is { } old)
            {
                old.Cut();
                orphans.Add(old);
                mixed.Main = null;
            }
        }

        if (!mixed.Started && source.IsClipActive && source.Clip is { IsReady: true } clip)
        {
            mixed.Started = true;
            mixed.Main = new MixVoice(clip, SampleRate, source.Loop, source.Pitch, fadeIn: true); // from its first sample, wherever the engine's rough clock has got to
        }

        foreach (var shot in source.DrainOneShots())
            mixed.Shots.Add((new MixVoice(shot.Clip, SampleRate, loop: false, shot.Pitch, fadeIn: false), shot.VolumeScale));

        var volume = source.EffectiveVolume;
        var paused = source.IsPaused;
        if (mixed.Main is { } main)
        {
            main.Target = volume;
            main.Pitch = source.Pitch;
            main.Loop = source.Loop;
            main.Paused = paused;
            if (main.Done) mixed.Main = null;
        }

        mixed.Shots.RemoveAll(s => s.Voice.Done);
        foreach (var (voice, scale) in mixed.Shots)
        {
            voice.Target = volume * scale;
            voice.Paused = paused;
        }
    }

    // A cut fades out: its voices leave the source, so sounds started after it play normally.
    private void Retire(MixedSource mixed)
    {
        mixed.CutAll();
        orphans.AddRange(mixed.Voices);
        mixed.Main = null;
        mixed.Shots.Clear();
    }

    private void KeepVoicesInBounds()
    {
        var excess = VoiceCount - MaxVoices;
        if (excess <= 0) return;
        foreach (var mixed in sources.Values)
            while (excess > 0 && mixed.Shots.Count > 0)
            {
                var (oldest, _) = mixed.Shots[0];
                oldest.Cut();
                orphans.Add(oldest);
                mixed.Shots.RemoveAt(0);
                excess--;
            }
    }
}
