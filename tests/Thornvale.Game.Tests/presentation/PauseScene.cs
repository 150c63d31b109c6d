/*
 * Builds the scene the pause tests play in and offers shortcuts to its parts. The constructor
 * registers a main menu and the game under their scene names and loads the game at once, which
 * runs Build; loading the game again runs Build again with new objects. The properties therefore
 * search the world or read a manager's Instance on each access instead of keeping references.
 * Steps, Tap and Focused feed input and move frames on.
 */
using AudioController;
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

/// <summary>
/// A small game with music, a display holding only its game-over panel, and the pause over it:
/// the pause button, the pause panel, the settings panel and the focus pause. Registered as a
/// scene after a stand-in main menu, so it can be reloaded and left.
/// </summary>
internal sealed class PauseScene
{
    public const string GameScene = "Game";
    /// <summary>
    /// Static, so a test can compare clips by reference even after the scene has been rebuilt.
    /// </summary>
    public static readonly AudioClip DayMusic = AudioClip.Silence("day music", 30f, 100);
    public static readonly AudioClip MenuMusic = AudioClip.Silence("menu music", 30f, 100);

    public PauseScene()
    {
        World.Screen.SetSize(1280, 800);
        World.Scenes.Add(GameOverMenu.MenuScene, w => w.Create("Main Menu"));
        World.Scenes.Add(GameScene, _ => Build());
        World.Scenes.LoadNow(GameScene);
    }

    public TestScene Scene { get; } = new();

    public World World => Scene.World;

    /// <summary>
    /// Single throws unless exactly one menu exists, so this works only while the game scene is
    /// loaded.
    /// </summary>
    public PauseMenu Menu => World.FindAll<PauseMenu>(includeInactive: true).Single();

    public FocusPause Focus => World.FindAll<FocusPause>(includeInactive: true).Single();

    public Button PauseButton => Menu.pauseButton!;

    public SceneObject Panel => Menu.pauseMenuUI!;

    public SceneObject Settings => Menu.settingMenuUI!;

    public UiManager Ui => UiManager.Instance!;

    public AudioManager Audio => AudioManager.Instance!;

    public void Steps(int frames) => Scene.Steps(frames);

    /// <summary>A tap on the button's centre, as the player makes it.</summary>
    public void Tap(Button button)
    {
        // Press and release get a frame each, since a button needs to see both. Idle input is fed
        // last without a step, so it applies from the caller's next frame.
        var at = button.ScreenRect.Centre;
        World.Input.Feed(new InputFrame { Pointer = at, PrimaryDown = true });
        Steps(1);
        World.Input.Feed(new InputFrame { Pointer = at });
        Steps(1);
        World.Input.Feed(InputFrame.Idle);
    }

    public void Focused(bool focused)
    {
        World.Input.Feed(new InputFrame { Focused = focused });
        Steps(1);
    }

    private void Build()
    {
        Scene.House(".....", ".....", ".....");
        Scene.Vampire();
        var audio = World.Create("Audio Manager");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioManager>().musics =
        [
            new(MusicAudioTracks.M_Menu, [MenuMusic]),
            new(MusicAudioTracks.M_DAY, [DayMusic]),
        ];
        Scene.Game(new Int2(3, 3), new Vec2(1f, 1f));

        var display = World.Create("Display");
        display.AddComponent<Canvas>();
        var ui = display.AddComponent<UiManager>();
        ui.DeathUI = World.Create("Game Over", display);
        ui.DeathUI.SetActive(false);

        var root = World.Create("Pause");
        var menu = root.AddComponent<PauseMenu>();
        // The focus pause acts on the same menu as the button, so both share one paused state.
        root.AddComponent<FocusPause>().pauseMenu = menu;
        var panels = World.Create("Panels", root);
        panels.AddComponent(new Canvas { SortOrder = 20 });
        menu.pauseMenuUI = World.Create("Pause Panel", panels);
        menu.pauseMenuUI.SetActive(false);
        menu.settingMenuUI = World.Create("Settings Panel", panels);
        menu.settingMenuUI.SetActive(false);
        var layer = World.Create("Button Layer", root);
        // Sorted above the panels' 20, so the pause button can still be tapped while a panel is
        // open.
        layer.AddComponent(new Canvas { SortOrder = 30 });
        menu.pauseButton = World.Create("Pause Button", layer).AddComponent<Button>();
        menu.pauseButton.AddListener(menu.ButtonDown);
    }
}
