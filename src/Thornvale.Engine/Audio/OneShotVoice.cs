namespace Thornvale.Engine.Audio;

/// <summary>One clip fired over whatever its source plays; it keeps the pitch the source had when fired.</summary>
public sealed class OneShotVoice
{
    private static long lastId;

    internal OneShotVoice(AudioClip clip, float volumeScale, float pitch)
    {
        Id = Interlocked.Increment(ref lastId);
        Clip = clip;
        VolumeScale = volumeScale;
        Pitch = pitch;
    }

    /// <summary>Unique among all voices, so the host can match what it plays to what is still sounding.</summary>
    public long Id { get; }

    public AudioClip Clip { get; }

    /// <summary>Multiplies the source's volume.</summary>
    public float VolumeScale { get; }

    public float Pitch { get; }

    /// <summary>Seconds of the clip already played.</summary>
    public float Elapsed { get; internal set; }
}
