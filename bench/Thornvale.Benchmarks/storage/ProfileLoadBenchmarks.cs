using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Thornvale.Engine.Achievements;
using Thornvale.Engine.Logging;

namespace Thornvale.Benchmarks.Storage;

/// <summary>
/// Loading a profile whose unlocked list was blown up, by hand or by a broken tool: entries of an
/// achievement's form that this build does not know (kept) or no achievement at all (dropped).
/// The time should grow with the count, not with its square.
/// </summary>
[MemoryDiagnoser]
public class ProfileLoadBenchmarks
{
    private static readonly (string Id, string Name)[] Known =
        [("CgkIdGhvcm52EAIQAQ", "Terror"), ("CgkIdGhvcm52EAIQBg", "Survivor")];

    private string folder = "";
    private string path = "";

    [Params(50_000, 200_000)]
    public int Entries { get; set; }

    [Params(true, false)]
    public bool AchievementShaped { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "thornvale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, LocalProfileAchievementsClient.FileName);
        var ids = Enumerable.Range(0, Entries).Select(i => AchievementShaped ? $"CgkI{i:D14}" : $"cheat-{i}");
        File.WriteAllText(path, JsonSerializer.Serialize(new { signedIn = true, unlocked = ids }));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int Load() => new LocalProfileAchievementsClient(path, Known, new Log()).Achievements.Count;
}
