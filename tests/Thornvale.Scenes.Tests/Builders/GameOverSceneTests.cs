/*
 * Kills the vampire in the real house by fire damage and follows what the game does next, with no
 * step called by hand except the retry click. One test waits for the pause and the game-over
 * panel, clicks retry and checks the fresh game. The other looks at the sound a moment after the
 * death, when only the death cry may be heard. Both finish by making sure no error was logged.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The whole way from a fatal blow to the game-over panel and back into a fresh game, in the real house.</summary>
public class GameOverSceneTests
{
    private const float FrameTime = 0.02f;

    private static readonly GameContent Content = PlayedScene.Content;

    [Fact]
    public void A_fatal_blow_pauses_the_game_opens_the_panel_and_retry_starts_a_running_game()
    {
        var sink = new CapturingLogSink();
        var world = new World(new Log());
        world.Log.AddSink(sink);
        GameScenes.Register(world, Content);
        world.Scenes.LoadNow(ContentNames.MainScene);
        world.Step(FrameTime);

        // Five points more than full health, so the blow is fatal and also overshoots zero.
        PlayerManager.Instance!.PlayerHealth!.TakeFireDamage(Content.Tuning.Vampire.HealthMax + 5);
        // Death comes on the next frame; the panel a third of a second of real time later.
        for (var i = 0; i < 25; i++) world.Step(FrameTime);

        // 25 frames of 0.02 make half a second, longer than the panel's delay. That delay has to
        // run on real time, since game time is stopped by now.
        Assert.Equal(0f, world.Time.TimeScale);
        var panel = UiManager.Instance!.DeathUI!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("0", UiManager.Instance.enemyKilled!.Text);

        var retry = panel.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "Retry Button");
        // Calls the button directly, without pointer input. The two steps after it let the scene
        // change happen and the new house run.
        retry.Click();
        world.Step(FrameTime);
        world.Step(FrameTime);

        Assert.Equal(1f, world.Time.TimeScale);
        // The instances are read again because the retry has loaded a new house; the old panel
        // would say nothing about the new game.
        Assert.False(UiManager.Instance!.DeathUI!.ActiveInHierarchy);
        Assert.Equal(Content.Tuning.Vampire.HealthMax, PlayerManager.Instance!.PlayerHealth!.CurrentHealth);
        Assert.Empty(sink.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void At_his_death_every_sound_of_the_real_catalogue_stops_and_only_the_death_cry_is_heard()
    {
        var (world, log) = PlayedScene.Start(sounds: PlayedScene.Sounds.Value);
        world.Step(FrameTime);
        var audio = AudioController.AudioManager.Instance!;
        // Without music before the blow, silence after it would prove nothing.
        Assert.True(audio.SourceMusic!.IsPlaying, "the day's music should be playing before the blow");

        PlayerManager.Instance!.PlayerHealth!.TakeFireDamage(Content.Tuning.Vampire.HealthMax + 5);
        world.Step(FrameTime);
        world.Step(FrameTime);

        var cry = audio.playerSounds.Single(s => s.playerTracks == AudioController.PlayerAudioTracks.P_Death).playerClipList;
        // Inactive objects are included so that a source still sounding on a hidden object is not
        // missed.
        var playing = world.FindAll<Thornvale.Engine.Audio.AudioSource>(includeInactive: true).Where(s => s.IsPlaying).ToList();
        var voices = playing.SelectMany(s => s.ActiveOneShots).Select(v => v.Clip).ToList();
        // A source can play its own clip and one-shots at the same time. Its own clip must have
        // stopped, while a one-shot may keep the source playing, and that is how the cry is heard.
        Assert.All(playing, s => Assert.False(s.IsClipActive, $"{s} still plays {s.Clip?.Name}"));
        Assert.Single(voices);
        // The death track has a list of clips, so any one of them is accepted.
        Assert.Contains(voices[0], cry);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }
}
