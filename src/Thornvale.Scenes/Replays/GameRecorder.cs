using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// Records every game the world plays (the house and the tutorial) into the replays folder: it
/// seeds the random when a game's scene is about to be built and notes what the world carries in,
/// the host hands it every frame before the step, and after the step it notes each turn with the
/// game's fingerprint. The record is closed when the game's scene goes, as finished when the game
/// had stopped itself (the vampire's death, the tutorial's end), else as left. Failing to write
/// never stops the game: it goes on unrecorded, and the log says so once.
/// </summary>
public sealed class GameRecorder : IDisposable
{
    private readonly World world;
    private readonly ReplayFolder folder;
    private readonly ContentIdentity content;
    private readonly Func<int> seeds;
    private readonly NoticeSink notice;
    private ReplayWriter? writer;
    private ReplayHeader? adopted;
    private GameManager? subscribed;
    private bool subscribePending;
    private int turns;
    private int turnsThisFrame;
    private bool finished;
    private (string Path, Action<string>? Refused)? continueRequest;
    private bool continueNoticeShown;
    private bool warned;

    public GameRecorder(World world, ReplayFolder folder, ContentIdentity content, Func<int>? seeds = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        this.folder = folder ?? throw new ArgumentNullException(nameof(folder));
        this.content = content ?? throw new ArgumentNullException(nameof(content));
        this.seeds = seeds ?? (() => System.Random.Shared.Next());
        notice = new NoticeSink(this);
        world.Log.AddSink(notice);
        world.Scenes.Building += OnBuilding;
    }

    /// <summary>The record being written, or null between games.</summary>
    public string? CurrentPath => writer?.Path;

    public ReplayFolder Folder => folder;

    /// <summary>Whether a game is played from its record now (Continue): the host draws nothing meanwhile.</summary>
    public bool Rebuilding { get; private set; }

    /// <summary>The newest record, when its game can be taken up again: left unfinished, with this content. Null otherwise.</summary>
    public string? ContinueOffer()
    {
        try
        {
            var newest = folder.Newest();
            if (newest is null || newest == CurrentPath) return null;
            // Only its header and its end decide: its frames are read when the game is taken up.
            var record = ReplayReader.ReadOutline(newest);
            return record.Unfinished && record.Header.Content.DifferencesFrom(content) is null ? newest : null;
        }
        catch (Exception ex) when (ex is ReplayRefusedException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Asks for the record's game to be rebuilt at the end of the next frame, so the frame that
    /// asked is drawn first and the window says what it is doing while the rebuild holds it. If the
    /// record cannot be taken up, <paramref name="refused"/> hears why.
    /// </summary>
    public void RequestContinue(string path, Action<string>? refused = null)
    {
        continueRequest = (path, refused);
        continueNoticeShown = false;
    }

    public void BeforeStep(ReplayFrame frame)
    {
        if (subscribePending) Subscribe();
        turnsThisFrame = 0;
        // Every frame: a cached delegate and the frame passed, not a closure made for each.
        Guard(static (recorder, f) => recorder.writer?.WriteFrame(f), frame);
    }

    public void AfterStep()
    {
        if (writer is not null)
        {
            finished = GameManager.paused;
            if (turnsThisFrame > 0 && subscribed is not null) NoteTurn(writer.Frames);
        }

        if (continueRequest is { } request)
        {
            if (!continueNoticeShown)
            {
                continueNoticeShown = true;
                return;
            }

            continueRequest = null;
            if (Continue(request.Path) is { } problem) request.Refused?.Invoke(problem);
        }
    }

    /// <summary>
    /// Rebuilds a record's game in this world without drawing: its scene built as it began, every
    /// frame fed again (and written again to a new record, which goes on from there), and the game
    /// handed over paused. Returns what went wrong, or null.
    /// </summary>
    public string? Continue(string path)
    {
        ReplayRecord record;
        try
        {
            record = ReplayReader.Read(path);
            if (record.Header.Content.DifferencesFrom(content) is { } differs) throw new ReplayRefusedException($"the record was made with other content: {differs}");
        }
        catch (ReplayRefusedException ex)
        {
            world.Log.Warning($"Cannot continue the last game from {path}: {ex.Message}");
            return ex.Message;
        }

        Rebuilding = true;
        ReplayRun? run = null;
        try
        {
            adopted = record.Header;
            run = ReplayRun.Start(world, record);
            adopted = null;
            // Not the frame that left the game (its click on Menu or Quit): the game is taken up before it.
            Action<ReplayFrame> before = BeforeStep;
            while (run.Frame < run.ShownFrames)
            {
                if (run.HandOverDue) Guard(() => writer?.WriteHandOver());
                if (run.SettingsDue is { } due) Guard(() => writer?.WriteSettings(due));
                run.Step(before);
                AfterStep();
            }

            if (run.Drift is { } drift) world.Log.Warning($"The continued game is not quite the one that was left: {drift.Message}");
            GameHandOver.Pause(world);
            Guard(() => writer?.WriteHandOver());
            // The player takes the game up with his own settings as they stand now: the record
            // says so, and says with which, since no input of the game changed them.
            var played = PlaySettings.Of(world.Settings);
            run.HandBackSettings();
            var own = PlaySettings.Of(world.Settings);
            if (!own.SequenceEqual(played)) Guard(() => writer?.WriteSettings(own));
            // What the rebuild played and moved is past: the window starts from the game as it now stands.
            world.AnimatorSignals.Clear();
            foreach (var source in world.FindAll<AudioSource>(includeInactive: true)) source.DrainOneShots();
            world.Log.Info($"Continued the game of {path} on {run.Last?.Line ?? "its first frame"}");
            return null;
        }
        finally
        {
            // Whatever stopped the rebuild, the player's settings are his again.
            run?.HandBackSettings();
            adopted = null;
            Rebuilding = false;
        }
    }

    /// <summary>The program's end: the game, if one runs, is closed as the player left it (by its Quit, or the window).</summary>
    public void Close() => CloseRecord(lastFrameLeft: world.App.QuitRequested);

    /// <summary>The program stops on an error: the record stays as it is, unfinished, and the log says where.</summary>
    public void Abandon(string why)
    {
        if (writer is null) return;
        var path = writer.Path;
        writer.Dispose();
        writer = null;
        world.Log.Error($"{why}; the game's record is kept at {path}");
    }

    public void Dispose()
    {
        world.Scenes.Building -= OnBuilding;
        world.Log.RemoveSink(notice);
        CloseRecord(lastFrameLeft: false);
    }

    private void OnBuilding(string scene)
    {
        // A scene is built at the end of the frame that asked for it: that frame left the game.
        CloseRecord(lastFrameLeft: true);
        if (scene != ContentNames.MainScene && scene != ContentNames.TutorialScene) return;
        var header = adopted is { } old
            ? old with { StartedUtc = DateTime.UtcNow }
            : NewHeader(scene);
        if (adopted is null) world.Random.Seed(header.Seed);
        turns = 0;
        finished = false;
        subscribePending = true;
        try
        {
            var path = folder.NewRecordPath(header.StartedUtc, scene);
            writer = ReplayWriter.Create(path, header);
            folder.Prune(keep: path);
            warned = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writer = null;
            WarnOnce($"This game is not recorded: {ex.Message}");
        }
    }

    private ReplayHeader NewHeader(string scene)
    {
        var start = (world.Scenes.ActiveSceneArgument as TutorialStart)?.Step ?? ReplayHeader.NoStartStep;
        return new ReplayHeader(
            world.App.Version, DateTime.UtcNow, scene, TutorialSceneBuilder.DriverOf(world), start, seeds(), content, world.CaptureCarryOver(),
            PlaySettings.Of(world.Settings));
    }

    private void Subscribe()
    {
        subscribePending = false;
        if (subscribed is not null) subscribed.OnLaunchedTurn -= OnTurn;
        subscribed = world.FindFirst<GameManager>();
        if (subscribed is not null) subscribed.OnLaunchedTurn += OnTurn;
    }

    private void OnTurn(int turnCount, int turnsPerPhase) => turnsThisFrame++;

    private void NoteTurn(int frame)
    {
        turns += turnsThisFrame;
        var game = subscribed!;
        var turn = new ReplayTurn(frame, turns, game.currentDay, GameManager.dayState == DayState.NIGHT, game.actionCount, GameStateHash.Take(world));
        Guard(() => writer?.WriteTurn(turn));
    }

    private void CloseRecord(bool lastFrameLeft)
    {
        if (subscribed is not null) subscribed.OnLaunchedTurn -= OnTurn;
        subscribed = null;
        if (writer is null) return;
        var w = writer;
        writer = null;
        Guard(() => w.Close(finished ? ReplayOutcome.Finished : ReplayOutcome.Left, lastFrameLeft));
    }

    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            StopWriting(ex);
        }
    }

    private void Guard<T>(Action<GameRecorder, T> write, T arg)
    {
        try
        {
            write(this, arg);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            StopWriting(ex);
        }
    }

    private void StopWriting(Exception ex)
    {
        var path = writer?.Path;
        writer?.Dispose();
        writer = null;
        WarnOnce($"The game's record {path} could not be written any further, the game goes on unrecorded: {ex.Message}");
    }

    private void WarnOnce(string message)
    {
        if (warned) return;
        warned = true;
        world.Log.Warning(message);
    }

    /// <summary>An error logged during a recorded game says where its record is, so a bug report can carry it.</summary>
    private sealed class NoticeSink(GameRecorder recorder) : ILogSink
    {
        private string? told;

        public void Write(LogEntry entry)
        {
            if (entry.Level != LogLevel.Error || recorder.writer is not { } w || told == w.Path) return;
            told = w.Path;
            recorder.world.Log.Info($"The game that logged this error is recorded in {w.Path}");
        }
    }
}
