/*
 * Gathers the readings of a single clip by metering its samples twice, once as they are and once
 * after a 150 Hz high-pass.
 */
using Thornvale.Engine.Audio;
using Thornvale.Scenes.Audio;

namespace Thornvale.SoundMeter;

/// <summary>One clip as the meter reads it.</summary>
internal sealed record ClipReading(string Category, AudioClip Clip, bool Loops, Loudness Full, double LoudestAbove150, double IntegratedAbove150, double ShareBelow60)
{
    public static ClipReading Of(string category, AudioClip clip, bool loops)
    {
        var samples = clip.Samples.Span;
        var full = LoudnessMeter.Measure(samples, clip.SampleRate, loops);
        // Same sample rate and loop flag as the full pass, so the two results differ only by the
        // filter.
        var small = LoudnessMeter.Measure(MeterFilters.HighPass(samples, clip.SampleRate, 150), clip.SampleRate, loops);
        return new ClipReading(category, clip, loops, full, small.LoudestMomentary, small.Integrated, MeterFilters.EnergyBelow(samples, clip.SampleRate, 60));
    }
}
