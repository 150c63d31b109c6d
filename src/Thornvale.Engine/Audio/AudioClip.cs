namespace Thornvale.Engine.Audio;

/// <summary>
/// A sound as mono float samples in -1..1 at a sample rate; the sound bank synthesises them. A
/// clip may be made before its samples (<see cref="Pending"/>) and filled once they exist, from
/// another thread: until then it has no length and nothing plays it.
/// </summary>
public sealed class AudioClip
{
    private volatile float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        this.samples = samples.ToArray(); // the bank may reuse its buffer
    }

    private AudioClip(string name, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples, one per frame; the host copies them into its own sound. Empty while the clip is pending.</summary>
    public ReadOnlyMemory<float> Samples => samples ?? ReadOnlyMemory<float>.Empty;

    public int SampleRate { get; }

    /// <summary>Whether the samples are there; a pending clip becomes ready once, and stays so.</summary>
    public bool IsReady => samples is not null;

    /// <summary>Length in seconds; 0 while the clip is pending.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>A clip whose samples come later, through <see cref="Fill"/>.</summary>
    public static AudioClip Pending(string name, int sampleRate) => new(name, sampleRate);

    /// <summary>
    /// Gives a pending clip its samples. The clip keeps the array, so the caller must not change
    /// it afterwards; a clip is filled once.
    /// </summary>
    public void Fill(float[] filled)
    {
        ArgumentNullException.ThrowIfNull(filled);
        if (Interlocked.CompareExchange(ref samples, filled, null) is not null)
            throw new InvalidOperationException($"The clip \"{Name}\" has its samples already.");
    }

    /// <summary>A clip of silence, for tests and placeholders.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 22050) =>
        new(name, new float[(int)System.Math.Max(0, System.Math.Round(seconds * sampleRate))], sampleRate);

    public override string ToString() => Name;
}
