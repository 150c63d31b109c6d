using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;
using Thornvale.Scenes.Tests.Builders;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Replays;

/// <summary>
/// A game played as the program plays it, recorded into a replays folder of its own: the real
/// scenes, a restless random player (clicks on the board, slow and between two frames, arrow keys
/// held and tapped, a resize now and then, and with <see cref="UsesPad"/> the pad's buttons and
/// stick) and frames of uneven real length, each fed through the recorder and the same frame step
/// a replay uses.
/// </summary>
internal sealed class RecordedPlay : IDisposable
{
    public static readonly ContentIdentity Shipped = ContentIdentity.Of(ContentFolder.Shipped);

    private static readonly Key[] Moves = [Key.Up, Key.Down, Key.Left, Key.Right];

    // Not Start nor Back: the pause panel and the map would stand over the board the player clicks.
    private static readonly PadButton[] Buttons =
        [PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight, PadButton.A, PadButton.B, PadButton.X, PadButton.Y, PadButton.LeftShoulder, PadButton.RightShoulder];

    private readonly HashSet<PadButton> held = new();
    private Vec2 stick;
    private readonly System.Random player;
    private bool down;

    public RecordedPlay(int seed, SoundBank? sounds = null, string? folder = null)
    {
        player = new System.Random(seed);
        Root = folder ?? Path.Combine(Path.GetTempPath(), "thornvale-replays-" + Guid.NewGuid().ToString("N"));
        Sounds = sounds;
        Log.AddSink(Sink);
        World = new World(Log);
        World.Screen.SetSize(1280, 800);
        Recorder = new GameRecorder(World, new ReplayFolder(Root), Shipped, () => seed);
        GameScenes.Register(World, PlayedScene.Content, sounds, Recorder);
    }

    public string Root { get; }

    public SoundBank? Sounds { get; }

    public Log Log { get; } = new();

    public CapturingLogSink Sink { get; } = new();

    public World World { get; }

    public GameRecorder Recorder { get; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 800;

    /// <summary>Whether the player uses a pad too: buttons held for a while, taps, the stick pushed and let go.</summary>
    public bool UsesPad { get; init; }

    /// <summary>Plays until <paramref name="until"/> holds or the frames run out.</summary>
    public void Play(int frames, Func<World, bool>? until = null)
    {
        for (var i = 0; i < frames && !(until?.Invoke(World) ?? false); i++) Frame(NextFrame());
    }

    public void Frame(ReplayFrame frame)
    {
        Recorder.BeforeStep(frame);
        FrameStep.Run(World, frame);
        Recorder.AfterStep();
    }

    public ReplayFrame NextFrame()
    {
        if (player.Next(400) == 0)
        {
            Width = player.Next(900, 1600);
            Height = player.Next(560, 1000);
        }

        // The board's middle, where the vampire and his lit tiles are: a player who stays in his
        // game, so that it lasts many days (a click on the pause panel's Menu would end it).
        var pointer = new Vec2((float)(Width * (0.3 + 0.4 * player.NextDouble())), (float)(Height * (0.25 + 0.5 * player.NextDouble())));
        if (player.Next(30) == 0) down = !down;
        var keys = new HashSet<Key>();
        if (player.Next(60) == 0) keys.Add(Moves[player.Next(Moves.Length)]);
        // Now and then a click or a key tap that begins and ends between two frames.
        var quickClick = !down && player.Next(60) == 0;
        var tapped = new HashSet<Key>();
        if (player.Next(80) == 0) tapped.Add(Moves[player.Next(Moves.Length)]);
        var seconds = (float)(0.02 + 0.1 * player.NextDouble());
        if (UsesPad)
        {
            // Mostly taps, now and then a button held long enough to repeat.
            if (player.Next(4) == 0) held.Clear();
            if (player.Next(60) == 0) held.Add(Buttons[player.Next(Buttons.Length)]);
            if (player.Next(100) == 0) stick = new Vec2((float)(player.NextDouble() * 2 - 1), (float)(player.NextDouble() * 2 - 1));
            else if (player.Next(6) == 0) stick = Vec2.Zero;
        }

        return new ReplayFrame(seconds, Width, Height, new InputFrame
        {
            PadButtonsDown = new HashSet<PadButton>(held),
            PadStick = stick,
            Pointer = pointer,
            PrimaryDown = down,
            PrimaryPressed = quickClick,
            PrimaryReleased = quickClick,
            KeysDown = keys,
            KeysPressed = tapped,
        });
    }

    public void Dispose()
    {
        Recorder.Dispose();
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
