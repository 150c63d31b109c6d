using AudioController;
using Thornvale.Engine.Core;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>The main menu: its music, the version, and the ways into the game, the tutorial and out.</summary>
public sealed class MainMenu : Behaviour
{
    public const string VersionPrefix = "Version : ";
    public const string TutorialScene = "Tutorial";

    public TextLabel? versionText;

    public override void Start()
    {
        AudioManager.Instance?.PlayMusic(MusicAudioTracks.M_Menu);
        if (versionText is not null) versionText.Text = VersionPrefix + World.App.Version;
    }

    /// <summary>The game follows the menu in the build order.</summary>
    public void PlayGame() => World.Scenes.Load(World.Scenes.ActiveBuildIndex + 1);

    public void Tuto() => World.Scenes.Load(TutorialScene);

    public void QuitGame() => World.App.Quit();
}
