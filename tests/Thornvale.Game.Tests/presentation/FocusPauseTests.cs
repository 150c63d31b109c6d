/*
 * Plays out the ways a window can lose focus and checks whether the pause panel ends up open. The
 * case name picks a script in the switch, then thirty more frames run, and the static pause flag
 * and the panel must agree with the expected result.
 */
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class FocusPauseTests
{
    [Theory]
    [InlineData("away", true)]
    [InlineData("away with the panel already open", true)]
    [InlineData("away, back, resumed, away again", true)]
    [InlineData("away while the vampire dies", false)]
    [InlineData("away with the game-over panel open", false)]
    [InlineData("away during a splash, still away when it ends", true)]
    [InlineData("away during a splash, back before it ends", false)]
    public void Losing_the_window_pauses_once_and_never_over_the_end_of_the_game(string situation, bool paused)
    {
        var game = new PauseScene();
        game.Steps(2);
        switch (situation)
        {
            case "away":
                game.Focused(false);
                break;
            case "away with the panel already open":
                game.Tap(game.PauseButton);
                game.Focused(false);
                break;
            case "away, back, resumed, away again":
                game.Focused(false);
                game.Focused(true);
                game.Menu.Resume();
                game.Focused(false);
                break;
            // The game is halted through GameManager and not through the menu, so the menu's own
            // flag stays false and the loss of focus must not open the panel on top.
            case "away while the vampire dies":
                GameManager.SetPause(true);
                game.Focused(false);
                break;
            case "away with the game-over panel open":
                game.Ui.DeathUI!.SetActive(true);
                game.Focused(false);
                break;
            // A time scale of zero plays the part of the splash. The loss cannot pause at once, so
            // it is kept waiting and carried out in the steps below, once time runs again.
            case "away during a splash, still away when it ends":
                game.World.Time.TimeScale = 0f;
                game.Focused(false);
                Assert.False(PauseMenu.gameIsPaused);
                game.World.Time.TimeScale = 1f;
                break;
            // Here focus returns while time still stands, which must cancel the waiting pause.
            case "away during a splash, back before it ends":
                game.World.Time.TimeScale = 0f;
                game.Focused(false);
                game.Focused(true);
                game.World.Time.TimeScale = 1f;
                break;
        }

        // Long enough away for a second pause to toggle the first one shut.
        game.Steps(30);

        Assert.Equal(paused, PauseMenu.gameIsPaused);
        Assert.Equal(paused, game.Panel.ActiveSelf);
        // No case may end with a loss still pending, or the panel could open later without a new
        // cause.
        Assert.False(game.Focus.Waiting);
    }
}
