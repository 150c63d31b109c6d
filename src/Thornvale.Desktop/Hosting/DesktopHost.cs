using System.Diagnostics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Thornvale.Desktop.Audio;
using Thornvale.Desktop.Diagnostics;
using Thornvale.Desktop.Input;
using Thornvale.Desktop.Options;
using Thornvale.Desktop.Rendering;
using Thornvale.Desktop.Rendering.Animation;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.Storage;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;
using Thornvale.Scenes.Replays;
using Thornvale.UI;

namespace Thornvale.Desktop.Hosting;

/// <summary>The program: opens the window, steps the engine every frame, draws and plays what it holds.</summary>
public sealed class DesktopHost
{
    private readonly HostOptions options;
    private readonly Log log;
    private readonly World world;
    private readonly GameSetup.Result setup;
    private readonly WindowPlacement placement;
    private readonly SpriteAtlas atlas;
    private readonly FontSet fonts;
    private readonly LightingPass lighting;
    private readonly AudioBackend audio;
    private readonly BackgroundSoundBank sounds;
    private readonly SceneRenderer scene;
    private readonly WidgetRenderer widgets;
    private readonly BoardOverlayPainter board = new();
    private readonly HoverPainter hover;
    private readonly SceneFrameTimes stats = new();
    private readonly AnimatorFeed animations;
    private readonly PlacementSaver placementSaver;
    private readonly QuitSignals quitSignals;
    private readonly HashSet<string> errors = [];
    private readonly Stopwatch clock = new();
    private readonly ScreenshotKey screenshotKey;
    private readonly GamepadWatch padWatch;
    private readonly ScriptedPad? scriptedPad;
    private readonly TextPainter text;
    private readonly GameRecorder? recorder;
    private readonly StartUpPhases phases;
    private readonly StartUpLoad load;
    private readonly HeldLogSink held;
    private ReplayRun? replay;
    private float replayBudget;
    private bool replayReported;
    private int frame;
    private string? benchShot;
    private TimeSpan? firstFrameShown;
    private int exitCode;

    // Past this a window frame of a fast replay would stall the window: the rest waits for the next.
    private const int MaxReplayFramesPerWindowFrame = 4096;

    private DesktopHost(HostOptions options, Log log, World world, GameSetup.Result setup, WindowPlacement placement, string dataDir, GameRecorder? recorder,
        StartUpPhases phases, SoundBank? bank, StartUpLoad load, HeldLogSink held, AnimatorFeed animations)
    {
        this.animations = animations;
        this.load = load;
        this.held = held;
        this.phases = phases;
        // A replay keeps nothing in the data folder: it makes its sounds without the cache.
        sounds = new BackgroundSoundBank(bank, dataDir.Length > 0 ? SoundBankCache.InFolder(dataDir) : null, log);
        this.recorder = recorder;
        this.options = options;
        this.log = log;
        this.world = world;
        this.setup = setup;
        this.placement = placement;
        atlas = new SpriteAtlas(log, load.Sprites());
        phases.Mark("sprites");
        fonts = new FontSet(log, string.Concat(setup.Texts));
        phases.Mark("fonts");
        lighting = new LightingPass();
        audio = new AudioBackend(log, new RaylibAudioOutput(), openNow: false);
        text = new TextPainter(fonts.Font);
        screenshotKey = new ScreenshotKey(dataDir, log);
        padWatch = new GamepadWatch(log);
        if (options.PadScript is { } script) scriptedPad = new ScriptedPad(RaylibInputDevice.Instance, script);
        scene = new SceneRenderer(atlas, text);
        widgets = new WidgetRenderer(atlas, text);
        hover = new HoverPainter(atlas, text);
        placementSaver = new PlacementSaver(placement.Width, placement.Height, placement.Fullscreen);
        quitSignals = new QuitSignals(log);
    }

    private bool Scripted => options.Scripted;

    /// <summary>A record plays in the window: nothing of the player's (settings, profile, records) is touched.</summary>
    private bool Replaying => options.Replay is not null;

    /// <param name="phases">The start's timings so far (from the program's entry); null starts them here.</param>
    /// <param name="started">The content's loading, begun by the program; null begins it here.</param>
    public static int Run(HostOptions options, StartUpPhases? phases = null, StartUpLoad? started = null)
    {
        if (options.Replay is not null && options.Headless) return ReplayCommand.Headless(options, Console.Out, Console.Error);
        ReplayRecord? record = null;
        if (options.Replay is { } replayPath && (record = ReplayCommand.Open(replayPath, Console.Error)) is null) return 2;

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        phases ??= new StartUpPhases();
        var log = new Log();
        var level = options.Verbose ? LogLevel.Debug : LogLevel.Information;
        var dataDir = "";
        if (record is null && !TryDataFolder(options, out dataDir)) return 1;
        using var own = started is null ? StartUpLoad.Begin(StartUpLoad.ContentDir) : null;
        var load = started ?? own!;
        // The console and the log file open on threads of their own while the start goes on; the
        // lines logged meanwhile wait for them.
        var console = new HeldLogSink();
        log.AddSink(console);
        load.OpenConsole(new ConsoleLogSink(level), console);
        var held = new HeldLogSink();
        log.AddSink(held);
        // Logged before the file opens: its first line is what opens it, on the opening's own thread.
        log.Info(record is null ? $"Thornvale starting; data folder {dataDir}" : $"Thornvale replaying {options.Replay}");
        if (record is null) load.OpenLog(() => TryFileLog(dataDir, level), held);
        phases.Mark("log");

        int failed;
        DesktopHost? host;
        try
        {
            failed = StartUp(options, log, dataDir, record, phases, load, held, out host);
        }
        catch
        {
            // A start that stopped on an error still leaves its lines on the console and in the file.
            load.ConsoleOpened();
            held.Release(load.FileLog());
            throw;
        }

        if (host is null)
        {
            load.ConsoleOpened();
            held.Release(load.FileLog());
            return failed;
        }

        try
        {
            if (options.FrameBench) host.RunFrameBench();
            else host.RunFrames();
        }
        catch (Exception ex)
        {
            // The game's record is what a bug report needs: it stays, unfinished, and the log says where.
            host.recorder?.Abandon($"Thornvale stopped on an error: {ex.GetType().Name}: {ex.Message}");
            throw;
        }
        finally
        {
            host.ShutDown();
        }

        return host.exitCode;
    }

    /// <summary>The content, the scenes and the window; a host ready for its first frame, or an exit code.</summary>
    private static int StartUp(HostOptions options, Log log, string dataDir, ReplayRecord? record, StartUpPhases phases, StartUpLoad load, HeldLogSink held,
        out DesktopHost? host)
    {
        host = null;
        // A replay keeps the player's settings out of it: it plays on those of its record.
        ISettingsStore settings = record is null ? JsonSettingsStore.InFolder(dataDir, log) : new MemorySettingsStore();
        phases.Mark("settings");

        var scripted = options.Scripted;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var carried = record?.Header.CarryOver;
        var placement = WindowPlacement.Restore(settings, log, carried?.ScreenWidth ?? options.Width, carried?.ScreenHeight ?? options.Height,
            options.SizeGiven || scripted || record is not null);
        // The game's side of the start runs beside the window's opening; until its scene is built,
        // this thread touches neither the world nor its recorder.
        var animations = new AnimatorFeed();
        var besideSteps = new StartUpPhases();
        var building = GameStart.Begin(options, log, settings, dataDir, record is not null, load, animations, (placement.Width, placement.Height), besideSteps);
        var mouse = MouseButtonEvents.Find();
        // The input's key tables are made meanwhile too: the first frame reads them.
        Task.Run(() => RuntimeHelpers.RunClassConstructor(typeof(InputReader).TypeHandle));
        Raylib.InitWindow(placement.Width, placement.Height, "Thornvale");
        phases.Mark("window");
        // Long open by now; what this thread writes to the console from here comes after the log's lines.
        load.ConsoleOpened();
        var start = building.WaitPrepared();
        if (!Raylib.IsWindowReady())
        {
            building.Discard(log);
            Console.Error.WriteLine("thornvale: the window could not be opened (no OpenGL 3.3 driver?).");
            return 1;
        }

        var (world, setup, recorder) = (start.World, start.Setup, start.Recorder);
        if (!start.SceneKnown)
        {
            building.WaitBuilt();
            var known = string.Join(", ", world.Scenes.BuildList.Select(s => $"\"{s.Name}\""));
            Console.Error.WriteLine($"thornvale: there is no scene \"{setup.StartScene}\"; the scenes are {known}.");
            recorder?.Close();
            Raylib.CloseWindow();
            return 2;
        }

        MouseButtonEvents.Install(log, mouse);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        placement.Apply();
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game's pause menu
        // A scripted run goes as fast as it can, so that its frame times measure the work of a frame.
        Raylib.SetTargetFPS(scripted ? 0 : 60);

        // The textures and fonts are made while the scene is still being built.
        host = new DesktopHost(options, log, world, setup, placement, dataDir, recorder, phases, start.Content.Sounds, load, held, animations);
        building.WaitBuilt();
        phases.Beside("beside it", besideSteps);
        phases.Mark("game's start");
        if (record is null) return 0;

        try
        {
            host.replay = ReplayRun.Start(world, record);
            return 0;
        }
        catch (ReplayRefusedException ex)
        {
            Console.Error.WriteLine($"thornvale: cannot replay {options.Replay}: {ex.Message}.");
            host.ShutDown();
            host = null;
            return 2;
        }
    }

    private void RunFrames()
    {
        clock.Start();
        while (!Raylib.WindowShouldClose() && !world.App.QuitRequested && !quitSignals.Requested)
        {
            if (!Frame()) break;
            KeepPlacement();
        }

        if (Scripted && firstFrameShown is { } shown)
        {
            Console.WriteLine($"first frame shown {shown.TotalMilliseconds:0} ms after the process started");
            Console.WriteLine($"start-up: {phases.Line()}");
        }
        foreach (var line in stats.Summary()) Console.WriteLine(line);
        if (options.State is { } statePath && !StateFile.Save(statePath, world, log)) exitCode = 1;
        if (replay is not null) ReportReplay();
        if (setup.ContentError is not null && Scripted) exitCode = 1;
    }

    /// <summary>The house by day, by night with every curtain open, in the map view and crowded, each timed beside the bare floor.</summary>
    private void RunFrameBench()
    {
        clock.Start();
        if (world.Scenes.ActiveSceneName != ContentNames.MainScene)
        {
            log.Error($"The frame benchmark needs the house \"{ContentNames.MainScene}\", and the content did not give it.");
            exitCode = 1;
            return;
        }

        // The house's first frames build and paint what it needs; they are no frame of play.
        for (var i = 0; i < 30; i++) Frame();
        var bench = new FrameBench(FloorFrame, Frame, Console.Out);
        bench.Case("by day", () => { });
        Shoot("day");
        bench.Case("at night, every curtain open", () => FrameBenchCases.NightWithCurtainsOpen(world));
        Shoot("night");
        bench.Case("in the map view", FrameBenchCases.MapView);
        Shoot("map");
        bench.Case("crowded, 200 intruders", () => FrameBenchCases.Crowd(world, 200));
        Shoot("crowded");
        Console.WriteLine($"frame bench: done, {FrameBenchCases.State()}");
    }

    // With --screenshot, each case's look is kept beside it: x.png gives x-day.png, x-night.png, x-map.png, x-crowded.png.
    private void Shoot(string name)
    {
        if (options.Screenshot is not { } path) return;
        benchShot = Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{name}{Path.GetExtension(path)}");
        Frame();
        benchShot = null;
    }

    /// <summary>What no frame of the house can go below: a clear, the tile layer, one light texture multiplied over it.</summary>
    private bool FloorFrame()
    {
        Raylib.BeginDrawing();
        Guarded("Drawing the floor", () =>
        {
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            Raylib.ClearBackground(Color.Black);
            if (Cameras.InDrawOrder(world) is [.., var camera])
            {
                var view = new WorldView(camera, width, height);
                Raylib.BeginMode2D(view.Camera);
                scene.DrawFloor(world, camera, view);
                Raylib.EndMode2D();
                lighting.DrawBare(width, height);
            }
        });
        Raylib.EndDrawing();
        return true;
    }

    // The window's devices, or with a scripted pad its buttons at this frame.
    private Engine.Input.InputFrame ReadInput()
    {
        if (scriptedPad is null) return InputReader.Read(RaylibInputDevice.Instance, padWatch);
        scriptedPad.Frame = frame;
        return InputReader.Read(scriptedPad, padWatch);
    }

    /// <summary>One frame, in its order: the window's size, the input, the engine's step, full screen, the sound, the picture.</summary>
    /// <returns>False once a scripted run has had its last frame.</returns>
    private bool Frame()
    {
        var started = clock.Elapsed.TotalMilliseconds;
        // The log file opens while the first frames run; what they log waits for it.
        if (load.LogOpened) held.Release(load.FileLog());
        frame++;
        var last = options.Frames is { } n && frame >= n;
        var sceneName = world.Scenes.ActiveSceneName;
        Guarded("A frame", () =>
        {
            UiScaleSetting.Apply(world);
            if (replay is not null)
            {
                ReplayFrames(replay);
            }
            else
            {
                // The benchmark's game moves a sixtieth of a second a frame, so every run times and shows the same play.
                var seconds = options.FrameBench ? 1f / 60f : Raylib.GetFrameTime();
                var fed = new ReplayFrame(seconds, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ReadInput());
                recorder?.BeforeStep(fed);
                FrameStep.Run(world, fed);
                recorder?.AfterStep();
                placement.Update(world.Input);
            }

            animations.Update(world);
            audio.Sync(world);
        });
        if (replay is not null && replay.Frame >= replay.ShownFrames) last = true;

        Raylib.BeginDrawing();
        var shot = false;
        Guarded("Drawing", () =>
        {
            Draw();
            if ((last ? options.Screenshot : benchShot) is { } path)
            {
                // Flush what is batched, or the read-back sees an empty frame.
                Rlgl.DrawRenderBatchActive();
                shot = true;
                if (!Screenshot.Save(path, log)) exitCode = 1;
            }

            screenshotKey.TakeIfAsked(world, clock.Elapsed.TotalSeconds);
            screenshotKey.Draw(text, clock.Elapsed.TotalSeconds);
        });
        Raylib.EndDrawing();
        if (frame == 1)
        {
            firstFrameShown = StartUpPhases.ProcessAge();
            phases.Mark("first frame");
            log.Debug($"Start-up: {phases.Line()}");
            audio.Open();
            sounds.Start();
        }

        sounds.Poll();

        stats.Add(sceneName, clock.Elapsed.TotalMilliseconds - started, exclude: shot);
        return !last;
    }

    /// <summary>Steps the record's frames that fit this window frame, at the asked speed; the window follows the recorded size.</summary>
    private void ReplayFrames(ReplayRun run)
    {
        // A scripted run has no frame rate to keep to: each of its frames stands for a sixtieth of a second.
        replayBudget += (Scripted ? 1f / 60f : Raylib.GetFrameTime()) * options.Speed;
        for (var steps = 0; run.Frame < run.ShownFrames && steps < MaxReplayFramesPerWindowFrame; steps++)
        {
            var next = run.Record.Frames[run.Frame];
            if (replayBudget < next.Seconds) break;
            replayBudget -= next.Seconds;
            if (next.Width != Raylib.GetScreenWidth() || next.Height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(next.Width, next.Height);
            run.Step();
        }
    }

    private void ReportReplay()
    {
        if (replayReported || replay is null) return;
        replayReported = true;
        var result = new ReplayResult(replay.Last, replay.Drift, replay.Frame, replay.Turns, replay.Record.CutShort);
        ReplayCommand.Print(Console.Out, options.Replay!, result, clock.Elapsed.TotalSeconds);
        if (replay.Frame < replay.ShownFrames) Console.WriteLine($"Stopped after {replay.Frame} of the record's {replay.Record.Frames.Count} frames.");
        if (replay.Drift is { } drift)
        {
            Console.Error.WriteLine($"thornvale: {drift.Message}.");
            exitCode = 1;
        }
    }

    /// <summary>The game never stops on an error: a failing frame is logged once per message and the next one runs.</summary>
    private void Guarded(string what, Action work)
    {
        try
        {
            work();
        }
        catch (Exception ex)
        {
            if (errors.Add(ex.Message)) log.Error($"{what} failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Saves the window's size and full-screen choice once a change has settled, not only at a clean exit.</summary>
    private void KeepPlacement()
    {
        if (Scripted || Replaying || !placementSaver.ShouldSave(placement.Width, placement.Height, placement.Fullscreen, clock.Elapsed.TotalSeconds)) return;
        placement.Store();
        world.Settings.Save();
    }

    private void Draw()
    {
        var now = world.Time.Time;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // Every camera fills the window and clears it first, so only the topmost one can be seen
        // (the map view's over the play view's): drawing the others would be work for nothing.
        // Its clear covers the whole window, so black is needed only when there is no camera.
        if (Cameras.InDrawOrder(world) is not [.., var camera]) Raylib.ClearBackground(Color.Black);
        else
        {
            var view = new WorldView(camera, width, height);
            Raylib.ClearBackground(camera.BackgroundColour.ToColor());
            Raylib.BeginMode2D(view.Camera);
            scene.Draw(world, camera, view, animations.Model, now);
            Raylib.EndMode2D();
            lighting.Draw(world, view, width, height, animations.Model, now, scene.Covered);
            Raylib.BeginMode2D(view.Camera);
            scene.DrawOverlays(camera, view);
            Raylib.EndMode2D();
            // The marks belong to the play view: the map view shows the house without them.
            if (camera == Cameras.Main(world))
            {
                board.Draw(world, view);
                hover.DrawBoard(world, view);
            }
        }

        widgets.Draw(world, height);
        // Over the display: the card may stand beside a pointer that is near a panel.
        hover.DrawCard(world, width, height);
    }

    private void ShutDown()
    {
        // Textures must go before the window: after it closes, unloading them crashes.
        lighting.Dispose();
        fonts.Dispose();
        atlas.Dispose();
        sounds.Dispose();
        audio.Dispose();
        quitSignals.Dispose();
        recorder?.Close();
        if (!Scripted && !Replaying) placement.Store();
        Raylib.CloseWindow();
        if (!Replaying) world.Settings.Save();
        log.Info("Thornvale closed.");
        load.ConsoleOpened();
        held.Release(load.FileLog());
    }

    private static bool TryDataFolder(HostOptions options, out string dataDir)
    {
        try
        {
            dataDir = DataPaths.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"thornvale: cannot use the data folder: {ex.Message}");
            dataDir = "";
            return false;
        }
    }

    private static FileLogSink? TryFileLog(string dataDir, LogLevel level)
    {
        try
        {
            return new FileLogSink(Path.Combine(dataDir, "thornvale.log"), level);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"thornvale: no log file ({ex.Message}); logging to the console only.");
            return null;
        }
    }
}
