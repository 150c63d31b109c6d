namespace Thornvale.Desktop.Diagnostics;

/// <summary>
/// The scripted run's frame times, kept apart for each scene it passes through (the sign-in
/// screen, the menu, a tutorial, the house), so each one's report says what that scene costs.
/// </summary>
internal sealed class SceneFrameTimes
{
    private readonly List<(string Scene, FrameStats Stats)> scenes = new();

    /// <summary>A frame drawn in the scene; each scene's first frames warm up and are left out.</summary>
    public void Add(string scene, double milliseconds, bool exclude = false)
    {
        foreach (var (name, stats) in scenes)
        {
            if (name != scene) continue;
            stats.Add(milliseconds, exclude);
            return;
        }

        var fresh = new FrameStats();
        fresh.Add(milliseconds, exclude);
        scenes.Add((scene, fresh));
    }

    /// <summary>One line a scene, in the order the run met them; a scene left too soon says so.</summary>
    public IEnumerable<string> Summary()
    {
        foreach (var (scene, stats) in scenes)
        {
            yield return stats.Count > 0
                ? stats.Summary(scene)
                : $"frame time in {scene}: too few frames to measure ({stats.Seen}; the first {FrameStats.WarmUpFrames} warm up)";
        }
    }
}
