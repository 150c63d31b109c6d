using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// Plays a record to its end without a window: the content checked against the record's, the
/// game's scenes built from it in a world of its own whose settings and profile live in memory,
/// so a replay changes nothing in the data folder.
/// </summary>
public static class HeadlessReplay
{
    /// <summary>Reads and checks a record against a content folder; refuses it with one line that says why.</summary>
    public static ReplayRecord Open(string path, ContentIdentity content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var record = ReplayReader.Read(path);
        if (record.Header.Content.DifferencesFrom(content) is { } differs)
            throw new ReplayRefusedException($"the record was made with other content: {differs}");
        return record;
    }

    /// <summary>A world with the game's scenes, as the program builds it, minus the window and the data folder.</summary>
    public static World World(GameContent content, SoundBank? sounds, Log? log = null)
    {
        var world = new World(log);
        GameScenes.Register(world, content, sounds);
        return world;
    }

    public static ReplayResult Play(ReplayRecord record, GameContent content, SoundBank? sounds, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        var run = ReplayRun.Start(World(content, sounds, log), record);
        run.RunToEnd();
        return new ReplayResult(run.Last, run.Drift, run.Frame, run.Turns, record.CutShort);
    }
}
