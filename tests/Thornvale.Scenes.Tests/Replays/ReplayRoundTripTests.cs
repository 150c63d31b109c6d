/*
 * Records seeded games with RecordedPlay, closes and reads each record, and replays it in a
 * headless world, comparing turn hashes, counts and the final state. The recorder must be closed
 * before the read, so that the record has its end.
 */
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;
using Thornvale.Scenes.Tests.Builders;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Replays;

/// <summary>A recorded game, played again from its record: the same game, turn by turn, or a clear word on where it is not.</summary>
[Collection("Game scenes")]
public class ReplayRoundTripTests
{
    [Theory]
    [InlineData(ContentNames.MainScene, 11)]
    [InlineData(ContentNames.TutorialScene, 13)]
    public void A_recorded_game_of_many_days_replays_turn_by_turn(string scene, int seed)
    {
        using var play = new RecordedPlay(seed);
        play.World.Scenes.LoadNow(scene);
        var path = play.Recorder.CurrentPath!;
        var loads = play.World.Scenes.LoadCount;
        // Stops early if another scene loads, so the frames played belong to the one game whose
        // path was taken above.
        play.Play(6000, w => w.Scenes.LoadCount != loads);
        play.Recorder.Close();

        var record = ReplayReader.Read(path);
        Assert.True(record.Turns.Count > 40, $"only {record.Turns.Count} turns were played, {record.Frames.Count} frames, ended {record.Outcome}");
        if (scene == ContentNames.MainScene) Assert.True(record.Turns[^1].Day >= 3, $"the game reached day {record.Turns[^1].Day} only");

        var result = HeadlessReplay.Play(record, PlayedScene.Content, null);

        // Comparing the message instead of the drift itself makes a failure print where the replay
        // parted.
        Assert.Null(result.Drift?.Message);
        Assert.Equal(record.Frames.Count, result.Frames);
        Assert.Equal(record.Turns[^1].Number, result.Turns);
        Assert.Equal(record.Turns[^1].Hash, result.Summary!.Hash);
    }

    [Fact]
    public void The_same_record_replayed_twice_gives_the_same_hashes()
    {
        using var play = new RecordedPlay(21);
        play.World.Scenes.LoadNow(ContentNames.MainScene);
        var path = play.Recorder.CurrentPath!;
        play.Play(3000);
        play.Recorder.Close();
        var record = ReplayReader.Read(path);

        // Each run gets a world of its own, and the first ends before the second starts, because
        // the games share static state. Matching the record as well rules out two replays that are
        // wrong in the same way.
        var first = ReplayRun.Start(HeadlessReplay.World(PlayedScene.Content, null), record);
        first.RunToEnd();
        var second = ReplayRun.Start(HeadlessReplay.World(PlayedScene.Content, null), record);
        second.RunToEnd();

        Assert.Equal(record.Turns.Count, first.TurnHashes.Count);
        Assert.Equal(first.TurnHashes, second.TurnHashes);
        Assert.Equal(record.Turns.Select(t => t.Hash), first.TurnHashes);
    }
}
