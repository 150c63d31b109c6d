using AudioController;
using Thornvale.Engine.Core;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// The pause panel of a game: stops game time and switches to the pause music, leads to the
/// settings, and offers a retry, the main menu and quit. It stops the game through the time scale
/// alone and keeps its own flag; the game's own pause is left to the game.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>True while the pause panel is open.</summary>
    public static bool gameIsPaused;

    public SceneObject? pauseMenuUI;
    public SceneObject? settingMenuUI;

    /// <summary>The button that opens and closes the panel; shown only while the game can be paused.</summary>
    public Button? pauseButton;

    /// <summary>
    /// Whether the pause may open now: not once the game has stopped itself (the vampire's death,
    /// whose panel is on its way, or the end of a tutorial), or resuming would start the turns
    /// again behind the game-over panel.
    /// </summary>
    public bool CanPause => !GameManager.paused && !IsGameOverShown;

    private static bool IsGameOverShown => UiManager.Instance?.DeathUI is { } panel && panel.IsAlive() && panel.ActiveInHierarchy;

    // A fresh scene starts with its panel closed; the flag follows the panel, whatever way the
    // last scene was left.
    public override void Awake() => gameIsPaused = false;

    public override void Update()
    {
        // A splash picture hands time back after its own wait, even with the panel open: the
        // turns must not run behind the panel.
        if (gameIsPaused && Time.TimeScale != 0f) Time.TimeScale = 0f;
        if (pauseButton.IsAlive()) pauseButton!.Owner.SetActive(gameIsPaused || CanPause);
    }

    /// <summary>The pause button: opens the panel, or closes it when open.</summary>
    public void ButtonDown()
    {
        if (gameIsPaused) Resume();
        else Pause();
    }

    public void Resume()
    {
        pauseMenuUI?.SetActive(false);
        // Left from the settings too (Esc), so no panel stays over a running game.
        settingMenuUI?.SetActive(false);
        AudioManager.Instance?.ResumeMusic();
        Time.TimeScale = 1f;
        gameIsPaused = false;
    }

    public void Settings()
    {
        pauseMenuUI?.SetActive(false);
        settingMenuUI?.SetActive(true);
    }

    public void BackFromSettings()
    {
        pauseMenuUI?.SetActive(true);
        settingMenuUI?.SetActive(false);
    }

    public void Retry()
    {
        Time.TimeScale = 1f;
        gameIsPaused = false;
        World.Scenes.Load(World.Scenes.ActiveBuildIndex);
    }

    /// <summary>To the main menu; a build without one starts the game again rather than stay paused.</summary>
    public void LoadMenu()
    {
        Time.TimeScale = 1f;
        gameIsPaused = false;
        var scenes = World.Scenes;
        if (scenes.IndexOf(GameOverMenu.MenuScene) >= 0) scenes.Load(GameOverMenu.MenuScene);
        else scenes.Load(scenes.ActiveBuildIndex);
    }

    public void QuitGame() => World.App.Quit();

    private void Pause()
    {
        if (!CanPause) return;
        pauseMenuUI?.SetActive(true);
        AudioManager.Instance?.PauseMusic();
        Time.TimeScale = 0f;
        gameIsPaused = true;
    }
}
