namespace Thornvale.Scenes.Audio;

/// <summary>A category of the sound table and the loudness its clips are brought to.</summary>
public sealed record LoudnessTarget(string Category, LoudnessMeasure Measure, double Lufs)
{
    /// <summary>The gain in decibels that brings a clip read as <paramref name="reading"/> to the target, kept under the true-peak ceiling.</summary>
    public double GainDb(Loudness reading, double ceilingDbtp)
    {
        var measured = Measure == LoudnessMeasure.Loudest ? reading.LoudestMomentary : reading.Integrated;
        if (!double.IsFinite(measured) || !double.IsFinite(reading.TruePeak)) return 0;
        return Math.Min(Lufs - measured, ceilingDbtp - reading.TruePeak);
    }
}
