/*
 * Lays a ReplaySettings over a player's store and checks which reads pass through, where writes
 * land, and what changes after HandBack. xUnit makes a new instance for each test, so each starts
 * from the store the constructor fills.
 */
using Thornvale.Engine.Storage;
using Thornvale.Scenes.Replays;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Replays;

/// <summary>The settings under a replay: the record's play settings, the player's others, and nothing of his overwritten.</summary>
public class ReplaySettingsTests
{
    private readonly MemorySettingsStore player = new();

    public ReplaySettingsTests()
    {
        player.SetInt(TurnPaceSetting.Key, (int)TurnPace.Relaxed);
        player.SetInt("Keys.MoveUp", 1);
        player.SetFloat("Music", 0.4f);
        // Saved here so that HasUnsavedChanges starts false and can later show that a replay wrote
        // nothing.
        player.Save();
    }

    [Fact]
    public void A_replay_reads_the_play_settings_from_the_record_alone_and_the_others_through()
    {
        var replay = new ReplaySettings(player);

        // The player has Relaxed, yet the given default comes back: a play setting missing from
        // the record counts as unset. Key bindings are treated alike, while Music is read through.
        Assert.Equal((int)TurnPace.Normal, replay.GetInt(TurnPaceSetting.Key, (int)TurnPace.Normal));
        Assert.False(replay.HasKey("Keys.MoveUp"));
        Assert.Equal(0.4f, replay.GetFloat("Music"));
    }

    [Fact]
    public void What_the_replayed_game_writes_stays_with_it_and_nothing_of_the_players_changes()
    {
        var replay = new ReplaySettings(player);
        replay.SetInt(TurnPaceSetting.Key, (int)TurnPace.WaitForMe);
        replay.SetFloat("Music", 0.9f);
        replay.DeleteKey("Music");
        Assert.True(replay.Save());

        // The deletion must hide the player's 0.4 too, not just drop the replay's 0.9 and let the
        // old value show again.
        Assert.False(replay.HasKey("Music"));
        Assert.Equal((int)TurnPace.WaitForMe, replay.GetInt(TurnPaceSetting.Key));
        Assert.Equal(0.4f, player.GetFloat("Music"));
        Assert.Equal((int)TurnPace.Relaxed, player.GetInt(TurnPaceSetting.Key));
        Assert.False(player.HasUnsavedChanges);
    }

    [Fact]
    public void Handed_back_it_is_the_players_store_for_whatever_kept_hold_of_it()
    {
        var replay = new ReplaySettings(player);
        replay.SetFloat("Music", 0.9f);
        replay.HandBack();

        // The replay's 0.9 is gone after the hand-back, and from here on writes reach the player's
        // store.
        Assert.Equal(0.4f, replay.GetFloat("Music"));
        Assert.Equal((int)TurnPace.Relaxed, replay.GetInt(TurnPaceSetting.Key));
        replay.SetFloat("Music", 0.2f);
        Assert.Equal(0.2f, player.GetFloat("Music"));
    }
}
