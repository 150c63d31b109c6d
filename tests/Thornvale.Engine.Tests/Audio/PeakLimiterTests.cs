/*
 * Checks the limiter's promises on whole buffers processed in place: quiet signals come out
 * unchanged but delayed by Latency, loud ones stay at or under Ceiling, and the gain moves
 * smoothly and recovers. The inputs are sine tones from Tone or seeded noise, so a failure can be
 * repeated.
 */
using Thornvale.Engine.Audio;

namespace Thornvale.Engine.Tests.Audio;

public class PeakLimiterTests
{
    private const int Rate = 22050;

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.89f)] // just under -1 dBFS
    public void A_signal_under_the_ceiling_passes_untouched_only_late(float amplitude)
    {
        var limiter = new PeakLimiter(Rate);
        var input = Tone(amplitude, Rate);
        var output = input.ToArray();

        limiter.Process(output);

        // Equality is exact because a gain of 1 changes no sample; the first Latency outputs come
        // before any input and are skipped.
        for (var i = limiter.Latency; i < output.Length; i++) Assert.Equal(input[i - limiter.Latency], output[i]);
        Assert.Equal(1.0, limiter.Gain);
    }

    [Theory]
    [InlineData(1.0f, 7)]
    [InlineData(2.0f, 11)]
    [InlineData(10.0f, 13)] // 20 dB over
    public void However_loud_the_sum_nothing_leaves_above_the_ceiling(float loudest, int seed)
    {
        var limiter = new PeakLimiter(Rate);
        var random = new System.Random(seed);
        var input = new float[Rate * 2];
        // Bursts of every size, some single-sample spikes with nothing before them.
        for (var i = 0; i < input.Length; i++)
            input[i] = (float)((random.NextDouble() * 2 - 1) * (i % 3000 < 400 ? loudest : 0.2) + (i % 5003 == 0 ? loudest : 0));
        // Process overwrites its buffer, so it gets a copy.
        var output = input.ToArray();

        limiter.Process(output);

        Assert.True(output.Max(System.Math.Abs) <= limiter.Ceiling, $"a sample left at {output.Max(System.Math.Abs):0.000}");
    }

    [Fact]
    public void The_gain_comes_down_before_the_peak_and_recovers_after_it()
    {
        var limiter = new PeakLimiter(Rate);
        var signal = Tone(0.5f, Rate);
        // Half a second is 220 whole cycles of 440 Hz, so the burst begins at a zero crossing and
        // the input has no jump there.
        var hit = Rate / 2;
        for (var i = hit; i < hit + 200; i++) signal[i] *= 4f; // a 2.0 peak for 9 ms
        var output = signal.ToArray();

        limiter.Process(output);

        // Smooth: no step between samples much larger than the tone's own.
        var step = output.Zip(output.Skip(1), (a, b) => System.Math.Abs(b - a)).Max();
        // The tone moves at most about 0.06 per sample and the fourfold burst about 0.25, which
        // leaves 0.35 as a bound for slope and gain change together.
        Assert.True(step < 0.35f, $"the gain jumped: a step of {step:0.00}");
        Assert.True(output.Max(System.Math.Abs) <= limiter.Ceiling);
        // Half a second later the tone is back at its own level.
        var late = output.Skip(Rate - 500).Max(System.Math.Abs);
        Assert.Equal(0.5f, late, 0.01f);
    }

    private static float[] Tone(float amplitude, int length)
    {
        var tone = new float[length];
        for (var i = 0; i < length; i++) tone[i] = amplitude * MathF.Sin(2 * MathF.PI * 440 * i / Rate);
        return tone;
    }
}
