using System.Diagnostics;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;

namespace Thornvale.Benchmarks.Audio;

/// <summary>
/// <c>sounds [runs] [--by-recipe]</c>: synthesises the whole sound bank and says what it costs: the
/// time, the bytes allocated on every thread (the recipes render in parallel) and the bytes of
/// samples made; by recipe, what rendering and metering each one allocates, the costliest first.
/// </summary>
public static class SoundBankReport
{
    public static void Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 3;
        var contentDir = Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder);
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetTotalAllocatedBytes(precise: true);
            var clock = Stopwatch.StartNew();
            var bank = SoundBankLoader.Load(contentDir);
            var ms = clock.Elapsed.TotalMilliseconds;
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            var samples = bank.AllClips().Sum(c => (long)c.Samples.Length * sizeof(float));
            Console.WriteLine($"sound bank: {ms:0} ms, {allocated / 1048576.0:0.0} MB allocated for {samples / 1048576.0:0.0} MB of samples, samples' hash {Fingerprint(bank)}");
        }

        if (!args.Contains("--by-recipe")) return;
        ByRecipe();
    }

    /// <summary>A hash of every clip's samples, in the bank's order: a change to the synthesis meant to keep its sound keeps it.</summary>
    private static string Fingerprint(SoundBank bank)
    {
        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        foreach (var (_, table) in bank.Tables.OrderBy(t => t.Key, StringComparer.Ordinal))
            foreach (var (_, clips) in table.OrderBy(t => t.Key, StringComparer.Ordinal))
                foreach (var clip in clips) hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.Span));
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }

    private static void ByRecipe()
    {
        var recipes = SoundRecipes.Standard;
        var rows = new List<(string Name, double Render, double Meter, long Samples)>();
        foreach (var name in recipes.Names)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var clip = recipes.Render(name);
            var b = GC.GetAllocatedBytesForCurrentThread();
            LoudnessMeter.Measure(clip.Samples.Span, clip.SampleRate);
            var c = GC.GetAllocatedBytesForCurrentThread();
            rows.Add((name, (b - a) / 1048576.0, (c - b) / 1048576.0, clip.Samples.Length * 4L));
        }

        Console.WriteLine($"render {rows.Sum(r => r.Render):0.0} MB, meter {rows.Sum(r => r.Meter):0.0} MB");
        foreach (var r in rows.OrderByDescending(r => r.Render).Take(8)) Console.WriteLine($"  {r.Name}: render {r.Render:0.0} MB, meter {r.Meter:0.0} MB, samples {r.Samples / 1048576.0:0.00} MB");
    }
}
