namespace Thornvale.Scenes.Audio;

/// <summary>Noise sources: the raw stuff of breath, scrapes, rustles and rumbles.</summary>
internal static class Noise
{
    public static float[] White(double seconds, Rng rng)
    {
        var output = new float[Synth.Samples(seconds)];
        for (var i = 0; i < output.Length; i++) output[i] = rng.Bipolar();
        return output;
    }

    /// <summary>Integrated (red) noise, leaky so it never drifts away: deep rumbles.</summary>
    public static float[] Brown(double seconds, Rng rng)
    {
        var output = new float[Synth.Samples(seconds)];
        var level = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            level = level * 0.995 + rng.Bipolar() * 0.1;
            output[i] = (float)level;
        }
        return output;
    }

    /// <summary>
    /// Scattered single-sample impulses, <paramref name="density"/> a second on average, of random
    /// sign and size: crackle, grit and paper.
    /// </summary>
    public static float[] Crackle(double seconds, double density, Rng rng)
    {
        var output = new float[Synth.Samples(seconds)];
        var chance = density / Synth.SampleRate;
        for (var i = 0; i < output.Length; i++)
            if (rng.Next() < chance) output[i] = rng.Bipolar();
        return output;
    }
}
