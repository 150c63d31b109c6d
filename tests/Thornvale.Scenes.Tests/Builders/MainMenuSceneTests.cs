/*
 * Starts the main menu in a new World for each test and checks its labels, buttons, achievements,
 * stored volumes and layout. A test that needs its own version, settings store or achievements
 * client hands it over in the before callback, which runs ahead of scene registration and loading,
 * so the menu finds it when it starts. Taps and key presses go through MenuScenes, which feeds the
 * input and steps the frames, so the asserts can follow at once. The two helpers at the end read
 * the object tree: one walks up the parents, the other reads a named child's label.
 */
using AudioController;
using Thornvale.Engine.Achievements;
using Thornvale.Engine.Input;
using Thornvale.Engine.Storage;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The main menu as built for the game: what it shows, where its buttons lead, its settings.</summary>
public class MainMenuSceneTests
{
    /// <summary>
    /// Settings keys of the two volumes, stored as floats. The mute flag of each is an int under
    /// the same key with "Muted" appended, where 1 means muted.
    /// </summary>
    private const string Music = "MusicVolume";
    private const string Effects = "EffectsVolume";

    [Fact]
    public void The_menu_shows_the_title_and_version_hides_its_settings_and_plays_the_menu_music()
    {
        // Sound has to be asked for: without it the scenes are registered with a null sound bank
        // and there would be no clip to check below.
        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName, withSound: true, before: w => w.App.Version = "0.4.2");

        Assert.Contains(menu.World.FindAll<TextLabel>(), l => l.Text == "Thornvale");
        Assert.Equal("Version : 0.4.2", menu.World.FindFirst<MainMenu>()!.versionText!.Text);
        Assert.All(new[] { "Play Button", "Tutorial Button", "Settings Button", "Quit Button" }, n => Assert.True(menu.Button(n).IsShown));
        Assert.False(menu.Object("Settings Panel").ActiveSelf);
        var music = AudioManager.Instance!.SourceMusic!;
        Assert.True(music.IsPlaying);
        // Any clip of the menu track passes, so the check does not depend on which one was chosen.
        Assert.Contains(music.Clip!, MenuScenes.Sounds.Value.Clips(nameof(MusicAudioTracks), nameof(MusicAudioTracks.M_Menu)));
        Assert.Same(menu.World.Audio.Music, music.OutputGroup);
        Assert.Empty(menu.Errors);
    }

    [Theory]
    [InlineData("Play Button", ContentNames.MainScene)]
    [InlineData("Tutorial Button", ContentNames.TutorialScene)]
    public void Play_loads_the_scene_after_the_menu_and_tutorial_the_lessons(string button, string scene)
    {
        // The scene name can be checked straight after the tap, because Tap itself runs two frames
        // and the load happens within them.
        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName);

        menu.Tap(menu.Button(button));

        Assert.Equal(scene, menu.World.Scenes.ActiveSceneName);
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void Quit_asks_the_application_to_quit()
    {
        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName);

        menu.Tap(menu.Button("Quit Button"));

        Assert.True(menu.World.App.QuitRequested);
    }

    [Fact]
    public void The_menu_lists_every_achievement_with_whether_it_is_unlocked()
    {
        // The order is sorted neither by id nor by name, and the unlocked one stands in the
        // middle, so the rows below match only if the list keeps the client's order.
        var client = new MemoryAchievementsClient([("t", "Terror"), ("f", "First step"), ("s", "Survivor")]);
        // Progress of 100 unlocks the achievement. It is reported before the menu is built, so the
        // list shows it from the start.
        client.ReportProgress("f", 100, _ => { });
        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName, before: w => w.Achievements = client);

        var list = menu.Object("Achievements");
        // The list has other content, such as the tally, so the rows are picked out by their name
        // prefix.
        var rows = list.Children.Where(c => c.Name.StartsWith("Achievement ", StringComparison.Ordinal))
            .Select(r => (Name: Text(r, "Name"), State: Text(r, "State"))).ToList();

        Assert.Equal([("Terror", "Locked"), ("First step", "Unlocked"), ("Survivor", "Locked")], rows);
        Assert.Equal("1 / 3", Text(list, "Tally"));
        // A build without descriptions shows no empty line under the names.
        Assert.DoesNotContain(list.GetComponentsInChildren<TextLabel>(), l => l.Owner.Name == "Description");
    }

    [Fact]
    public void Each_achievement_of_the_shipped_build_shows_its_description_under_its_name()
    {
        // The expected rows come from the same content as the menu's, so a new or reworded
        // achievement needs no change here unless it is the one spelled out at the end.
        var shipped = AchievementsLoader.Load(ContentFolder.Shipped);
        var client = new MemoryAchievementsClient(shipped.Select(a => (a.Id, a.Name, a.Description)));
        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName, before: w => w.Achievements = client);

        var rows = menu.Object("Achievements").Children.Where(c => c.Name.StartsWith("Achievement ", StringComparison.Ordinal))
            .Select(r => (Name: Text(r, "Name"), Description: Text(r, "Description"))).ToList();

        Assert.Equal(shipped.Select(a => (a.Name, a.Description)), rows);
        // Two empty lists would pass the comparison above; this literal row fails if nothing was
        // loaded.
        Assert.Contains(("Trap master", "Set off every scare object at once."), rows);
    }

    [Fact]
    public void The_stored_volumes_reach_the_mixer_when_the_menu_starts()
    {
        var store = new MemorySettingsStore();
        store.SetFloat(Music, 0.5f);
        store.SetFloat(Effects, 0f);
        // Only the effects are muted; the music has no flag in the store and so shows the unmuted
        // state below.
        store.SetInt(Effects + "Muted", 1);

        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName, before: w => w.Settings = store);

        // The unmuted volumes in these tests fit 40 × value − 40 decibels, so 0.5 gives −20. A
        // muted channel sits at −80 whatever its stored value.
        Assert.Equal(-20f, menu.World.Audio.Music.VolumeDb, 3);
        Assert.Equal(-80f, menu.World.Audio.Effects.VolumeDb);
        // The mute button's picture tells the state: "ring" when muted, "circle" when not.
        Assert.Equal("ring", menu.Object("Effects Mute").GetComponent<Image>()!.SpriteKey);
        Assert.Equal("circle", menu.Object("Music Mute").GetComponent<Image>()!.SpriteKey);
    }

    [Fact]
    public void A_first_run_stores_the_default_volumes()
    {
        var store = new MemorySettingsStore();

        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName, before: w => w.Settings = store);

        // The fallback of −1 is no valid volume and comes back only if the key is missing, so
        // reading 0.8 proves that the menu wrote it.
        Assert.Equal(0.8f, store.GetFloat(Music, -1f));
        Assert.Equal(0.8f, store.GetFloat(Effects, -1f));
        Assert.Equal(-8f, menu.World.Audio.Music.VolumeDb, 3);
    }

    [Fact]
    public void The_settings_open_from_the_menu_mute_the_music_and_close_with_esc()
    {
        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName);
        menu.Tap(menu.Button("Settings Button"));
        Assert.True(menu.Object("Settings Panel").ActiveSelf);
        // The panel lies over the menu: its buttons are out of reach.
        var top = menu.World.Ui.WidgetAt(menu.Button("Play Button").ScreenRect.Centre)!.Owner;
        // The topmost widget at the button's centre must be the panel or something inside it,
        // otherwise a tap there would still start the game.
        Assert.Contains(menu.Object("Settings Panel"), Ancestry(top));

        menu.Tap(menu.Button("Music Mute"));
        Assert.Equal(-80f, menu.World.Audio.Music.VolumeDb);
        // The flag is in the store as soon as the button is tapped, while the panel is still open;
        // closing is not what saves it.
        Assert.Equal(1, menu.World.Settings.GetInt(Music + "Muted"));
        Assert.Equal("Muted", menu.Object("Music Mute").GetComponentInChildren<TextLabel>()!.Text);

        menu.Press(Key.Escape);
        Assert.False(menu.Object("Settings Panel").ActiveSelf);
        Assert.Empty(menu.Errors);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1024, 640)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1000)]
    public void The_menu_and_its_settings_lie_on_the_screen_without_overlaps(int width, int height)
    {
        // Seven rows, each with a description of DescriptionLength characters, fill the list far
        // more than short texts would, so a box that grows too large or text that spills out shows
        // up.
        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName, before: w => w.Achievements =
            new MemoryAchievementsClient(Enumerable.Range(1, 7).Select(i => ($"a{i}", $"Achievement number {i}", new string('d', AchievementData.DescriptionLength)))),
            width: width, height: height);
        var screen = new PixelRect(0, 0, width, height);

        var pieces = new[] { "Title", "Tagline", "Buttons", "Achievements", "Version" }
            .Select(n => (Name: n, Rect: menu.Object("Main Menu").FindChild(n)!.GetComponent<Widget>()!.ScreenRect)).ToList();
        Assert.All(pieces, p => Assert.True(MenuScenes.Inside(p.Rect, screen), $"{p.Name} {p.Rect} is off the screen"));
        // Starting j after i checks each pair once and no piece against itself: five pieces make
        // ten pairs.
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
                Assert.False(MenuScenes.Overlap(pieces[i].Rect, pieces[j].Rect), $"{pieces[i].Name} overlaps {pieces[j].Name}");
        }

        // Every row of the list lies inside the list's box.
        var box = menu.Object("Achievements").GetComponent<Widget>()!.ScreenRect;
        Assert.All(menu.Object("Achievements").GetComponentsInChildren<Widget>(), w => Assert.True(MenuScenes.Inside(w.ScreenRect, box), $"{w.Owner.Name} leaves the list"));

        // The settings start hidden, so they are opened first and measured as the player sees
        // them.
        menu.Tap(menu.Button("Settings Button"));
        var settings = menu.Object("Settings Panel").FindChild("Box")!;
        var settingsBox = settings.GetComponent<Widget>()!.ScreenRect;
        Assert.True(MenuScenes.Inside(settingsBox, screen));
        Assert.All(settings.GetComponentsInChildren<Widget>(), w => Assert.True(MenuScenes.Inside(w.ScreenRect, settingsBox), $"{w.Owner.Name} leaves the settings"));
    }

    /// <summary>
    /// Yields the object itself, then each parent up to the root, so a panel counts among its own
    /// ancestors. Null gives an empty sequence.
    /// </summary>
    private static IEnumerable<Thornvale.Engine.Core.SceneObject> Ancestry(Thornvale.Engine.Core.SceneObject? obj)
    {
        for (; obj is not null; obj = obj.Parent) yield return obj;
    }

    /// <summary>
    /// A missing child or label throws here, so an incomplete row fails the test instead of
    /// comparing as empty text.
    /// </summary>
    private static string Text(Thornvale.Engine.Core.SceneObject parent, string child) =>
        parent.FindChild(child)!.GetComponent<TextLabel>()!.Text;
}
