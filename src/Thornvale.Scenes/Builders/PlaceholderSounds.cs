using Thornvale.Engine.Audio;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// Stand-in clips until the synthesised sound bank is plugged in: a soft blip for every effect,
/// its note set by the track so different sounds can be told apart, and a stretch of silence
/// for every piece of music so nothing drones on a loop.
/// </summary>
internal static class PlaceholderSounds
{
    private const int SampleRate = 22050;
    private const float BlipSeconds = 0.08f;
    private const float BlipLevel = 0.2f;
    private const float MusicSeconds = 2f;

    public static IReadOnlyList<AudioClip> ClipsFor(string kind, string track)
    {
        var name = $"{kind}.{track}";
        if (kind == nameof(AudioController.MusicAudioTracks)) return [AudioClip.Silence(name, MusicSeconds, SampleRate)];
        return [Blip(name, 330f * MathF.Pow(2f, (StableHash(name) % 24) / 12f))];
    }

    private static AudioClip Blip(string name, float frequency)
    {
        var samples = new float[(int)(BlipSeconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            // Quick attack, straight fade: no click at either end.
            var envelope = MathF.Min(1f, i / 64f) * (1f - (float)i / samples.Length);
            samples[i] = BlipLevel * envelope * MathF.Sin(2f * MathF.PI * frequency * t);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    // string.GetHashCode changes from run to run; a note should not.
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = unchecked(hash * 31 + c);
        return hash & int.MaxValue;
    }
}
