/*
 * Checks the main menu's music, its version text and where each button leads. Load registers four
 * scenes, loads the menu and steps one frame so that its start-up has run. The tests call the
 * button handlers directly, step once more so that a requested scene change can take effect, then
 * read the active scene and the quit request.
 */
using AudioController;
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class MainMenuTests
{
    /// <summary>
    /// Shared by the loader and the test, which compares the playing clip by reference.
    /// </summary>
    private static readonly AudioClip MenuMusic = AudioClip.Silence("menu music", 30f, 100);

    // The build order the game ships with, the menu second.
    private static (TestScene Scene, MainMenu Menu) Load(string version = "2.3.4")
    {
        var scene = new TestScene();
        var world = scene.World;
        // Set before the menu is loaded, because the menu writes its version text while it starts
        // up.
        world.App.Version = version;
        world.Scenes.Add("Sign in", w => w.Create("Sign in"));
        world.Scenes.Add("Menu", w =>
        {
            var audio = w.Create("Audio Manager");
            audio.AddComponent<AudioSource>();
            // The day track is listed first, so the menu's music has to be found by its track and
            // not by its place in the list.
            audio.AddComponent<AudioManager>().musics = [new(MusicAudioTracks.M_DAY, [AudioClip.Silence("day", 1f, 100)]), new(MusicAudioTracks.M_Menu, [MenuMusic])];
            var root = w.Create("Main Menu");
            root.AddComponent<Canvas>();
            root.AddComponent<MainMenu>().versionText = w.Create("Version", root).AddComponent<TextLabel>();
        });
        // Play is expected to land here, in the scene registered right after the menu.
        world.Scenes.Add("Morrowick_LD", w => w.Create("House"));
        world.Scenes.Add(MainMenu.TutorialScene, w => w.Create("Lessons"));
        world.Scenes.LoadNow("Menu");
        scene.Steps(1);
        return (scene, world.FindFirst<MainMenu>()!);
    }

    [Fact]
    public void The_menu_plays_its_music_and_shows_the_version()
    {
        var (scene, menu) = Load("1.4.0");

        Assert.Equal("Version : 1.4.0", menu.versionText!.Text);
        var music = AudioManager.Instance!.SourceMusic!;
        Assert.Same(MenuMusic, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData("Play", "Morrowick_LD")]
    [InlineData("Tutorial", MainMenu.TutorialScene)]
    [InlineData("Quit", "Menu")]
    public void Each_button_leads_where_it_says(string button, string scene)
    {
        var (test, menu) = Load();

        // Quitting changes no scene: the menu stays active and only the quit request is raised.
        switch (button)
        {
            case "Play": menu.PlayGame(); break;
            case "Tutorial": menu.Tuto(); break;
            default: menu.QuitGame(); break;
        }

        test.Steps(1);
        Assert.Equal(scene, test.World.Scenes.ActiveSceneName);
        Assert.Equal(button == "Quit", test.World.App.QuitRequested);
        Assert.Empty(test.Errors);
    }
}
