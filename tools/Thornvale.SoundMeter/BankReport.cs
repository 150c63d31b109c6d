/*
 * Measures the clips of a sound bank and prints the results as two text tables. Of collects the
 * clips, meters them in parallel and hands one sorted list to the private constructor; WriteClips
 * and WriteCategories only read that list, so they can be called in either order or on their own.
 * Numbers are formatted with the invariant culture, so the output does not change with the
 * machine's locale.
 */
using System.Globalization;
using Thornvale.Scenes.Audio;

namespace Thornvale.SoundMeter;

/// <summary>The meter's tables: every clip, then every category with the spread of its loudest 400 ms.</summary>
internal sealed class BankReport
{
    private readonly IReadOnlyList<ClipReading> readings;

    private BankReport(IReadOnlyList<ClipReading> readings) => this.readings = readings;

    public static BankReport Of(SoundBank bank)
    {
        var jobs = new List<(string Category, Thornvale.Engine.Audio.AudioClip Clip, bool Loops)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The first table to yield a clip name wins: a later clip of the same name is skipped, so
        // table order decides its category and loop flag. Without a category from TargetOf, the
        // enumeration name stands in.
        foreach (var (enumeration, table) in bank.Tables)
            foreach (var (track, clips) in table)
                foreach (var clip in clips)
                    if (seen.Add(clip.Name)) jobs.Add((bank.TargetOf(track)?.Category ?? enumeration, clip, enumeration == SoundVocabulary.Music));
        var readings = new ClipReading[jobs.Count];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, jobs.Count, i => readings[i] = ClipReading.Of(jobs[i].Category, jobs[i].Clip, jobs[i].Loops));
        // Ordinal sorting here also orders the category table, as GroupBy keeps groups in order of
        // first appearance.
        return new BankReport(readings.OrderBy(r => r.Category, StringComparer.Ordinal).ThenBy(r => r.Clip.Name, StringComparer.Ordinal).ToList());
    }

    public void WriteClips(TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("clip                      category             length  integrated  loudest-400ms  true-peak  loudest>150Hz  integrated>150Hz  energy<60Hz");
        // Column widths must stay in step with the header text above. The 0% format multiplies by
        // 100, so a share of 0.25 prints as 25%.
        foreach (var r in readings)
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-25} {1,-19} {2,6:0.00}s  {3,10}  {4,13}  {5,9}  {6,13}  {7,16}  {8,10:0%}",
                r.Clip.Name, r.Category, r.Clip.Length, Lufs(r.Full.Integrated), Lufs(r.Full.LoudestMomentary),
                Db(r.Full.TruePeak), Lufs(r.LoudestAbove150), Lufs(r.IntegratedAbove150), r.ShareBelow60));
    }

    public void WriteCategories(TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("category            clips  loudest-400ms (min..max)  spread  integrated (min..max)  true-peak max");
        foreach (var group in readings.GroupBy(r => r.Category))
        {
            // The spread is highest minus lowest: clips at -20.0 and -14.0 give 6.0 LU.
            var loudest = group.Select(r => r.Full.LoudestMomentary).ToList();
            var integrated = group.Select(r => r.Full.Integrated).ToList();
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-19} {1,5}  {2,11} .. {3,-10}  {4,5:0.0} LU  {5,8} .. {6,-10}  {7,10}",
                group.Key, group.Count(), Lufs(loudest.Min()), Lufs(loudest.Max()), loudest.Max() - loudest.Min(),
                Lufs(integrated.Min()), Lufs(integrated.Max()), Db(group.Max(r => r.Full.TruePeak))));
        }
        var peak = readings.MaxBy(r => r.Full.TruePeak)!;
        output.WriteLine();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Highest true peak: {0} ({1}).", Db(peak.Full.TruePeak), peak.Clip.Name));
    }

    private static string Lufs(double value) => double.IsFinite(value) ? value.ToString("0.0", CultureInfo.InvariantCulture) + " LUFS" : "silent";

    private static string Db(double value) => double.IsFinite(value) ? value.ToString("0.0", CultureInfo.InvariantCulture) + " dBTP" : "silent";
}
