namespace Thornvale.Scenes.Audio;

/// <summary>
/// Makes a bank's pending clips: renders and meters each recipe once, in parallel (each is
/// independent and seeded by its name), and brings it to the loudness of each category that asks
/// for it.
/// </summary>
public static class SoundBankRenderer
{
    /// <summary>Fills every pending clip of the bank; a cancelled render leaves the clips it had not reached pending.</summary>
    public static void Render(SoundBank bank, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(bank);
        var byRecipe = bank.Entries.Where(e => !e.Clip.IsReady).GroupBy(e => e.Recipe, StringComparer.Ordinal).ToArray();
        // One core is left to the game, which may be running its first frames meanwhile.
        var options = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        // Each worker thread measures its clips in buffers of its own, kept from clip to clip.
        Parallel.For(0, byRecipe.Length, options, () => new MeterScratch(), (i, _, scratch) =>
        {
            var entries = byRecipe[i].ToArray();
            var samples = bank.Recipes.RenderSamples(entries[0].Recipe);
            var reading = LoudnessMeter.Measure(samples, bank.Recipes.SampleRate, entries[0].Loops, scratch);
            for (var e = 0; e < entries.Length; e++)
            {
                // The last one takes the rendered buffer itself; the others a copy of it.
                var levelled = e == entries.Length - 1 ? samples : (float[])samples.Clone();
                Scale(levelled, entries[e].Target.GainDb(reading, bank.TruePeakCeiling));
                entries[e].Clip.Fill(levelled);
            }

            return scratch;
        }, _ => { });
    }

    private static void Scale(Span<float> samples, double gainDb)
    {
        var gain = (float)Math.Pow(10, gainDb / 20);
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
