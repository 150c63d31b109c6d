namespace Thornvale.Engine.Audio;

/// <summary>A channel of the mixer that sources play into; its volume is one named mixer parameter.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The name of the mixer parameter, in decibels, that sets this group's volume.</summary>
    public string VolumeParameter { get; }

    public float VolumeDb => Mixer.GetFloat(VolumeParameter, out var db) ? db : 0f;

    public float Gain => Decibels.ToGain(VolumeDb);

    public override string ToString() => Name;
}
