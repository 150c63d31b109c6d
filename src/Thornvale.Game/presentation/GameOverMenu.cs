using Thornvale.Engine.Core;

namespace Thornvale.UI;

/// <summary>The game-over panel's two ways on: the same house again, or the main menu.</summary>
public sealed class GameOverMenu : Behaviour
{
    public const string MenuScene = "Menu";

    /// <summary>The same scene again; a tutorial starts again at the step that was running.</summary>
    public void Retry() => LoadScene(World.Scenes.ActiveSceneName, World.FindFirst<ISceneRetry>()?.RetryArgument);

    /// <summary>To the main menu; while the game has none, the game again.</summary>
    public void BackToMenu()
    {
        var scenes = World.Scenes;
        LoadScene(scenes.IndexOf(MenuScene) >= 0 ? MenuScene : scenes.ActiveSceneName);
    }

    // The vampire's death stopped time; a scene without a turn clock would not start it again.
    private void LoadScene(string name, object? argument = null)
    {
        Time.TimeScale = 1f;
        World.Scenes.Load(name, argument);
    }
}
