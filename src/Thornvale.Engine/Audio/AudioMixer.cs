namespace Thornvale.Engine.Audio;

/// <summary>
/// The sound mixer: a music group and an effects group, and named volume parameters in
/// decibels (0 is full volume, -80 silence) that the settings drive and the host applies.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string musicVolumeParameter = "MusicVolume", string effectsVolumeParameter = "EffectsVolume")
    {
        if (musicVolumeParameter == effectsVolumeParameter)
            throw new ArgumentException("The music and effects groups need their own volume parameters.");
        Music = new AudioMixerGroup(this, "Music", musicVolumeParameter);
        Effects = new AudioMixerGroup(this, "Effects", effectsVolumeParameter);
        parameters[musicVolumeParameter] = 0f;
        parameters[effectsVolumeParameter] = 0f;
    }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Effects { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => [Music, Effects];

    public IEnumerable<string> ParameterNames => parameters.Keys;

    /// <summary>Sets a parameter, kept within -80..20 dB; false for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float db)
    {
        if (!parameters.ContainsKey(name) || float.IsNaN(db)) return false;
        parameters[name] = System.Math.Clamp(db, Decibels.Silence, Decibels.Max);
        return true;
    }

    public bool GetFloat(string name, out float db) => parameters.TryGetValue(name, out db);
}
