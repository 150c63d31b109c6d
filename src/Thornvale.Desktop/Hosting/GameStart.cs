using Thornvale.Desktop.Options;
using Thornvale.Desktop.Rendering.Animation;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;

namespace Thornvale.Desktop.Hosting;

/// <summary>
/// The start's game side, which needs no window: the content taken from its loading, the player's
/// profile, the scene list and, unless a record is replayed, the first scene built. It runs on a
/// thread of its own while the window opens, the start's longest wait, and touches nothing of the
/// window's; the game's thread takes the world back once it is done and steps it from then on (the
/// engine's running world is kept per thread and set at every step). The scene is built for the
/// window's asked size; if the window comes out otherwise, the first frame's size says so, as a
/// resize does, and a record holds the same.
/// </summary>
internal sealed record GameStart(LoadedContent Content, GameRecorder? Recorder, GameSetup.Result Setup, bool SceneKnown)
{
    public static Task<GameStart> Begin(HostOptions options, World world, string dataDir, bool replaying, StartUpLoad load, AnimatorFeed animations,
        (int Width, int Height) screen, StartUpPhases steps) =>
        Task.Factory.StartNew(() => Run(options, world, dataDir, replaying, load, animations, screen, steps), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>A start given up (the window did not open): its record, which holds no play, goes with it.</summary>
    public void Discard(Log log)
    {
        var path = Recorder?.CurrentPath;
        Recorder?.Close();
        if (path is null) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not remove the empty record {path}: {ex.Message}");
        }
    }

    private static GameStart Run(HostOptions options, World world, string dataDir, bool replaying, StartUpLoad load, AnimatorFeed animations,
        (int Width, int Height) screen, StartUpPhases steps)
    {
        var log = world.Log;
        var (content, identity) = load.Content();
        steps.Mark("content");
        foreach (var problem in content.Problems) log.Error(problem.LogLine);
        GameRecorder? recorder = null;
        if (!replaying)
        {
            ProfileSetup.Apply(world, dataDir, content.Achievements, log);
            steps.Mark("profile");
            // The frame benchmark plays one seed, so that each of its runs draws the same game.
            recorder = new GameRecorder(world, ReplayFolder.InDataFolder(dataDir), identity, options.FrameBench ? () => 42 : null);
        }

        if (options.Tutorial == "stages") TutorialSceneBuilder.Choose(world, TutorialDriver.Stages);
        var setup = GameSetup.Prepare(world, content, options.FrameBench ? ContentNames.MainScene : options.Scene, recorder);
        steps.Mark("scenes");
        if (world.Scenes.IndexOf(setup.StartScene) < 0) return new GameStart(content, recorder, setup, SceneKnown: false);

        animations.Listen(world);
        world.Screen.SetSize(screen.Width, screen.Height);
        if (!replaying)
        {
            world.Scenes.LoadNow(setup.StartScene);
            steps.Mark("first scene");
        }

        return new GameStart(content, recorder, setup, SceneKnown: true);
    }
}
