namespace Thornvale.Scenes.Audio;

/// <summary>
/// A two-pole, two-zero filter section with the usual low-, high- and band-pass designs.
/// The coefficients can be changed while it runs, which gives sweeps and moving formants.
/// </summary>
internal sealed class Biquad
{
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public static Biquad LowPass(double cutoff, double q = 0.707) => new Biquad().SetLowPass(cutoff, q);

    public static Biquad HighPass(double cutoff, double q = 0.707) => new Biquad().SetHighPass(cutoff, q);

    public static Biquad BandPass(double centre, double q) => new Biquad().SetBandPass(centre, q);

    public Biquad SetLowPass(double cutoff, double q)
    {
        var (cos, alpha) = Prepare(cutoff, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighPass(double cutoff, double q)
    {
        var (cos, alpha) = Prepare(cutoff, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Unity gain at the centre, so stacking formants keeps levels predictable.</summary>
    public Biquad SetBandPass(double centre, double q)
    {
        var (cos, alpha) = Prepare(centre, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        (x2, x1, y2, y1) = (x1, x, y1, y);
        return (float)y;
    }

    private static (double Cos, double Alpha) Prepare(double frequency, double q)
    {
        var f = Math.Clamp(frequency, 10.0, Synth.SampleRate * 0.45);
        var w = 2 * Math.PI * f / Synth.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.05)));
    }

    private Biquad Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        (b0, b1, b2, a1, a2) = (nb0 / na0, nb1 / na0, nb2 / na0, na1 / na0, na2 / na0);
        return this;
    }
}
