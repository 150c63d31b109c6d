/*
 * Builds a World with the shipped content, registers the game's scenes, loads one and steps it a
 * frame, so that a test begins with a started scene. Tests then drive it with Tap and Press, which
 * feed input and step frames, and look up objects by name. Class-wide state is shared by all
 * worlds, so only the latest one built is reliable.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The game's scenes in their shipped build order (a stand-in sign-in first), started in one of them.</summary>
internal sealed class MenuScenes
{
    public const float FrameTime = 1f / 60f;
    public const string SignIn = SignInSceneBuilder.SceneName;

    public static readonly GameContent Content = ContentLoader.LoadAll(ContentFolder.Shipped);

    public static readonly Lazy<SoundBank> Sounds = PlayedScene.Sounds;

    public MenuScenes(string start, bool withSound = false, Action<World>? before = null, int width = 1280, int height = 800)
    {
        // Must come before the new world, or managers left in static fields by an earlier test
        // would leak into this one.
        ClassWideState.ResetAll();
        var log = new Log();
        log.AddSink(Log);
        World = new World(log);
        World.Screen.SetSize(width, height);
        // Runs before registration and loading, so scenes start with whatever the callback
        // replaced.
        before?.Invoke(World);
        var sounds = withSound ? Sounds.Value : null;
        GameScenes.Register(World, Content, sounds);
        World.Scenes.LoadNow(start);
        Step();
    }

    public World World { get; }

    public CapturingLogSink Log { get; } = new();

    public IEnumerable<LogEntry> Errors => Log.AtLevel(LogLevel.Error);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>
    /// One frame down and one frame up make a click. The idle input fed last is not stepped here;
    /// it keeps later frames free of the pointer.
    /// </summary>
    public void Tap(Vec2 at)
    {
        World.Input.Feed(new InputFrame { Pointer = at, PrimaryDown = true });
        Step();
        World.Input.Feed(new InputFrame { Pointer = at });
        Step();
        World.Input.Feed(InputFrame.Idle);
    }

    public void Tap(Widget widget) => Tap(widget.ScreenRect.Centre);

    public void Press(Key key)
    {
        World.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { key } });
        Step();
        World.Input.Feed(InputFrame.Idle);
        Step();
    }

    /// <summary>
    /// Finds hidden buttons too, and throws if none or several share the name.
    /// </summary>
    public Button Button(string name) =>
        World.FindAll<Button>(includeInactive: true).Single(b => b.Owner.Name == name);

    public SceneObject Object(string name) =>
        World.Objects.Single(o => o.Name == name && o.IsAlive());

    /// <summary>
    /// Half a pixel of slack absorbs rounding: a right edge of 1280.4 fits a 1280 wide screen,
    /// 1280.6 does not.
    /// </summary>
    public static bool Inside(PixelRect r, PixelRect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.XMax <= outer.XMax + 0.5f && r.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at x = 10 does not overlap one starting
    /// there.
    /// </summary>
    public static bool Overlap(PixelRect a, PixelRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
