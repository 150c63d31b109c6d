namespace Thornvale.Scenes.Audio;

/// <summary>
/// A loudness meter after ITU-R BS.1770 for mono sounds: K-weighted mean square over 400 ms
/// blocks; integrated loudness gated at -70 LUFS and then 10 LU under the gated mean; the loudest
/// 400 ms on a 10 ms grid; true peak from four-times oversampling. A sound that does not loop is
/// heard in silence (windows run over its start and end); a loop is measured round its seam.
/// </summary>
public static class LoudnessMeter
{
    public const double BlockSeconds = 0.4;
    private const double MomentaryStepSeconds = 0.01;
    private const double GatingStepSeconds = 0.1;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    public static Loudness Measure(ReadOnlySpan<float> samples, int sampleRate, bool loops = false) =>
        Measure(samples, sampleRate, loops, new MeterScratch());

    /// <summary>As above, in buffers kept from one clip to the next: a bank measures many.</summary>
    internal static Loudness Measure(ReadOnlySpan<float> samples, int sampleRate, bool loops, MeterScratch scratch)
    {
        var power = WeightedPower(samples, sampleRate, loops, scratch, out var offset, out var count);
        var block = Math.Max(1, (int)Math.Round(BlockSeconds * sampleRate));
        return new Loudness(
            Integrated(power, block, Math.Max(1, (int)Math.Round(GatingStepSeconds * sampleRate)), offset, samples.Length, loops),
            Loudest(power, count, block, Math.Max(1, (int)Math.Round(MomentaryStepSeconds * sampleRate))),
            ToDecibels(TruePeakOversampler.Peak(samples, loops, scratch)));
    }

    /// <summary>Loudness of a mean square of the K-weighted signal.</summary>
    public static double ToLufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;

    public static double ToDecibels(double gain) => gain > 0 ? 20 * Math.Log10(gain) : double.NegativeInfinity;

    /// <summary>
    /// Prefix sums of the squared K-weighted signal. A one-shot is padded with a block of silence
    /// each side; a loop is weighted once to settle the filters, then twice over so windows can wrap.
    /// </summary>
    // The running sums of the weighted power, sums[0] being 0; count is how many of the array's places hold them.
    private static double[] WeightedPower(ReadOnlySpan<float> samples, int sampleRate, bool loops, MeterScratch scratch, out int offset, out int count)
    {
        var filter = new KWeighting(sampleRate);
        var block = (int)Math.Round(BlockSeconds * sampleRate);
        int length;
        double[] sums;
        if (loops)
        {
            foreach (var s in samples) filter.Process(s);
            offset = 0;
            length = samples.Length * 2;
            count = length + 1;
            sums = scratch.Sums(count);
            sums[0] = 0;
            for (var i = 0; i < length; i++)
            {
                var y = filter.Process(samples[i % samples.Length]);
                sums[i + 1] = sums[i] + y * y;
            }
            return sums;
        }

        offset = block;
        length = samples.Length + 2 * block;
        count = length + 1;
        sums = scratch.Sums(count);
        sums[0] = 0;
        for (var i = 0; i < length; i++)
        {
            var at = i - block;
            var y = filter.Process(at >= 0 && at < samples.Length ? samples[at] : 0f);
            sums[i + 1] = sums[i] + y * y;
        }
        return sums;
    }

    private static double Loudest(double[] sums, int count, int block, int step)
    {
        var loudest = 0.0;
        var windows = count - 1 - block;
        for (var start = 0; start <= windows; start += step)
            loudest = Math.Max(loudest, (sums[start + block] - sums[start]) / block);
        return ToLufs(loudest);
    }

    private static double Integrated(double[] sums, int block, int step, int offset, int length, bool loops)
    {
        // A one-shot's blocks cover the sound itself (one block at least); a loop's start anywhere in one turn.
        var blocks = new List<double>();
        var last = loops ? length - step : Math.Max(0, length - block);
        for (var start = 0; start <= last; start += step)
        {
            var at = offset + start;
            blocks.Add((sums[at + block] - sums[at]) / block);
        }

        var loud = blocks.Where(p => ToLufs(p) > AbsoluteGate).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        var gate = ToLufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(p => ToLufs(p) > gate).ToList();
        return ToLufs(kept.Average());
    }

    /// <summary>The highest level between samples as well as on them, in dBTP.</summary>
    public static double TruePeak(ReadOnlySpan<float> samples, bool loops = false) => ToDecibels(TruePeakOversampler.Peak(samples, loops));
}
