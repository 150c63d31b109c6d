using Thornvale.Engine.Core;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// A record played back into a world, frame by frame: the game's scene built as it was (same
/// seed, same carry-over, same tutorial, same play settings), every recorded frame fed as it was,
/// and after every frame that launched a turn the game's fingerprint compared with the record's.
/// The first turn that differs is kept as the drift. The world plays on <see cref="ReplaySettings"/>
/// over its own store, so nothing the replayed game sets is kept.
/// </summary>
public sealed class ReplayRun
{
    private readonly World world;
    private readonly HashSet<int> handOvers;
    private readonly Dictionary<int, ReplayTurn> turnsByFrame;
    private readonly Dictionary<int, IReadOnlyList<PlaySetting>> settingsByFrame;
    private ReplaySettings? settings;
    private readonly List<GameStateHash> hashes = new();
    private int turnsLaunched;
    private int turnsThisFrame;

    private ReplayRun(World world, ReplayRecord record)
    {
        this.world = world;
        Record = record;
        handOvers = [.. record.HandOvers];
        turnsByFrame = record.Turns.GroupBy(t => t.Frame).ToDictionary(g => g.Key, g => g.Last());
        settingsByFrame = record.SettingsChanges.GroupBy(c => c.Frame).ToDictionary(g => g.Key, g => g.Last().Settings);
    }

    public ReplayRecord Record { get; }

    /// <summary>Frames stepped so far.</summary>
    public int Frame { get; private set; }

    public bool Done => Frame >= Record.Frames.Count;

    /// <summary>
    /// The frames of the game itself, as a window shows them and Continue takes them up: when the
    /// record's last frame is the one that left the game (a click on the menu, a retry, the quit),
    /// after which the world holds the next scene, not yet started, they stop before it.
    /// </summary>
    public int ShownFrames => Record.LastFrameLeft ? System.Math.Max(0, Record.Frames.Count - 1) : Record.Frames.Count;

    /// <summary>The turns launched so far.</summary>
    public int Turns => turnsLaunched;

    /// <summary>The first turn at which the game differed from its record; null while it agrees.</summary>
    public ReplayDrift? Drift { get; private set; }

    /// <summary>The fingerprint after every frame that launched a turn, in order.</summary>
    public IReadOnlyList<GameStateHash> TurnHashes => hashes;

    /// <summary>The last summary taken while the game's scene was still up.</summary>
    public ReplaySummary? Last { get; private set; }

    /// <summary>Builds the record's scene in the world, as the game began, ready for its first frame.</summary>
    public static ReplayRun Start(World world, ReplayRecord record)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(record);
        var header = record.Header;
        if (world.Scenes.IndexOf(header.Scene) < 0) throw new ReplayRefusedException($"the record's scene \"{header.Scene}\" is not one of this game's");
        var run = new ReplayRun(world, record);
        if (header.Scene == ContentNames.TutorialScene) TutorialSceneBuilder.Choose(world, header.Driver);

        // Where the recorder took them: after the old scene went, before the new one is built.
        void Begin(string _)
        {
            world.Scenes.Building -= Begin;
            world.RestoreCarryOver(header.CarryOver);
            world.Random.Seed(header.Seed);
            run.settings = new ReplaySettings(world.Settings);
            world.Settings = run.settings;
            PlaySettings.Apply(world, header.Settings);
        }

        world.Scenes.Building += Begin;
        object? argument = header.StartStep >= 0 ? new TutorialStart(header.StartStep) : null;
        try
        {
            world.Scenes.LoadNow(header.Scene, argument);
        }
        catch
        {
            run.HandBackSettings();
            throw;
        }
        finally
        {
            world.Scenes.Building -= Begin;
        }

        var game = world.FindFirst<GameManager>();
        if (game is not null) game.OnLaunchedTurn += (_, _) => run.turnsThisFrame++;
        return run;
    }

    /// <summary>
    /// Gives the world back the store it had before the replay, and binds the keys again from it:
    /// the game goes on by the player's own settings (Continue, once the game is rebuilt).
    /// </summary>
    public void HandBackSettings()
    {
        if (settings is null) return;
        settings.HandBack();
        if (world.Settings == settings) world.Settings = settings.Player;
        settings = null;
        PlaySettings.Rebind(world);
    }

    /// <summary>Whether the game was handed to the player paused before the next frame.</summary>
    public bool HandOverDue => handOvers.Contains(Frame);

    /// <summary>The play settings the game went on with from the next frame, when they changed there; else null.</summary>
    public IReadOnlyList<PlaySetting>? SettingsDue => settingsByFrame.GetValueOrDefault(Frame);

    /// <summary>Feeds the next recorded frame; <paramref name="before"/> sees it first (a recorder writing it again).</summary>
    public void Step(Action<ReplayFrame>? before = null)
    {
        if (Done) return;
        if (handOvers.Remove(Frame)) GameHandOver.Pause(world);
        if (settingsByFrame.TryGetValue(Frame, out var changed)) PlaySettings.Apply(world, changed);
        var frame = Record.Frames[Frame];
        before?.Invoke(frame);
        turnsThisFrame = 0;
        var scene = world.Scenes.LoadCount;
        FrameStep.Run(world, frame);
        Frame++;
        var stillUp = world.Scenes.LoadCount == scene;
        turnsLaunched += turnsThisFrame;
        if (stillUp && (turnsThisFrame > 0 || turnsByFrame.ContainsKey(Frame))) Check();

        if (stillUp && (turnsThisFrame > 0 || Done)) Last = ReplaySummary.Of(world, turnsLaunched);
    }

    /// <summary>Feeds every frame left.</summary>
    public void RunToEnd()
    {
        while (!Done) Step();
    }

    private void Check()
    {
        if (!turnsByFrame.TryGetValue(Frame, out var expected))
        {
            if (turnsThisFrame > 0) hashes.Add(GameStateHash.Take(world));
            if (Drift is not null) return;
            var noted = new ReplayTurn(Frame, turnsLaunched, 0, false, 0, default);
            Drift = new ReplayDrift(noted, [], $"the replay drifted from its record at frame {Frame}: a turn was launched where the record has none");
            return;
        }

        var now = GameStateHash.Take(world);
        if (turnsThisFrame > 0) hashes.Add(now);
        if (Drift is not null) return;
        if (turnsThisFrame == 0)
        {
            Drift = new ReplayDrift(expected, ["clock"], $"the replay drifted from its record at {expected.Where}: the record launched a turn there, the replay did not");
        }
        else if (expected.Number != turnsLaunched)
        {
            Drift = new ReplayDrift(expected, ["clock"], $"the replay drifted from its record at {expected.Where}: {turnsLaunched} turns were launched, the record had {expected.Number}");
        }
        else if (now != expected.Hash)
        {
            Drift = new ReplayDrift(expected, now.DiffersFrom(expected.Hash));
        }
    }
}
