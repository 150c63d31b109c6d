using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;
using Thornvale.Scenes.Replays;
using Thornvale.Scenes.Tests.Builders;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Replays;

/// <summary>
/// A game played by other settings than the defaults (its own pace, keys bound elsewhere, a larger
/// interface) and with the pad: the record carries what it played by, a replay and Continue play
/// by it, and the player's own settings stay his.
/// </summary>
[Collection("Game scenes")]
public class PlaySettingsReplayTests
{
    [Fact]
    public void A_game_played_with_the_pad_at_its_own_pace_on_rebound_keys_at_150_percent_replays_turn_by_turn()
    {
        using var play = new RecordedPlay(19) { UsesPad = true };
        PlayTheirWay(play.World);
        play.World.Scenes.LoadNow(ContentNames.MainScene);
        var path = play.Recorder.CurrentPath!;
        var loads = play.World.Scenes.LoadCount;
        play.Play(6000, w => w.Scenes.LoadCount != loads);
        play.Recorder.Close();

        var record = ReplayReader.Read(path);
        Assert.True(record.Turns.Count > 40, $"only {record.Turns.Count} turns were played, {record.Frames.Count} frames, ended {record.Outcome}");
        Assert.Contains(record.Frames, f => f.Input.PadButtonsDown.Count > 0);
        Assert.Contains(record.Frames, f => f.Input.PadStick != default);
        Assert.Contains(new PlaySetting(TurnPaceSetting.Key, (int)TurnPace.WaitForMe), record.Header.Settings);
        Assert.Contains(new PlaySetting(UiScaleSetting.Key, 150), record.Header.Settings);

        var replay = ReplayRun.Start(HeadlessReplay.World(PlayedScene.Content, null), record);
        replay.RunToEnd();

        Assert.Null(replay.Drift?.Message);
        Assert.Equal(record.Turns.Select(t => t.Hash), replay.TurnHashes);

        // The same frames on the default settings are another game: the header is what made it this one.
        var bare = record with { Header = record.Header with { Settings = [] } };
        var onDefaults = HeadlessReplay.Play(bare, PlayedScene.Content, null);
        Assert.NotNull(onDefaults.Drift);
    }

    [Fact]
    public void A_record_of_the_first_format_still_replays_on_the_defaults()
    {
        using var play = new RecordedPlay(19);
        play.World.Scenes.LoadNow(ContentNames.MainScene);
        var path = play.Recorder.CurrentPath!;
        play.Play(2500);
        play.Recorder.Close();
        var record = ReplayReader.Read(path);

        var old = ReplayReader.Read(FirstFormat.Write(record));

        Assert.Empty(old.Header.Settings);
        Assert.Equal(record.Frames.Count, old.Frames.Count);
        Assert.True(old.Turns.Count > 20, $"only {old.Turns.Count} turns");
        var result = HeadlessReplay.Play(old, PlayedScene.Content, null);
        Assert.Null(result.Drift?.Message);
        Assert.Equal(old.Turns.Count, result.Turns);
        Assert.Equal(HeadlessReplay.Play(record, PlayedScene.Content, null).Summary, result.Summary);
    }

    [Fact]
    public void Continue_rebuilds_on_the_recorded_settings_and_hands_the_game_over_on_the_players_own()
    {
        var folder = Path.Combine(Path.GetTempPath(), "thornvale-continue-" + Guid.NewGuid().ToString("N"));
        var first = new RecordedPlay(19, folder: folder) { UsesPad = true };
        PlayTheirWay(first.World);
        first.World.Scenes.LoadNow(ContentNames.MainScene);
        var leftPath = first.Recorder.CurrentPath!;
        var loads = first.World.Scenes.LoadCount;
        first.Play(1200, w => w.Scenes.LoadCount != loads || GameManager.paused);
        Assert.False(GameManager.paused, "the vampire died before the game was left");
        var left = ReplaySummary.Of(first.World, 0);
        first.Recorder.Close();

        // Since then the player went back to the usual pace and size and to his arrow keys.
        using var later = new RecordedPlay(42, folder: folder) { UsesPad = true };
        later.World.Settings.SetInt(TurnPaceSetting.Key, (int)TurnPace.Normal);
        later.World.Settings.SetInt(UiScaleSetting.Key, 75);
        var before = PlaySettings.Of(later.World.Settings);
        later.World.Scenes.LoadNow(MainMenuSceneBuilder.SceneName);
        later.World.FindObject(MainMenuSceneBuilder.ContinueButton)!.GetComponent<Button>()!.Click();
        later.Frame(later.NextFrame());
        later.Frame(later.NextFrame());

        Assert.Equal(left.Hash, ReplaySummary.Of(later.World, 0).Hash);
        Assert.Equal(before, PlaySettings.Of(later.World.Settings));
        Assert.Equal([Key.W, Key.Up], later.World.Input.Bindings.KeysOf(ActionTable.MoveUp).Select(k => k.Key));

        // Taken up with Esc and played on: the new record says the settings changed at the hand-over, and replays.
        var goingOn = later.Recorder.CurrentPath!;
        var idle = later.NextFrame();
        later.Frame(idle with { Input = idle.Input with { KeysDown = new HashSet<Key> { Key.Escape } } });
        later.Frame(idle);
        Assert.Equal(TurnPace.Normal, GameManager.Instance!.Pace);
        Assert.Equal(0.75f, later.World.Screen.UiScale);
        later.Play(1500);
        later.Recorder.Close();
        var record = ReplayReader.Read(goingOn);
        var change = Assert.Single(record.SettingsChanges);
        Assert.Equal(Assert.Single(record.HandOvers), change.Frame);
        Assert.Equal(before, change.Settings);
        Assert.Null(HeadlessReplay.Play(record, PlayedScene.Content, null).Drift?.Message);
    }

    // "Wait for me", the up and left moves swapped, the interface at 150%.
    private static void PlayTheirWay(World world)
    {
        world.Settings.SetInt(TurnPaceSetting.Key, (int)TurnPace.WaitForMe);
        world.Settings.SetInt(UiScaleSetting.Key, 150);
        world.Input.Bindings.Replace(ActionTable.MoveUp, [Key.Left]);
        world.Input.Bindings.Replace(ActionTable.MoveLeft, [Key.Up]);
        StoredBindings.Store(world.Input.Bindings, ActionTable.All, world.Settings);
    }
}
