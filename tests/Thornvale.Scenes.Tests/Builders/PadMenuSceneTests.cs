/*
 * Drives the menu, the house and the controls list with pad buttons alone, apart from one direct
 * click, and follows the focus by the name of the focused object. Each press goes through Pad,
 * which steps two frames, so the focus has settled before it is read. The presses build on each
 * other: a widget added to or moved within a screen changes where the later ones land.
 */
using Thornvale.Engine.Input;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The shipped screens walked with the gamepad: the focus, A, B and the choices.</summary>
public class PadMenuSceneTests
{
    /// <summary>
    /// The idle frame after the press releases the button, so pressing the same one again counts as
    /// a new press.
    /// </summary>
    private static void Pad(MenuScenes game, PadButton button)
    {
        game.World.Input.Feed(new InputFrame { PadButtonsDown = new HashSet<PadButton> { button } });
        game.Step();
        game.World.Input.Feed(InputFrame.Idle);
        game.Step();
    }

    /// <summary>
    /// Null when nothing has the focus, as in the house during play.
    /// </summary>
    private static string? Focused(MenuScenes game) => game.World.Ui.Focus.Focused?.Owner.Name;

    [Fact]
    public void The_main_menu_s_settings_open_with_A_change_a_choice_with_the_d_pad_and_close_with_B()
    {
        var game = new MenuScenes(MainMenuSceneBuilder.SceneName);
        game.Step(); // the settings, built showing, hide at their first frame
        Assert.Equal("Play Button", Focused(game));

        for (var i = 0; i < 3; i++) Pad(game, PadButton.DPadDown);
        Assert.Equal("Settings Button", Focused(game));
        Pad(game, PadButton.A);
        Assert.True(game.Object(SettingsPanelBuilder.PanelName).ActiveSelf);
        Assert.Equal("Music Slider", Focused(game));
        Assert.True(game.World.Ui.Focus.RingShown);

        // The cast also checks that the focus is on the slider itself; any other widget would
        // throw.
        var music = (Slider)game.World.Ui.Focus.Focused!;
        var before = music.Value;
        Pad(game, PadButton.DPadLeft);
        Assert.True(music.Value < before);

        // Down twice to the animations' choice, then right to the turn pace's, which right changes.
        Pad(game, PadButton.DPadDown);
        Pad(game, PadButton.DPadDown);
        Assert.Equal("Animations Button", Focused(game));
        // Up and down cancel out, so these three presses amount to one move down, from the
        // animations to the palette.
        Pad(game, PadButton.DPadUp);
        Pad(game, PadButton.DPadDown);
        Pad(game, PadButton.DPadDown);
        Assert.Equal("Palette Button", Focused(game));
        Pad(game, PadButton.DPadRight);
        // The fallback is 0, so reading 1 shows that the press stored a new choice. The focus
        // stays put because a choice uses left and right for itself.
        Assert.Equal(1, game.World.Settings.GetInt(Palette.Key, 0));
        Assert.Equal("Palette Button", Focused(game));

        Pad(game, PadButton.B);
        Assert.False(game.Object(SettingsPanelBuilder.PanelName).ActiveSelf);
        // Closing hands the focus back to the button that opened the panel.
        Assert.Equal("Settings Button", Focused(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void In_the_house_Start_pauses_the_d_pad_walks_the_pause_and_never_the_vampire_and_B_resumes()
    {
        var game = new MenuScenes(ContentNames.MainScene);
        // Taken before any pad input, to show at the end that the d-pad moved only the focus.
        var at = PlayerManager.Instance!.Owner.Transform.Position;
        game.Step();
        Assert.Null(game.World.Ui.Focus.Focused);

        Pad(game, PadButton.Start);
        Assert.True(game.Object(PauseBuilder.PanelName).ActiveSelf);
        Assert.Equal("Resume Button", Focused(game));
        Pad(game, PadButton.DPadDown);
        Assert.Equal("Settings Button", Focused(game));
        Pad(game, PadButton.B);

        Assert.False(game.Object(PauseBuilder.PanelName).ActiveSelf);
        Assert.Equal(at, PlayerManager.Instance!.Owner.Transform.Position);
        Assert.Null(game.World.Ui.Focus.Focused);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_controls_list_is_walked_to_a_key_and_A_waits_for_the_new_key_with_the_pad_s_hint()
    {
        var game = new MenuScenes(MainMenuSceneBuilder.SceneName);
        for (var i = 0; i < 3; i++) Pad(game, PadButton.DPadDown);
        Pad(game, PadButton.A);
        var controls = game.World.FindAll<ControlsPanel>(includeInactive: true)[0];
        // Clicked directly, without walking the focus to it; the step lets the list open and place
        // the focus on its first key.
        game.Button(SettingsPanelBuilder.ControlsName).Click();
        game.Step();
        Assert.Equal(ControlsPanel.PadHint, controls.Status);

        Pad(game, PadButton.A);

        Assert.Equal(ControlsPanel.Waiting, game.World.FindAll<TextLabel>().First(l => l.Owner.Parent?.Name == "Move up Key 1").Text);
        // While a key is awaited, Choosing holds the entry being changed.
        Assert.NotNull(controls.Choosing);
    }
}
