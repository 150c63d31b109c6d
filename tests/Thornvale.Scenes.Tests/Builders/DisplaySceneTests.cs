/*
 * Checks the main house's display: its first counters, its arrow buttons, its layout at several
 * window sizes and the game-over panel's two buttons. Load builds a world with either the full set
 * of scenes or the house alone, and returns the log sink so a test can insist that no error was
 * written. Die opens the panel with time stopped, and Tap then sends a press and a release through
 * real input. Loading a scene replaces the managers, so tests fetch UiManager.Instance again after
 * a button has changed the scene.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.UI;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The display of the real main house: what it shows, and the game-over panel's ways on.</summary>
public class DisplaySceneTests
{
    private const float FrameTime = 1f / 60f;

    private static readonly GameContent Content = PlayedScene.Content;

    /// <summary>
    /// Does not step the world; the caller does, and can set the screen size first.
    /// </summary>
    private static (World World, CapturingLogSink Log) Load(bool withMenu = false)
    {
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        var world = new World(log);
        if (withMenu)
        {
            GameScenes.Register(world, Content);
        }
        else
        {
            // The house alone, as a build that has no main menu would have it.
            world.Scenes.Add(ContentNames.MainScene, w => new HouseSceneBuilder(w, Content.House(ContentNames.MainScene), Content, withTurnClock: true).Build());
        }

        world.Scenes.LoadNow(ContentNames.MainScene);
        return (world, sink);
    }

    /// <summary>
    /// Press and release go in as two frames, with a step after each, so the button sees a whole
    /// click. The idle frame at the end clears the pointer from the input for later steps.
    /// </summary>
    private static void Tap(World world, Widget widget)
    {
        var at = widget.ScreenRect.Centre;
        world.Input.Feed(new InputFrame { Pointer = at, PrimaryDown = true });
        world.Step(FrameTime);
        world.Input.Feed(new InputFrame { Pointer = at });
        world.Step(FrameTime);
        world.Input.Feed(InputFrame.Idle);
    }

    // As the vampire's death leaves it: time stopped, the panel open.
    private static UiManager Die(World world)
    {
        GameManager.SetPause(true);
        var ui = UiManager.Instance!;
        ui.LauchGameOverMenu();
        world.Step(FrameTime);
        return ui;
    }

    private static Button ButtonIn(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == name);

    [Fact]
    public void The_display_shows_the_first_day_and_turn_and_hands_its_arrows_to_the_vampire()
    {
        var (world, log) = Load();
        world.Step(FrameTime);

        var ui = UiManager.Instance!;
        Assert.Equal("1", ui.dayCounter!.Text);
        Assert.Equal("1", ui.actionCounter!.Text);
        Assert.Equal((float)Content.Tuning.Vampire.HealthMax, ui.playerHealthBar!.slider!.MaxValue);
        Assert.False(ui.DeathUI!.ActiveSelf);
        Assert.False(ui.transformationParticles!.Owner.ActiveSelf);
        Assert.Same(ui.topArrowButton!.Owner.Parent, PlayerManager.Instance!.arrowToMovePlayer);
        // One listener means the button is wired exactly once: none would leave the arrow dead,
        // and two would answer a single press twice.
        Assert.All(new[] { ui.topArrowButton, ui.leftArrowButton!, ui.downArrowButton!, ui.rightArrowButton! },
            b => Assert.Equal(1, b.ListenerCount));
        Assert.Empty(log.AtLevel(LogLevel.Error));

        // Launches turns until night falls instead of counting them, so the test holds whatever
        // length the day has.
        var game = GameManager.Instance!;
        while (GameManager.dayState == DayState.DAY) game.LaunchTurn();
        Assert.Equal("0", ui.actionCounter.Text);
        // At nightfall the clock has made half a turn; the 3 is the number of decimals compared.
        Assert.Equal(180f, ui.clock!.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Retry_works_with_time_stopped_and_starts_the_house_again_running()
    {
        var (world, log) = Load();
        world.Step(FrameTime);
        var game = GameManager.Instance!;
        // Moves the game off its first turn, so that reading turn 1 after the retry shows a reset
        // and not a game that never advanced.
        for (var i = 0; i < 3; i++) game.LaunchTurn();
        var ui = Die(world);
        // The house is reloaded under the same scene name, so the load count is what tells a
        // reload from no change at all.
        var loads = world.Scenes.LoadCount;

        Tap(world, ButtonIn(ui.DeathUI!, "Retry Button"));

        Assert.Equal(loads + 1, world.Scenes.LoadCount);
        Assert.Equal(ContentNames.MainScene, world.Scenes.ActiveSceneName);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(GameManager.paused);
        var again = UiManager.Instance!;
        Assert.NotSame(ui, again);
        Assert.False(again.DeathUI!.ActiveSelf);

        // A time scale of 1 alone does not show that the clock moves, so one step must also carry
        // the time forward.
        var before = world.Time.Time;
        world.Step(FrameTime);
        Assert.True(world.Time.Time > before);
        Assert.Equal(1, GameManager.Instance!.CurrentDay);
        Assert.Equal("1", again.actionCounter!.Text);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    /// <summary>
    /// The same button has two outcomes: with the menu scene registered it opens that scene, and
    /// without it the house is loaded again. Both must leave time running.
    /// </summary>
    [Theory]
    [InlineData(false, ContentNames.MainScene)]
    [InlineData(true, GameOverMenu.MenuScene)]
    public void Menu_goes_to_the_main_menu_and_to_the_house_again_while_there_is_none(bool withMenu, string expected)
    {
        var (world, log) = Load(withMenu);
        world.Step(FrameTime);
        var ui = Die(world);

        Tap(world, ButtonIn(ui.DeathUI!, "Menu Button"));

        Assert.Equal(expected, world.Scenes.ActiveSceneName);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void With_the_game_over_panel_open_the_arrow_keys_press_nothing()
    {
        var (world, _) = Load();
        world.Step(FrameTime);
        var ui = UiManager.Instance!;
        var presses = 0;
        // Counts presses with a listener of its own, so a press is caught even if the vampire
        // would not have moved.
        ui.topArrowButton!.AddListener(() => presses++);
        var keys = world.FindFirst<KeyButtons>()!;

        // Shows that the key was allowed before the death, so the refusal afterwards comes from
        // the open panel.
        Assert.True(keys.CanPress(ui.topArrowButton));
        Die(world);

        Assert.False(keys.CanPress(ui.topArrowButton));
        world.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { Key.W } });
        world.Step(FrameTime);
        Assert.Equal(0, presses);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 640)]
    [InlineData(800, 1000)]
    public void Every_piece_of_the_display_lies_on_the_screen_and_none_overlaps_another(int width, int height)
    {
        var (world, _) = Load();
        world.Screen.SetSize(width, height);
        world.Step(FrameTime);
        var ui = UiManager.Instance!;
        var root = ui.Owner;

        // The game-over panel is left out because it is inactive here and is meant to lie over the
        // rest. Only direct children of the display are compared; what lies inside a piece may
        // overlap.
        var pieces = root.Children.Where(c => c.Name != "Game Over")
            .Select(c => (c.Name, Rect: c.GetComponent<Widget>()!.ScreenRect)).ToList();
        var screen = new PixelRect(0, 0, width, height);
        Assert.All(pieces, p => Assert.True(Inside(p.Rect, screen), $"{p.Name} {p.Rect} is off the screen"));
        for (var i = 0; i < pieces.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a piece with itself: three
            // pieces give 0-1, 0-2 and 1-2.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                Assert.False(Overlap(pieces[i].Rect, pieces[j].Rect), $"{pieces[i].Name} overlaps {pieces[j].Name}");
            }
        }
    }

    /// <summary>
    /// Half a pixel of slack on each side, so that rounding in the layout does not count as leaving
    /// the screen.
    /// </summary>
    private static bool Inside(PixelRect r, PixelRect screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMax <= screen.YMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so pieces that only touch do not overlap: one ending at x 100
    /// and another starting at 100 give 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
