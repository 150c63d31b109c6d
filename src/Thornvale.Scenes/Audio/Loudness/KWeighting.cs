namespace Thornvale.Scenes.Audio;

/// <summary>
/// The loudness meter's ear: a high shelf of about +4 dB above 2 kHz (the head) and a gentle
/// high-pass near 38 Hz, designed for any sample rate from their analogue prototypes, which
/// reproduces the published 48 kHz coefficients.
/// </summary>
internal sealed class KWeighting
{
    private const double ShelfHz = 1681.974450955533;
    private const double ShelfGainDb = 3.999843853973347;
    private const double ShelfQ = 0.7071752369554196;
    private const double HighPassHz = 38.13547087602444;
    private const double HighPassQ = 0.5003270373238773;

    private readonly double[] shelf;
    private readonly double[] highPass;
    private double s1, s2, h1, h2;

    public KWeighting(int sampleRate)
    {
        shelf = Shelf(sampleRate);
        highPass = HighPass(sampleRate);
    }

    /// <summary>The shelf as b0, b1, b2, a1, a2 (a0 = 1).</summary>
    public static double[] Shelf(int sampleRate)
    {
        var k = Math.Tan(Math.PI * ShelfHz / sampleRate);
        var vh = Math.Pow(10, ShelfGainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / ShelfQ + k * k;
        return
        [
            (vh + vb * k / ShelfQ + k * k) / a0,
            2 * (k * k - vh) / a0,
            (vh - vb * k / ShelfQ + k * k) / a0,
            2 * (k * k - 1) / a0,
            (1 - k / ShelfQ + k * k) / a0,
        ];
    }

    /// <summary>The high-pass as b0, b1, b2, a1, a2 (a0 = 1).</summary>
    public static double[] HighPass(int sampleRate)
    {
        var k = Math.Tan(Math.PI * HighPassHz / sampleRate);
        var a0 = 1 + k / HighPassQ + k * k;
        return [1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / HighPassQ + k * k) / a0];
    }

    public double Process(double x)
    {
        // Transposed direct form II: two state values a section.
        var y = shelf[0] * x + s1;
        s1 = shelf[1] * x - shelf[3] * y + s2;
        s2 = shelf[2] * x - shelf[4] * y;
        var z = highPass[0] * y + h1;
        h1 = highPass[1] * y - highPass[3] * z + h2;
        h2 = highPass[2] * y - highPass[4] * z;
        return z;
    }
}
