using System.Diagnostics;
using Raylib_cs;
using Thornvale.Desktop.Audio;
using Thornvale.Desktop.Diagnostics;
using Thornvale.Desktop.Input;
using Thornvale.Desktop.Options;
using Thornvale.Desktop.Rendering;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.Storage;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Desktop.Hosting;

/// <summary>The program: opens the window, steps the engine every frame, draws and plays what it holds.</summary>
public static class DesktopHost
{
    public static int Run(HostOptions options)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        string dataDir;
        try
        {
            dataDir = DataPaths.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"thornvale: cannot use the data folder: {ex.Message}");
            return 1;
        }

        using var fileLog = TryFileLog(dataDir);
        if (fileLog is not null) log.AddSink(fileLog);
        log.Info($"Thornvale starting; data folder {dataDir}");

        var world = new World(log) { Settings = JsonSettingsStore.InFolder(dataDir, log) };
        var contentDir = Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder);
        ProfileSetup.Apply(world, dataDir, contentDir, log);
        if (options.Tutorial == "stages") TutorialSceneBuilder.Driver = TutorialDriver.Stages;
        var setup = GameSetup.Prepare(world, contentDir, options.Scene, log);
        if (world.Scenes.IndexOf(setup.StartScene) < 0)
        {
            var known = string.Join(", ", world.Scenes.BuildList.Select(s => $"\"{s.Name}\""));
            Console.Error.WriteLine($"thornvale: there is no scene \"{setup.StartScene}\"; the scenes are {known}.");
            return 2;
        }

        var scripted = options.Frames is not null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var placement = WindowPlacement.Restore(world.Settings, log, options.Width, options.Height, options.SizeGiven || scripted);
        Raylib.InitWindow(placement.Width, placement.Height, "Thornvale");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("thornvale: the window could not be opened (no OpenGL 3.3 driver?).");
            return 1;
        }

        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        placement.Apply();
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game's pause menu
        // A scripted run goes as fast as it can, so that its frame times measure the work of a frame.
        Raylib.SetTargetFPS(scripted ? 0 : 60);

        var exitCode = 0;
        var atlas = new SpriteAtlas(log);
        var fonts = new FontSet(log, string.Concat(setup.Texts));
        var lighting = new LightingPass();
        var audio = new AudioBackend(log);
        try
        {
            var text = new TextPainter(fonts.Font);
            var scene = new SceneRenderer(atlas, text);
            var widgets = new WidgetRenderer(atlas, text);
            var stats = new FrameStats();
            var errors = new HashSet<string>();
            world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Scenes.LoadNow(setup.StartScene);

            var frame = 0;
            var clock = Stopwatch.StartNew();
            while (!Raylib.WindowShouldClose() && !world.App.QuitRequested)
            {
                var started = clock.Elapsed.TotalMilliseconds;
                frame++;
                var last = options.Frames is { } n && frame >= n;
                var sceneName = world.Scenes.ActiveSceneName;
                try
                {
                    placement.Update();
                    world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    world.Input.Feed(InputReader.Read());
                    world.Step(Raylib.GetFrameTime());
                    audio.Sync(world);
                }
                catch (Exception ex)
                {
                    if (errors.Add(ex.Message)) log.Error($"A frame failed: {ex.GetType().Name}: {ex.Message}");
                }

                Raylib.BeginDrawing();
                var shot = false;
                try
                {
                    Draw(world, scene, lighting, widgets);
                    if (last && options.Screenshot is { } path)
                    {
                        // Flush what is batched, or the read-back sees an empty frame.
                        Rlgl.DrawRenderBatchActive();
                        shot = true;
                        if (!Screenshot.Save(path, log)) exitCode = 1;
                    }
                }
                catch (Exception ex)
                {
                    if (errors.Add(ex.Message)) log.Error($"Drawing failed: {ex.GetType().Name}: {ex.Message}");
                }

                Raylib.EndDrawing();
                if (sceneName == ContentNames.MainScene) stats.Add(clock.Elapsed.TotalMilliseconds - started, exclude: shot);
                if (last) break;
            }

            if (stats.Count > 0) Console.WriteLine(stats.Summary(ContentNames.MainScene));
            if (setup.ContentError is not null && scripted) exitCode = 1;
        }
        finally
        {
            // Textures must go before the window: after it closes, unloading them crashes.
            lighting.Dispose();
            fonts.Dispose();
            atlas.Dispose();
            audio.Dispose();
            if (!scripted) placement.Store();
            Raylib.CloseWindow();
            world.Settings.Save();
            log.Info("Thornvale closed.");
        }

        return exitCode;
    }

    private static void Draw(World world, SceneRenderer scene, LightingPass lighting, WidgetRenderer widgets)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(Color.Black);
        // Every camera fills the window and clears it first, so only the topmost one can be seen
        // (the map view's over the play view's): drawing the others would be work for nothing.
        if (Cameras.InDrawOrder(world) is [.., var camera])
        {
            var view = new WorldView(camera, width, height);
            Raylib.ClearBackground(camera.BackgroundColour.ToColor());
            Raylib.BeginMode2D(view.Camera);
            scene.Draw(world, camera, view);
            Raylib.EndMode2D();
            lighting.Draw(world, view, width, height);
        }

        widgets.Draw(world, height);
    }

    private static FileLogSink? TryFileLog(string dataDir)
    {
        try
        {
            return new FileLogSink(Path.Combine(dataDir, "thornvale.log"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"thornvale: no log file ({ex.Message}); logging to the console only.");
            return null;
        }
    }
}
