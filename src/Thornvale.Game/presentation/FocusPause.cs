using Thornvale.Engine.Core;

namespace Thornvale.UI;

/// <summary>
/// Opens the pause panel when the window loses the focus during a game, so the turn clock never
/// runs while the player is away. Once per absence, and never over a panel that is already open
/// or over the end of the game. While a splash picture holds time it waits: the splash hands
/// time back by itself, and the pause opens then if the player is still away.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public PauseMenu? pauseMenu;

    private bool awayUnpaused;

    /// <summary>Whether the window lost the focus and the game has not been paused for it yet.</summary>
    public bool Waiting => awayUnpaused;

    public override void Update()
    {
        if (Input.FocusLost) awayUnpaused = true;
        else if (Input.Focused) awayUnpaused = false;
        if (!awayUnpaused || !pauseMenu.IsAlive()) return;

        if (PauseMenu.gameIsPaused || !pauseMenu!.CanPause)
        {
            awayUnpaused = false;
            return;
        }

        if (Time.TimeScale == 0f) return;
        pauseMenu.ButtonDown();
        awayUnpaused = false;
    }
}
