/*
 * Tests that an unfinished game can be taken up from its record. One RecordedPlay plays and leaves
 * a game, and a second one on the same folder stands for the later start of the program, with the
 * record file handing the game over. After the click on Continue two frames are needed: the first
 * shows the notice, the second ends with the rebuilt game, paused. The state hash from
 * ReplaySummary, taken before leaving and after the rebuild, decides whether it is the same game.
 * Pause flags are static, so these tests share a collection with the other game scene tests.
 */
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Replays;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Replays;

/// <summary>A game left unfinished, taken up again from the main menu by a later start of the program.</summary>
[Collection("Game scenes")]
public class ContinueTests
{
    [Fact]
    public void Continue_lands_on_the_turn_that_was_left_with_the_same_hash_and_paused()
    {
        // A new folder for each run keeps records of other tests from being offered.
        var folder = Path.Combine(Path.GetTempPath(), "thornvale-continue-" + Guid.NewGuid().ToString("N"));
        var first = new RecordedPlay(44, folder: folder);
        first.World.Scenes.LoadNow(ContentNames.MainScene);
        var leftPath = first.Recorder.CurrentPath!;
        // Noted after the scene has loaded, so that a further load during play shows as a
        // different count. The path check below confirms that play is still in the same record.
        var loads = first.World.Scenes.LoadCount;
        first.Play(700, w => w.Scenes.LoadCount != loads || GameManager.paused);
        Assert.Equal(leftPath, first.Recorder.CurrentPath);
        // Taken before the recorder closes, as the state the continued game must come back to.
        var left = ReplaySummary.Of(first.World, 0);
        first.Recorder.Close(); // the window closed
        Assert.Equal(ReplayOutcome.Left, ReplayReader.Read(leftPath).Outcome);

        using var later = new RecordedPlay(42, folder: folder);
        later.World.Scenes.LoadNow(MainMenuSceneBuilder.SceneName);
        ContinueButton(later)!.Click();
        // The frame of the click is drawn with the menu saying what it does; the rebuild ends the next.
        later.Frame(later.NextFrame());
        Assert.Equal(MainMenuSceneBuilder.SceneName, later.World.Scenes.ActiveSceneName);
        Assert.Equal(MainMenuSceneBuilder.TakingUpText, NoticeText(later));
        later.Frame(later.NextFrame());

        Assert.Equal(ContentNames.MainScene, later.World.Scenes.ActiveSceneName);
        Assert.True(PauseMenu.gameIsPaused);
        var now = ReplaySummary.Of(later.World, 0);
        // The readable counts come before the hash, so a failure tells which of them differs.
        Assert.Equal((left.Day, left.Night, left.Turn, left.Kills, left.Scares), (now.Day, now.Night, now.Turn, now.Kills, now.Scares));
        Assert.Equal(left.Hash, now.Hash);

        // The continued game is recorded on from there, and its record replays with the pause in its place.
        var goingOn = later.Recorder.CurrentPath!;
        // The continued game goes into a file of its own; the record that was left is not written
        // on.
        Assert.NotEqual(leftPath, goingOn);
        // The player takes it up as a player does, with Esc: what he does is in the record too.
        var idle = later.NextFrame();
        // Esc is down for this frame alone; the unaltered frame after it lets the key go.
        later.Frame(idle with { Input = idle.Input with { KeysDown = new HashSet<Key> { Key.Escape } } });
        later.Frame(idle);
        Assert.False(PauseMenu.gameIsPaused);
        later.Play(800);
        later.Recorder.Close();
        var record = ReplayReader.Read(goingOn);
        // The hand-over is the index of the first frame that is the player's again, which equals
        // the number of frames in the earlier record: after 700 frames it is 700.
        Assert.Equal(ReplayReader.Read(leftPath).Frames.Count, Assert.Single(record.HandOvers));
        var replayed = HeadlessReplay.Play(record, Builders.PlayedScene.Content, null);
        // Comparing the message with null makes a failure print where the replay drifted.
        Assert.Null(replayed.Drift?.Message);
    }

    [Theory]
    [InlineData("Menu Button")]
    [InlineData("Quit Button")]
    public void A_game_left_by_a_click_on_the_pause_panel_is_taken_up_before_that_click(string button)
    {
        var folder = Path.Combine(Path.GetTempPath(), "thornvale-continue-" + Guid.NewGuid().ToString("N"));
        var first = new RecordedPlay(46, folder: folder);
        first.World.Scenes.LoadNow(ContentNames.MainScene);
        var leftPath = first.Recorder.CurrentPath!;
        first.Play(500, _ => GameManager.paused);
        var idle = first.NextFrame();
        first.Frame(idle with { Input = idle.Input with { KeysDown = new HashSet<Key> { Key.Escape } } });
        first.Frame(idle);
        Assert.True(PauseMenu.gameIsPaused);
        // Taken with the pause panel open and before the click, since that is where the game must
        // be taken up.
        var left = ReplaySummary.Of(first.World, 0);
        var at = first.World.FindObject(button)!.GetComponent<Button>()!.ScreenRect.Centre;
        // A quick click: the button is let go in the frame after the one it went down in.
        first.Frame(idle with { Input = new InputFrame { Pointer = at, PrimaryPressed = true, PrimaryReleased = true } });
        first.Frame(idle with { Input = new InputFrame { Pointer = at } });
        // The recorder is closed by hand for the quit only. After the menu click the record must
        // be readable as left without that.
        if (button == "Quit Button") first.Recorder.Close(); // the program ends on the quit
        Assert.True(ReplayReader.Read(leftPath).LastFrameLeft);

        using var later = new RecordedPlay(42, folder: folder);
        later.World.Scenes.LoadNow(MainMenuSceneBuilder.SceneName);
        ContinueButton(later)!.Click();
        later.Frame(later.NextFrame());
        later.Frame(later.NextFrame());

        Assert.Equal(ContentNames.MainScene, later.World.Scenes.ActiveSceneName);
        // Had the rebuild replayed the last click, the quit would be requested again, or the menu
        // would be the active scene.
        Assert.False(later.World.App.QuitRequested);
        Assert.True(PauseMenu.gameIsPaused);
        Assert.Equal(left.Hash, ReplaySummary.Of(later.World, 0).Hash);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_menu_offers_Continue_only_for_a_game_left_unfinished(bool vampireDies, bool offered)
    {
        using var play = new RecordedPlay(43);
        play.World.Scenes.LoadNow(ContentNames.MainScene);
        play.Play(300);
        if (vampireDies) PlayerManager.Instance!.PlayerHealth!.Death();
        // Runs in both cases, so that a death has frames in which to end the game before the menu
        // is built.
        play.Play(30);

        play.World.Scenes.LoadNow(MainMenuSceneBuilder.SceneName);

        Assert.Equal(offered, ContinueButton(play) is not null);
    }

    [Fact]
    public void A_record_refused_when_taken_up_says_why_on_the_menu_and_leaves_the_file_as_it_was()
    {
        var folder = Path.Combine(Path.GetTempPath(), "thornvale-continue-" + Guid.NewGuid().ToString("N"));
        var first = new RecordedPlay(47, folder: folder);
        first.World.Scenes.LoadNow(ContentNames.MainScene);
        var leftPath = first.Recorder.CurrentPath!;
        first.Play(200);
        first.Recorder.Close();

        using var later = new RecordedPlay(42, folder: folder);
        later.World.Scenes.LoadNow(MainMenuSceneBuilder.SceneName);
        // Offered, then damaged before the click (another copy of the game, a disk fault).
        var damaged = File.ReadAllBytes(leftPath)[..20];
        // Just the first 20 bytes are kept. The menu is already built, so its button still stands
        // for a record that can no longer be read.
        File.WriteAllBytes(leftPath, damaged);
        ContinueButton(later)!.Click();
        later.Frame(later.NextFrame());
        later.Frame(later.NextFrame());

        Assert.Equal(MainMenuSceneBuilder.SceneName, later.World.Scenes.ActiveSceneName);
        Assert.StartsWith(MainMenuSceneBuilder.CannotTakeUpText + " ", NoticeText(later));
        // Refusing must neither delete nor rewrite the player's file; it is checked again after
        // the notice is closed.
        Assert.Equal(damaged, File.ReadAllBytes(leftPath));

        // Esc, as the Back button says, gives the menu back, without the offer that cannot be kept.
        var idle = later.NextFrame();
        later.Frame(idle with { Input = idle.Input with { KeysDown = new HashSet<Key> { Key.Escape } } });
        later.Frame(idle);
        Assert.Null(later.World.FindObject(MainMenuSceneBuilder.ContinueNotice));
        Assert.NotNull(later.World.FindObject("Play Button"));
        Assert.Null(ContinueButton(later));
        Assert.Equal(damaged, File.ReadAllBytes(leftPath));
    }

    private static string NoticeText(RecordedPlay play) =>
        play.World.FindObject(MainMenuSceneBuilder.ContinueNotice)!.FindChild("Panel")!.FindChild("Text")!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Gives null when the menu has no such button, which the tests read as "not offered".
    /// </summary>
    private static Button? ContinueButton(RecordedPlay play) =>
        play.World.FindObject(MainMenuSceneBuilder.ContinueButton)?.GetComponent<Button>();
}
