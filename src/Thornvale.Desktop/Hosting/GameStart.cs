using Thornvale.Desktop.Options;
using Thornvale.Desktop.Rendering.Animation;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;
using Thornvale.Scenes.Replays;

namespace Thornvale.Desktop.Hosting;

/// <summary>
/// The start's game side, which needs no window: the world with the player's key bindings, the
/// content taken from its loading, the player's profile, the scene list and, unless a record is
/// replayed, the first scene built. It runs on a
/// thread of its own while the window opens, the start's longest wait, and touches nothing of the
/// window's; the game's thread takes the world back once it is built and steps it from then on
/// (the engine's running world is kept per thread and set at every step). The scene is built for
/// the window's asked size; if the window comes out otherwise, the first frame's size says so, as
/// a resize does, and a record holds the same.
/// </summary>
internal sealed class GameStart
{
    private readonly TaskCompletionSource<Prepared> prepared = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task built;

    /// <summary>What the window's side needs before the scene is built: the fonts are made from the content's texts meanwhile.</summary>
    public sealed record Prepared(World World, LoadedContent Content, GameRecorder? Recorder, GameSetup.Result Setup, bool SceneKnown);

    private GameStart(Func<GameStart, Prepared> run) =>
        built = Task.Factory.StartNew(() =>
        {
            try
            {
                run(this);
            }
            catch (Exception ex)
            {
                prepared.TrySetException(ex);
                throw;
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <param name="settings">The player's settings, read already: the window's size is among them.</param>
    public static GameStart Begin(HostOptions options, Log log, ISettingsStore settings, string dataDir, bool replaying, StartUpLoad load, AnimatorFeed animations,
        (int Width, int Height) screen, StartUpPhases steps) =>
        new(start => start.Run(options, log, settings, dataDir, replaying, load, animations, screen, steps));

    /// <summary>Waits for the content, the profile and the scene list; an exception of theirs comes out here, on the game's thread.</summary>
    public Prepared WaitPrepared() => prepared.Task.GetAwaiter().GetResult();

    /// <summary>Waits for the first scene; until then the game's thread touches neither the world nor its recorder.</summary>
    public void WaitBuilt() => built.GetAwaiter().GetResult();

    /// <summary>A start given up (the window did not open): its record, which holds no play, goes with it.</summary>
    public void Discard(Log log)
    {
        WaitBuilt();
        var recorder = WaitPrepared().Recorder;
        var path = recorder?.CurrentPath;
        recorder?.Close();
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

    private Prepared Run(HostOptions options, Log log, ISettingsStore settings, string dataDir, bool replaying, StartUpLoad load, AnimatorFeed animations,
        (int Width, int Height) screen, StartUpPhases steps)
    {
        var world = new World(log) { Settings = settings };
        if (!replaying) StoredBindings.Load(world.Input.Bindings, ActionTable.All, settings, log);
        steps.Mark("world");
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
        var known = world.Scenes.IndexOf(setup.StartScene) >= 0;
        var ready = new Prepared(world, content, recorder, setup, known);
        if (!known)
        {
            prepared.SetResult(ready);
            return ready;
        }

        animations.Listen(world);
        world.Screen.SetSize(screen.Width, screen.Height);
        prepared.SetResult(ready);
        if (!replaying)
        {
            world.Scenes.LoadNow(setup.StartScene);
            steps.Mark("first scene");
        }

        return ready;
    }
}
