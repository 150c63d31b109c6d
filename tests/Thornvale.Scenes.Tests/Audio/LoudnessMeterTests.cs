using Thornvale.Scenes.Audio;

namespace Thornvale.Scenes.Tests.Audio;

/// <summary>The meter read against signals whose loudness is known from the standard's own figures.</summary>
public class LoudnessMeterTests
{
    private const int Rate = 22050;

    [Fact]
    public void The_ear_filters_match_the_published_coefficients_at_48_kHz()
    {
        double[] shelf = [1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585];
        double[] highPass = [1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621];

        Assert.Equal(shelf, KWeighting.Shelf(48000), new Tolerance(1e-8));
        Assert.Equal(highPass, KWeighting.HighPass(48000), new Tolerance(1e-8));
    }

    // A sine's loudness is its mean square (half its squared amplitude) through the ear filter, less 0.691.
    [Theory]
    [InlineData(1000, -20.0, -23.0)] // the calibration tone: 0 dBFS at 1 kHz reads -3.0 LUFS
    [InlineData(1000, -3.0, -6.0)]
    [InlineData(400, -20.0, -23.7)] // the ear is flat in the middle: 1 kHz sits 0.7 dB up on the shelf's skirt
    [InlineData(100, -20.0, -24.8)] // its low cut is gentle: about 1 dB at 100 Hz
    [InlineData(40, -20.0, -29.2)] // and 5.5 dB at 40 Hz
    public void A_steady_sine_reads_its_known_loudness(double hz, double dbfs, double lufs)
    {
        var tone = Sine(hz, dbfs, 5.0);

        var reading = LoudnessMeter.Measure(tone, Rate);

        Assert.Equal(lufs, reading.Integrated, 0.25);
        Assert.Equal(lufs, reading.LoudestMomentary, 0.25);
    }

    [Theory]
    [InlineData(0.4, -23.0)]
    [InlineData(0.1, -29.0)] // a quarter of the window: 6 dB under
    [InlineData(0.05, -32.0)]
    public void A_burst_shorter_than_the_window_reads_by_its_share_of_it(double seconds, double loudest)
    {
        var burst = Sine(1000, -20, seconds);

        Assert.Equal(loudest, LoudnessMeter.Measure(burst, Rate).LoudestMomentary, 0.3);
    }

    [Fact]
    public void Quiet_passages_are_gated_out_of_the_integrated_loudness()
    {
        var loud = Sine(1000, -20, 10);
        var quiet = Sine(1000, -50, 10); // 30 LU under: below the relative gate
        var both = loud.Concat(quiet).ToArray();

        var reading = LoudnessMeter.Measure(both, Rate);

        // Without the gate the mean of the two halves would read about -26.
        Assert.Equal(-23.0, reading.Integrated, 0.2);
    }

    [Fact]
    public void Silence_reads_as_nothing_at_all()
    {
        var reading = LoudnessMeter.Measure(new float[Rate], Rate);

        Assert.Equal(double.NegativeInfinity, reading.Integrated);
        Assert.Equal(double.NegativeInfinity, reading.LoudestMomentary);
        Assert.Equal(double.NegativeInfinity, reading.TruePeak);
    }

    [Fact]
    public void A_loop_is_read_round_its_seam()
    {
        // Loud at the end and at the start: only a window across the seam holds all of it.
        var loop = new float[Rate * 4];
        var tone = Sine(1000, -20, 0.4);
        for (var i = 0; i < tone.Length; i++) loop[(loop.Length - tone.Length / 2 + i) % loop.Length] = tone[i];

        Assert.Equal(-23.0, LoudnessMeter.Measure(loop, Rate, loops: true).LoudestMomentary, 0.3);
        Assert.Equal(-26.0, LoudnessMeter.Measure(loop, Rate, loops: false).LoudestMomentary, 0.3);
    }

    // A tone at a quarter of the rate, sampled 45 degrees off its crests, never shows its peak on a
    // sample: the samples read 3 dB low, the true peak does not.
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(45.0, 0.0)]
    [InlineData(90.0, 0.0)]
    public void True_peak_finds_the_crest_between_samples(double phaseDegrees, double dbtp)
    {
        var tone = new float[Rate];
        for (var i = 0; i < tone.Length; i++)
            tone[i] = (float)(0.5 * Math.Sin(2 * Math.PI * i / 4.0 + phaseDegrees * Math.PI / 180));

        var samplePeak = 20 * Math.Log10(tone.Max(Math.Abs));

        Assert.Equal(dbtp - 6.02, LoudnessMeter.TruePeak(tone), 0.3);
        if (phaseDegrees == 45.0) Assert.True(samplePeak < -8.5, $"the samples alone read {samplePeak:0.0} dBFS");
    }

    [Fact]
    public void A_high_pass_takes_the_low_end_out_of_the_reading()
    {
        var rumble = Sine(40, -20, 3);
        var voice = Sine(400, -20, 3);

        var rumbleAbove = LoudnessMeter.Measure(MeterFilters.HighPass(rumble, Rate, 150), Rate).LoudestMomentary;
        var voiceAbove = LoudnessMeter.Measure(MeterFilters.HighPass(voice, Rate, 150), Rate).LoudestMomentary;

        Assert.True(rumbleAbove < -40, $"40 Hz through a 150 Hz high-pass reads {rumbleAbove:0.0}");
        Assert.Equal(-23.7, voiceAbove, 0.3);
        Assert.True(MeterFilters.EnergyBelow(rumble, Rate, 60) > 0.5);
        Assert.True(MeterFilters.EnergyBelow(voice, Rate, 60) < 0.01);
    }

    private static float[] Sine(double hz, double dbfs, double seconds)
    {
        var amplitude = Math.Pow(10, dbfs / 20);
        var tone = new float[(int)(seconds * Rate)];
        for (var i = 0; i < tone.Length; i++) tone[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate));
        return tone;
    }

    private sealed class Tolerance(double within) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= within;

        public int GetHashCode(double obj) => 0;
    }
}
