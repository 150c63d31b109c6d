using Thornvale.Engine.Audio;

namespace Thornvale.SoundMeter;

/// <summary>Writes a clip as a 16-bit mono WAV file, for listening on a machine that has speakers or for a spectrogram.</summary>
internal static class WaveFile
{
    public static void Write(string path, AudioClip clip)
    {
        var samples = clip.Samples.Span;
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        file.Write(36 + samples.Length * 2);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1); // PCM
        file.Write((short)1); // mono
        file.Write(clip.SampleRate);
        file.Write(clip.SampleRate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(samples.Length * 2);
        foreach (var s in samples) file.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
