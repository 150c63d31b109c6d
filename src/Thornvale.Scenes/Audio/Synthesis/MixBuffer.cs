namespace Thornvale.Scenes.Audio;

/// <summary>
/// The buffer a recipe mixes its parts into. A looping canvas wraps whatever runs past its end back
/// onto its start, so note tails carry over the seam exactly as they would into the next bar.
/// </summary>
internal sealed class MixBuffer
{
    // Effects fade in and out over a few milliseconds so they never start or stop with a click.
    private const double FadeIn = 0.002;
    private const double FadeOut = 0.015;
    // Below this no speaker of a player's plays anything, and a headphone only wastes headroom on it.
    private const double LowCut = 40.0;
    // Below this fraction of the peak a trailing tail is inaudible and is cut off.
    private const float TailFloor = 0.0015f;

    public MixBuffer(double seconds, bool loops = false)
        : this(Synth.Samples(seconds), loops)
    {
    }

    public MixBuffer(int length, bool loops)
    {
        Samples = new float[length];
        Loops = loops;
    }

    public float[] Samples { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    /// <summary>Mixes a sound in starting at <paramref name="atSeconds"/>.</summary>
    public MixBuffer Add(float[] sound, double atSeconds, double gain = 1.0) =>
        AddAt(sound, (int)Math.Round(atSeconds * Synth.SampleRate), gain);

    public MixBuffer AddAt(float[] sound, int start, double gain = 1.0)
    {
        var g = (float)gain;
        for (var i = 0; i < sound.Length; i++)
        {
            var at = start + i;
            if (Loops) at %= Length;
            else if (at >= Length) break;
            if (at >= 0) Samples[at] += sound[i] * g;
        }
        return this;
    }

    /// <summary>
    /// The finished clip: no DC, peak at <see cref="Synth.Peak"/>; effects trimmed and faded at
    /// both ends. It is made from the buffer's own samples, so the buffer is used up.
    /// </summary>
    public float[] Finish() => Loops ? FinishLoop() : FinishEffect();

    private float[] FinishLoop()
    {
        // A constant offset is the same on both sides of the seam, so removing it cannot open a click.
        var mean = Samples.Average();
        for (var i = 0; i < Samples.Length; i++) Samples[i] -= mean;
        return Normalise(Filter.HighPassLoopedInPlace(Samples, LowCut));
    }

    private float[] FinishEffect()
    {
        var output = Filter.HighPassInPlace(Samples, LowCut);
        var peak = PeakOf(output);
        var end = output.Length;
        while (end > Synth.Samples(0.05) && Math.Abs(output[end - 1]) < peak * TailFloor) end--;
        if (end < output.Length) output = output[..end];
        var fadeIn = Math.Min(Synth.Samples(FadeIn), end / 4);
        var fadeOut = Math.Min(Synth.Samples(FadeOut), end / 4);
        for (var i = 0; i < fadeIn; i++) output[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++) output[end - 1 - i] *= (float)i / fadeOut;
        return Normalise(output);
    }

    private static float[] Normalise(float[] sound)
    {
        var peak = PeakOf(sound);
        if (peak <= 0f) return sound;
        var scale = Synth.Peak / peak;
        for (var i = 0; i < sound.Length; i++) sound[i] *= scale;
        return sound;
    }

    private static float PeakOf(float[] sound)
    {
        var peak = 0f;
        foreach (var s in sound) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }
}
