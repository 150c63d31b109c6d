namespace Thornvale.Scenes.Audio;

/// <summary>The rate every clip is made at, and the conversions between seconds and samples.</summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>The loudest sample of a finished clip: leaves headroom for overlapping one-shots.</summary>
    public const float Peak = 0.8f;

    public static int Samples(double seconds) => Math.Max(1, (int)Math.Round(seconds * SampleRate));

    public static double Time(int sample) => (double)sample / SampleRate;

    /// <summary>Scales a sound so its loudest sample is <paramref name="peak"/>, in place; silence stays silence.</summary>
    public static float[] Normalised(float[] sound, double peak = 1.0)
    {
        var loudest = 0f;
        foreach (var s in sound) loudest = Math.Max(loudest, Math.Abs(s));
        if (loudest <= 0f) return sound;
        var scale = (float)(peak / loudest);
        for (var i = 0; i < sound.Length; i++) sound[i] *= scale;
        return sound;
    }

    public static double MidiToFrequency(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
