/*
 * Runs the main house through MenuScenes and checks that pausing stops game time and music, blocks
 * the house's input, and is undone by every way out tested here. The pause shows in three places
 * that must agree: the panel's visibility, the world's time scale and the static
 * PauseMenu.gameIsPaused. Esc is routed to whichever button currently holds the Back action, so
 * its effect depends on the open panel. The remaining tests cover the lost window and the layout
 * at several screen sizes.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.Storage;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Input;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The pause of the real main house: Esc, the panel, its ways out, the settings and the lost window.</summary>
public class PauseSceneTests
{
    /// <summary>
    /// The defaults match those of MenuScenes; the points tapped in the tests below rely on 1280 ×
    /// 800.
    /// </summary>
    private static MenuScenes Game(bool withSound = false, Action<World>? before = null, int width = 1280, int height = 800) =>
        new(ContentNames.MainScene, withSound, before, width, height);

    private static SceneObject Panel(MenuScenes game) => game.Object("Pause Panel");

    // The game-over panel has buttons of the same names.
    private static Button InPanel(MenuScenes game, string name) =>
        Panel(game).GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Owner.Name == name);

    /// <summary>
    /// Read anew on each call, so a value taken earlier can be compared with the present one.
    /// </summary>
    private static Vec3 VampireAt() => PlayerManager.Instance!.Owner.Transform.Position;

    [Fact]
    public void Esc_presses_the_pause_button_and_pressing_it_again_returns_to_the_game_with_its_music()
    {
        // Without sound the scenes get no sound bank, and there would be no playing clip to pause.
        var game = Game(withSound: true);
        var music = AudioController.AudioManager.Instance!.SourceMusic!;
        var clip = music.Clip;
        Assert.True(music.IsPlaying);

        game.Press(Key.Escape);

        Assert.True(Panel(game).ActiveSelf);
        // A time scale of 0 stops game time only; frames and input go on, which is why the second
        // Esc can still resume.
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(music.IsPaused);
        // Esc has no path of its own: the Back action is bound to the pause button, so key and tap
        // do the same thing.
        Assert.Same(game.Button("Pause Button"), game.World.FindFirst<KeyButtons>()!.Bindings[ActionTable.Back]);

        game.Press(Key.Escape);

        Assert.False(Panel(game).ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // The same clip, playing and no longer paused, shows that the music was resumed and not
        // replaced by another track.
        Assert.Same(clip, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.False(music.IsPaused);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void With_the_pause_open_no_tap_reaches_the_house_and_no_arrow_key_moves_the_vampire()
    {
        var game = Game();
        game.Press(Key.Escape);
        var keys = game.World.FindFirst<KeyButtons>()!;
        var ui = UiManager.Instance!;
        var at = VampireAt();

        // Two points lie in opposite corners, one at the centre and one near an edge, so a panel
        // that covers only its own box would fail.
        foreach (var point in new[] { new Vec2(5f, 5f), new Vec2(640f, 400f), new Vec2(1275f, 795f), new Vec2(1200f, 60f) })
            Assert.True(game.World.Ui.IsOverWidget(point), $"a tap at {point} would reach the house");
        // The arrow buttons must refuse key presses as well, since a key reaches them without any
        // pointer that the panel could stop.
        Assert.All(new[] { ui.topArrowButton!, ui.leftArrowButton!, ui.downArrowButton!, ui.rightArrowButton! }, b => Assert.False(keys.CanPress(b)));
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left, Key.Down, Key.Right }) game.Press(key);

        Assert.Equal(at, VampireAt());
    }

    [Fact]
    public void Retry_from_the_pause_panel_starts_the_house_again_running_and_the_next_esc_pauses_it()
    {
        var game = Game();
        game.Step(30);
        game.Press(Key.Escape);
        // Counted before the tap, so the check below catches both a retry that loads nothing and
        // one that loads twice.
        var loads = game.World.Scenes.LoadCount;

        game.Tap(InPanel(game, "Retry Button"));
        game.Step();

        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        Assert.Equal(ContentNames.MainScene, game.World.Scenes.ActiveSceneName);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // This flag is static and outlives the scene, so a reload alone does not clear it. Left
        // true, the new house would count as paused from its first frame.
        Assert.False(PauseMenu.gameIsPaused);
        Assert.False(Panel(game).ActiveSelf);
        var before = game.World.Time.Time;
        game.Step();
        // Checks that the clock really advances, beyond the time scale merely reading 1.
        Assert.True(game.World.Time.Time > before);

        game.Press(Key.Escape);
        Assert.True(Panel(game).ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Menu_from_the_pause_panel_opens_the_main_menu_whose_play_starts_the_house_again()
    {
        var game = Game();
        game.Press(Key.Escape);

        game.Tap(InPanel(game, "Menu Button"));
        game.Step();

        Assert.Equal(MainMenuSceneBuilder.SceneName, game.World.Scenes.ActiveSceneName);
        // The time scale belongs to the world, not to the scene, so leaving a paused house has to
        // restore it for the next one.
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Tap(game.Button("Play Button"));
        Assert.Equal(ContentNames.MainScene, game.World.Scenes.ActiveSceneName);
        Assert.False(PauseMenu.gameIsPaused);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_settings_of_the_pause_change_the_stored_volume_and_lead_back_to_the_panel()
    {
        var store = new MemorySettingsStore();
        store.SetFloat("EffectsVolume", 0.25f);
        var game = Game(before: w => w.Settings = store);
        // 40 × 0.25 − 40 gives −30 decibels, which shows that the house applies the stored volume
        // at its start, with its settings still hidden.
        Assert.Equal(-30f, game.World.Audio.Effects.VolumeDb, 3);
        Assert.False(game.Object("Settings Panel").ActiveSelf);
        game.Press(Key.Escape);

        game.Tap(InPanel(game, "Settings Button"));
        Assert.True(game.Object("Settings Panel").ActiveSelf);
        // The settings take the place of the pause panel, so they have to cover the house
        // themselves; the corner point below checks that.
        Assert.False(Panel(game).ActiveSelf);
        Assert.True(game.World.Ui.IsOverWidget(new Vec2(5f, 5f)));
        game.Tap(game.Button("Effects Mute"));
        Assert.Equal(-80f, game.World.Audio.Effects.VolumeDb);
        Assert.Equal(1, store.GetInt("EffectsVolumeMuted"));

        game.Tap(game.Button("Back Button"));
        Assert.True(Panel(game).ActiveSelf);
        Assert.False(game.Object("Settings Panel").ActiveSelf);
        // Coming back from the settings must not resume the game.
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Esc_in_the_settings_goes_back_to_the_pause_panel_and_only_the_next_esc_resumes()
    {
        var game = Game();
        game.Press(Key.Escape);
        game.Tap(InPanel(game, "Settings Button"));
        var back = game.Button("Back Button");
        Assert.Equal("Esc", back.Owner.GetComponentsInChildren<TextLabel>().Single(l => l.Owner.Name == "Key").Text);
        // Only one button on the screen names Esc: the one it presses.
        var pauseHint = game.Button("Pause Button").Owner.FindChild("Key")!;
        // The hint follows the Back action: while the settings are open it belongs to their back
        // button, and it returns to the pause button once they close.
        Assert.False(pauseHint.ActiveSelf);

        game.Press(Key.Escape);

        Assert.False(game.Object("Settings Panel").ActiveSelf);
        Assert.True(Panel(game).ActiveSelf);
        // The first Esc closes one layer only, so all signs of the pause must still be set here.
        Assert.True(PauseMenu.gameIsPaused);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(pauseHint.ActiveSelf);

        game.Press(Key.Escape);

        Assert.False(Panel(game).ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Losing_the_window_opens_the_pause_once_but_not_over_the_game_over_panel()
    {
        var game = Game();
        game.World.Input.Feed(new InputFrame { Focused = false });
        // Twenty frames without focus, a third of a second, must leave the pause open; a pause
        // toggled on each unfocused frame would end up closed again.
        game.Step(20);
        Assert.True(Panel(game).ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);

        game.World.Input.Feed(InputFrame.Idle);
        game.Press(Key.Escape);
        Assert.False(Panel(game).ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);

        // Sets up the state after a death directly: time stopped and the game-over panel showing.
        GameManager.SetPause(true);
        UiManager.Instance!.LauchGameOverMenu();
        game.World.Input.Feed(new InputFrame { Focused = false });
        game.Step(20);
        // Focus and Esc arrive in the same frame, so neither the return of the window nor the key
        // may open the pause over the game-over panel.
        game.World.Input.Feed(new InputFrame { Focused = true, KeysDown = new HashSet<Key> { Key.Escape } });
        game.Step(2);

        Assert.False(Panel(game).ActiveSelf);
        Assert.False(game.Button("Pause Button").IsShown);
        Assert.True(UiManager.Instance.DeathUI!.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1000)]
    public void The_pause_button_sits_clear_of_the_display_and_the_panels_fit_the_screen(int width, int height)
    {
        var game = Game(width: width, height: height);
        var screen = new PixelRect(0, 0, width, height);
        var button = game.Button("Pause Button").ScreenRect;

        Assert.True(MenuScenes.Inside(button, screen));
        // The game-over panel is left out, as it is not part of the display during play. Every
        // other child needs a Widget, or the lookup throws.
        foreach (var piece in UiManager.Instance!.Owner.Children.Where(c => c.Name != "Game Over"))
        {
            var rect = piece.GetComponent<Widget>()!.ScreenRect;
            Assert.False(MenuScenes.Overlap(button, rect), $"the pause button overlaps {piece.Name}");
        }

        game.Press(Key.Escape);
        // The open pause panel must leave its button on top, or a tap could not resume the game.
        Assert.True(game.World.Ui.WidgetAt(button.Centre)!.Owner.Name == "Pause Button");
        foreach (var name in new[] { "Pause Panel", "Settings Panel" })
        {
            // Both panels are switched on directly, since play shows only one at a time and here
            // only their measurements matter.
            game.Object(name).SetActive(true);
            var box = game.Object(name).FindChild("Box")!;
            var rect = box.GetComponent<Widget>()!.ScreenRect;
            Assert.True(MenuScenes.Inside(rect, screen), $"{name} {rect} is off the screen");
            Assert.False(MenuScenes.Overlap(rect, button), $"{name} lies under the pause button");
            Assert.All(box.GetComponentsInChildren<Widget>(), w => Assert.True(MenuScenes.Inside(w.ScreenRect, rect), $"{w.Owner.Name} leaves {name}"));
        }
    }
}
