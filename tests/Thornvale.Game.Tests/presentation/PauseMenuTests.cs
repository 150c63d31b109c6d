/*
 * Drives the pause menu through a small built scene and checks how panels, music and the game
 * clock react. A test makes a PauseScene, steps a few frames so the scene is running, then taps
 * the pause button or calls the menu's methods directly. PauseMenu.gameIsPaused and GameManager
 * are reached through their classes, not through one scene, so their values outlive a scene load.
 * Reads of the menu and its panels go through PauseScene, which looks them up again, so they stay
 * right after a reload.
 */
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class PauseMenuTests
{
    [Fact]
    public void Pressing_the_pause_button_twice_returns_to_the_running_game_with_its_music_going_on()
    {
        var game = new PauseScene();
        game.Steps(2);
        var music = game.Audio.SourceMusic!;
        Assert.Same(PauseScene.DayMusic, music.Clip);
        Assert.True(music.IsPlaying);

        game.Tap(game.PauseButton);

        Assert.True(PauseMenu.gameIsPaused);
        Assert.True(game.Panel.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(music.IsPaused);
        Assert.True(game.Audio.SourcePauseMusic!.IsPlaying);
        // Position of the day track at the moment of the pause; it must have moved past this once
        // the game runs again.
        var held = music.Time;
        var turns = GameManager.Instance!.actionCount;
        var stopped = game.World.Time.Time;
        game.Steps(200);
        Assert.Equal(stopped, game.World.Time.Time);
        Assert.Equal(turns, GameManager.Instance.actionCount);
        // The menu stops the game through the time scale alone, so GameManager's own pause flag
        // stays false.
        Assert.False(GameManager.paused);

        game.Tap(game.PauseButton);

        Assert.False(PauseMenu.gameIsPaused);
        Assert.False(game.Panel.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Same(PauseScene.DayMusic, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.False(music.IsPaused);
        Assert.False(game.Audio.SourcePauseMusic!.IsPlaying);
        game.Steps(60);
        Assert.True(music.Time > held);
        Assert.True(GameManager.Instance.actionCount > turns);
        Assert.Empty(game.Scene.Errors);
    }

    [Theory]
    [InlineData("the vampire is dying")]
    [InlineData("the game-over panel is open")]
    public void Once_the_game_has_stopped_itself_the_pause_neither_opens_nor_shows_its_button(string why)
    {
        var game = new PauseScene();
        game.Steps(2);
        var button = game.PauseButton;
        // Two separate reasons to refuse: the manager's pause flag, or an active game-over panel
        // while that flag is untouched.
        if (why == "the vampire is dying") GameManager.SetPause(true);
        else game.Ui.DeathUI!.SetActive(true);

        // Called directly instead of tapped, so the refusal has to come from the menu and not
        // merely from a hidden button.
        game.Menu.ButtonDown();
        game.Steps(1);

        Assert.False(PauseMenu.gameIsPaused);
        Assert.False(game.Panel.ActiveSelf);
        Assert.False(button.IsShown);
    }

    [Fact]
    public void Closing_the_pause_from_the_settings_closes_the_settings_too()
    {
        var game = new PauseScene();
        game.Steps(2);
        game.Tap(game.PauseButton);

        game.Menu.Settings();
        Assert.False(game.Panel.ActiveSelf);
        Assert.True(game.Settings.ActiveSelf);
        game.Menu.BackFromSettings();
        Assert.True(game.Panel.ActiveSelf);
        Assert.False(game.Settings.ActiveSelf);
        // Opened a second time so that the tap closes the pause with the settings showing and the
        // pause panel hidden.
        game.Menu.Settings();
        game.Tap(game.PauseButton);

        Assert.False(game.Panel.ActiveSelf);
        Assert.False(game.Settings.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Time_handed_back_by_a_splash_while_the_panel_is_open_stops_again()
    {
        var game = new PauseScene();
        game.Steps(2);
        game.Tap(game.PauseButton);

        game.World.Time.TimeScale = 1f; // what a splash picture does when its wait ends
        // The menu gets one frame to set the scale back to 0; the clock is read only after it,
        // because that frame may still move time.
        game.Steps(1);
        var stopped = game.World.Time.Time;
        game.Steps(100);

        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(stopped, game.World.Time.Time);
        Assert.True(PauseMenu.gameIsPaused);
    }

    [Theory]
    [InlineData("Retry", PauseScene.GameScene)]
    [InlineData("Menu", "Menu")]
    public void Retry_and_menu_leave_with_time_running_and_the_next_press_pauses(string choice, string scene)
    {
        var game = new PauseScene();
        game.Steps(2);
        game.Tap(game.PauseButton);
        var loads = game.World.Scenes.LoadCount;

        if (choice == "Retry") game.Menu.Retry();
        else game.Menu.LoadMenu();
        game.Steps(1);

        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        Assert.Equal(scene, game.World.Scenes.ActiveSceneName);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(PauseMenu.gameIsPaused);
        // The main menu scene has no PauseMenu, so looking for its panel would throw.
        if (choice != "Retry") return;

        game.Steps(2);
        Assert.False(game.Panel.ActiveSelf);
        // A paused flag left over from before the reload would make this press resume instead of
        // pause.
        game.Tap(game.PauseButton);
        Assert.True(game.Panel.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Quit_asks_the_application_to_quit()
    {
        var game = new PauseScene();
        game.Steps(1);

        game.Menu.QuitGame();

        Assert.True(game.World.App.QuitRequested);
    }
}
