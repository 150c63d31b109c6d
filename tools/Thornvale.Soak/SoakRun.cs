using System.Diagnostics;
using Thornvale.Engine.Achievements;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Soak;

/// <summary>
/// The game as the program runs it, headless: the shipped content, the settings and profile
/// files in a data folder of the run's own, every scene from the sign-in screen on, fed a
/// restless player's input with real-sized frame steps and checked after every frame. A quit
/// starts the program again, as a player would. One run at a time per process: the game keeps
/// class-wide state.
/// </summary>
internal sealed class SoakRun
{
    private const int MaxFaults = 20;
    private const string ClosedScene = "(closed)";

    // Often enough to see a leak over a long run, rarely enough that the collections cost nothing.
    private const int HeapSampleFrames = 50_000;

    private readonly int seed;
    private readonly string contentDir;
    private readonly GameContent content;
    private readonly SoundBank? sounds;
    private readonly IReadOnlyList<AchievementData> achievements;

    public SoakRun(int seed, string? contentDir = null)
    {
        this.seed = seed;
        this.contentDir = contentDir ?? Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder);
        content = ContentLoader.LoadAll(this.contentDir);
        SoundBankLoader.TryLoad(this.contentDir, out sounds, out _);
        achievements = AchievementsLoader.Load(this.contentDir);
    }

    public SoakReport Run(long frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), $"thornvale-soak-{seed}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dataDir);
        var report = new SoakReport { Seed = seed };
        var input = new SoakInput(seed);
        var checks = new SoakChecks();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        try
        {
            var (world, sink) = Start(dataDir, report.Seed);
            for (long frame = 1; frame <= frames && report.Faults.Count < MaxFaults; frame++)
            {
                world.Input.Feed(input.Next(world));
                string? fault;
                try
                {
                    world.Step(input.NextStep());
                    fault = sink.Errors.Count > 0 ? $"logged an error: {sink.Errors[0]}" : checks.Check(world);
                }
                catch (Exception ex)
                {
                    fault = $"the frame threw {ex.GetType().Name}: {ex.Message}";
                }

                report.Frames = frame;
                if (frame % HeapSampleFrames == 0) report.HeapSamples.Add(GC.GetTotalMemory(forceFullCollection: true));
                var scene = world.Scenes.ActiveSceneName;
                report.SceneFrames[scene] = report.SceneFrames.GetValueOrDefault(scene) + 1;
                if (fault is not null)
                {
                    // A fault that stays is one fault, said at its first frame, not one per frame.
                    if (seen.Add(fault))
                        report.Faults.Add($"frame {frame}, scene {world.Scenes.ActiveSceneName}: {fault} | last lines: {string.Join(" / ", sink.Recent)}");
                    sink.Errors.Clear();
                }

                if (world.App.QuitRequested)
                {
                    Close(world);
                    report.Restarts++;
                    report.LogLines += sink.Lines;
                    report.Warnings += sink.Warnings;
                    report.WarningTexts.UnionWith(sink.WarningTexts);
                    (world, sink) = Start(dataDir, report.Seed);
                }
            }

            Close(world);
            report.LogLines += sink.Lines;
            report.Warnings += sink.Warnings;
            report.WarningTexts.UnionWith(sink.WarningTexts);
            report.Taps = input.Taps;
            report.Resizes = input.Resizes;
            report.FocusLosses = input.FocusLosses;
            report.FreshGames = checks.FreshGames;
            report.MostDays = checks.MostDays;
            report.MostIntruders = checks.MostIntruders;
            report.KnightFrames = checks.KnightFrames;
        }
        finally
        {
            report.Seconds = clock.Elapsed.TotalSeconds;
            Directory.Delete(dataDir, recursive: true);
        }

        return report;
    }

    /// <summary>
    /// The program's end: the settings saved, as the host does, and the scene taken down, so the
    /// next start in this process finds no live object of this one in the class-wide lists.
    /// </summary>
    private static void Close(World world)
    {
        world.Settings.Save();
        world.Scenes.Add(ClosedScene, _ => { });
        world.Scenes.LoadNow(ClosedScene);
        world.Step(1f / 60f);
    }

    /// <summary>One start of the program, as the desktop host makes it, minus the window.</summary>
    private (World World, FaultSink Sink) Start(string dataDir, int runSeed)
    {
        var sink = new FaultSink();
        var log = new Log();
        log.AddSink(sink);
        var world = new World(log) { Settings = JsonSettingsStore.InFolder(dataDir, log) };
        world.Random.Seed(runSeed);
        SignInSceneBuilder.ApplyIdentifiers(achievements);
        world.Achievements = LocalProfileAchievementsClient.InFolder(dataDir, achievements.Select(a => (a.Id, a.Name)), log);
        world.Screen.SetSize(1280, 800);
        GameScenes.Register(world, content, sounds);
        world.Scenes.LoadNow(SignInSceneBuilder.SceneName);
        return (world, sink);
    }
}
