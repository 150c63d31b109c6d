using Thornvale.Engine.Audio;

namespace Thornvale.Scenes.Tests.Audio;

/// <summary>
/// What an ear tells apart at once between two takes of a sound: how long it lasts, how high or
/// bright it is (its mean frequency), and the shape of its loudness over time.
/// </summary>
internal sealed record SoundPrint(double Seconds, double MeanHz, double[] Envelope)
{
    private const double FrameSeconds = 0.02;

    public static SoundPrint Of(AudioClip clip)
    {
        var s = clip.Samples.Span;
        double power = 0, slope = 0;
        for (var i = 1; i < s.Length; i++)
        {
            power += s[i] * (double)s[i];
            var d = s[i] - (double)s[i - 1];
            slope += d * d;
        }
        // The root-mean-square frequency: a sine reads its own, noise its band's middle.
        var meanHz = Math.Sqrt(slope / power) * clip.SampleRate / (2 * Math.PI);
        var frame = (int)(FrameSeconds * clip.SampleRate);
        var envelope = new double[(s.Length + frame - 1) / frame];
        for (var f = 0; f < envelope.Length; f++)
        {
            double e = 0;
            for (var i = f * frame; i < Math.Min(s.Length, (f + 1) * frame); i++) e += s[i] * (double)s[i];
            envelope[f] = 10 * Math.Log10(e / frame + 1e-9);
        }
        return new SoundPrint(clip.Length, meanHz, envelope);
    }

    /// <summary>Semitones between the two mean frequencies.</summary>
    public double PitchApart(SoundPrint other) => Math.Abs(12 * Math.Log2(MeanHz / other.MeanHz));

    /// <summary>The share by which the longer outlasts the shorter.</summary>
    public double LengthApart(SoundPrint other) => Math.Abs(Seconds - other.Seconds) / Math.Max(Seconds, other.Seconds);

    /// <summary>Mean gap between the two loudness shapes, in dB, over the frames where either sounds (within 40 dB of its top).</summary>
    public double ShapeApart(SoundPrint other)
    {
        var n = Math.Max(Envelope.Length, other.Envelope.Length);
        var top = Math.Max(Envelope.Max(), other.Envelope.Max());
        double gap = 0;
        var counted = 0;
        for (var f = 0; f < n; f++)
        {
            var a = f < Envelope.Length ? Math.Max(Envelope[f], top - 40) : top - 40;
            var b = f < other.Envelope.Length ? Math.Max(other.Envelope[f], top - 40) : top - 40;
            if (a <= top - 40 && b <= top - 40) continue;
            gap += Math.Abs(a - b);
            counted++;
        }
        return counted == 0 ? 0 : gap / counted;
    }
}
