using Thornvale.Engine.Core;

namespace Thornvale.Engine.Audio;

/// <summary>
/// Plays a clip (looped or not) and one-shot clips over it, into a mixer group. Playback
/// positions advance in real time times the pitch each frame, so the state holds without a sound
/// device; the host mirrors it: it restarts the clip when <see cref="PlayId"/> changes, starts
/// what <see cref="DrainOneShots"/> gives and stops voices no longer in <see cref="ActiveOneShots"/>.
/// A source that is disabled or on an inactive object is silent: it stops everything and ignores
/// play requests until it is live again. A clip still pending (its samples not made yet) is
/// skipped as a one-shot; as the source's clip it holds at its start and sounds once it is ready.
/// </summary>
public sealed class AudioSource : Component
{
    // A world without a host never drains; keep only the newest requests.
    private const int MaxPendingOneShots = 64;

    private readonly List<OneShotVoice> oneShots = new();
    private readonly List<OneShotVoice> pendingOneShots = new();
    private float pitch = 1f;
    private float volume = 1f;
    private float time;
    private bool clipActive;
    private bool paused;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Playback speed, 1 being the clip's own; kept within 0..3.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (float.IsFinite(value)) pitch = System.Math.Clamp(value, 0f, 3f);
        }
    }

    /// <summary>Kept within 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsFinite(value)) volume = System.Math.Clamp(value, 0f, 1f);
        }
    }

    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Rises with every accepted <see cref="Play"/>.</summary>
    public long PlayId { get; private set; }

    /// <summary>Rises with every stop (asked for, or from the source going silent), so a host can tell a cut from a clip that ran out.</summary>
    public long StopId { get; private set; }

    /// <summary>Whether something can be heard now: live, not paused, with the clip or a one-shot sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            Sync();
            return !paused && (clipActive || oneShots.Count > 0);
        }
    }

    /// <summary>The clip has been started and has neither ended nor been stopped (it may be paused).</summary>
    public bool IsClipActive
    {
        get
        {
            Sync();
            return clipActive;
        }
    }

    public bool IsPaused
    {
        get
        {
            Sync();
            return paused;
        }
    }

    /// <summary>Playback position of the clip in seconds; setting it seeks within the clip.</summary>
    public float Time
    {
        get => time;
        set
        {
            if (float.IsFinite(value)) time = System.Math.Clamp(value, 0f, Clip?.Length ?? 0f);
        }
    }

    /// <summary>The volume to play at: the source's volume times its group's gain; 0 when not live.</summary>
    public float EffectiveVolume => IsActiveAndEnabled ? volume * (OutputGroup?.Gain ?? 1f) : 0f;

    /// <summary>The one-shots still sounding, oldest first.</summary>
    public IReadOnlyList<OneShotVoice> ActiveOneShots
    {
        get
        {
            Sync();
            return oneShots;
        }
    }

    /// <summary>Starts the clip from the beginning; ignored while the source is not live or has no clip.</summary>
    public void Play()
    {
        Sync();
        if (!IsActiveAndEnabled || Clip is null) return;
        time = 0f;
        clipActive = true;
        paused = false;
        PlayId++;
    }

    /// <summary>Fires a clip once over whatever plays, at the given share of the source's volume; a pending clip is skipped.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Sync();
        if (!IsActiveAndEnabled || !clip.IsReady) return;
        var voice = new OneShotVoice(clip, float.IsFinite(volumeScale) ? System.Math.Max(0f, volumeScale) : 1f, pitch);
        oneShots.Add(voice);
        pendingOneShots.Add(voice);
        if (pendingOneShots.Count > MaxPendingOneShots) pendingOneShots.RemoveAt(0);
    }

    /// <summary>The one-shots fired since the last call, oldest first; the host starts each once.</summary>
    public IReadOnlyList<OneShotVoice> DrainOneShots()
    {
        var drained = pendingOneShots.ToArray();
        pendingOneShots.Clear();
        return drained;
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        Sync();
        if (clipActive || oneShots.Count > 0) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Stops the clip and cuts every one-shot.</summary>
    public void Stop()
    {
        StopId++;
        clipActive = false;
        paused = false;
        time = 0f;
        oneShots.Clear();
        pendingOneShots.Clear();
    }

    internal void Advance(float realSeconds)
    {
        Sync();
        if (paused || realSeconds <= 0f) return;
        if (clipActive && Clip is { IsReady: true }) AdvanceClip(realSeconds * pitch);
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var voice = oneShots[i];
            voice.Elapsed += realSeconds * voice.Pitch;
            if (voice.Elapsed >= voice.Clip.Length) oneShots.RemoveAt(i);
        }
    }

    private void AdvanceClip(float clipSeconds)
    {
        var length = Clip?.Length ?? 0f;
        time += clipSeconds;
        if (time < length) return;
        if (Loop && length > 0f) time %= length;
        else
        {
            clipActive = false;
            time = 0f;
        }
    }

    // Disabling a source or its object cannot be observed when it happens, so every read and
    // every frame checks: a source found not live has stopped.
    private void Sync()
    {
        if (IsActiveAndEnabled) return;
        if (clipActive || paused || oneShots.Count > 0 || pendingOneShots.Count > 0) Stop();
    }
}
