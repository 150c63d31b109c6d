namespace Thornvale.Engine.Audio;

/// <summary>A sound as mono float samples in -1..1 at a sample rate; the sound bank synthesises them.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples.ToArray(); // the bank may reuse its buffer
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples, one per frame; the host copies them into its own sound.</summary>
    public ReadOnlyMemory<float> Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>A clip of silence, for tests and placeholders.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 22050) =>
        new(name, new float[(int)System.Math.Max(0, System.Math.Round(seconds * sampleRate))], sampleRate);

    public override string ToString() => Name;
}
