namespace Thornvale.Scenes.Audio;

/// <summary>Plays a sound faster or slower, as tape would: higher and shorter, or lower and longer.</summary>
internal static class Resampler
{
    /// <summary>The sound tuned by <paramref name="semitones"/>, read with cubic interpolation so it stays smooth.</summary>
    public static float[] Retuned(float[] sound, double semitones)
    {
        var step = Math.Pow(2, semitones / 12);
        var length = Math.Max(1, (int)Math.Floor((sound.Length - 1) / step) + 1);
        var output = new float[length];
        for (var i = 0; i < length; i++)
        {
            var at = i * step;
            var whole = (int)at;
            var t = at - whole;
            double At(int k) => k >= 0 && k < sound.Length ? sound[k] : 0.0;
            var (p0, p1, p2, p3) = (At(whole - 1), At(whole), At(whole + 1), At(whole + 2));
            // Catmull-Rom through the four samples around the point.
            output[i] = (float)(p1 + 0.5 * t * (p2 - p0 + t * (2 * p0 - 5 * p1 + 4 * p2 - p3 + t * (3 * (p1 - p2) + p3 - p0))));
        }
        return output;
    }
}
