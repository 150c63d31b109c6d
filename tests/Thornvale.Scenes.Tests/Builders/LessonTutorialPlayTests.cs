/*
 * Plays the tutorial house through MenuScenes by taps and key presses, and checks which lesson the
 * manager is in after each deed. The lessons run in a fixed order: first movement, second
 * movement, trap, curtain, bonuses, vent, transformation. WalkTo, StepUntil and HuntOne do a
 * lesson's work as a player would, while ForceEnd skips lessons when a test is about a later one.
 * The managers are class-wide and are replaced when a scene loads again, so a test that reloads
 * must fetch the instance anew.
 */
using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.FrighteningEvent;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.UI;
using VelmoraTutorial;
using VelmoraTutorial.States;
// Two drivers share the name TutorialManager; this one is the lessons'.
using LessonTutorial = VelmoraTutorial.TutorialManager;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The seven lessons of the tutorial house, played by taps and keys as a newcomer would.</summary>
public class LessonTutorialPlayTests
{
    private static readonly HouseData House = MenuScenes.Content.House(ContentNames.TutorialScene);

    // A frame budget far above what each lesson needs: a lesson that never ends fails, not hangs.
    private const int FrameBudget = 4000;

    [Fact]
    public void The_lessons_play_through_to_the_end_panel_and_its_play_button_opens_the_game()
    {
        var run = new MenuScenes(ContentNames.TutorialScene);
        run.World.Random.Seed(7);
        var manager = LessonTutorial.Instance!;
        var lessons = House.Tutorial!;
        // This has to come before the trap lesson, which ends only when the puppet goes off.
        EnsurePuppetCanBeTapped(run);

        Assert.Same(manager.firstMovementState, manager.CurrentState);
        Assert.True(Highlighted(lessons.FirstMovement.FinalGridPos));
        WalkTo(run, lessons.FirstMovement.FinalGridPos);
        run.Step();
        Assert.Same(manager.secondMovementState, manager.CurrentState);

        WalkTo(run, lessons.SecondMovement.FinalGridPos);
        run.Step();
        Assert.Same(manager.trapState, manager.CurrentState);

        var intruder = manager.trapState.enemyToFrighten!;
        // The villager is switched off until the puppet goes off. Being enabled and afraid
        // afterwards shows that the tap set off the scare, and not merely that the lesson moved
        // on.
        Assert.False(intruder.Enabled);
        var puppet = manager.trapState.frighteningEvents.Single();
        var besidePuppet = GridManager.Instance!.FindClosestTile(puppet.Transform.Position)!.GridPos;
        Assert.True(Highlighted(besidePuppet));
        WalkTo(run, besidePuppet);
        run.Tap(Screen(run, puppet.Transform.Position));
        run.Step();
        Assert.True(intruder.Enabled);
        Assert.True(intruder.Afraid);
        Assert.Same(manager.curtainState, manager.CurrentState);

        var curtain = manager.curtainState.curtain!;
        Assert.True(curtain.IsOpened);
        WalkTo(run, manager.curtainState.tileNextCurtain!.GridPos);
        run.Tap(Screen(run, curtain.Transform.Position));
        run.Step();
        Assert.False(curtain.IsOpened);
        Assert.Same(manager.bonusesState, manager.CurrentState);

        // Nothing is tapped here: the bonuses lesson has to end by itself within the frame budget.
        StepUntil(run, () => manager.CurrentState != manager.bonusesState);
        Assert.Same(manager.ventState, manager.CurrentState);

        var vent = manager.ventState.vents[0];
        // The vampire stands on the cell to the left of the vent: for a vent at (6, 2) that is (5,
        // 2). Tapping the vent from there comes before tapping Vent Button 4, which makes the
        // journey that ends the lesson.
        var besideVent = GridManager.GetGridPosition(vent.Transform.Position) + new Int2(-1, 0);
        Assert.True(Highlighted(besideVent));
        WalkTo(run, besideVent);
        run.Tap(Screen(run, vent.Transform.Position));
        run.Tap(run.Button("Vent Button 4"));
        run.Step();
        Assert.Same(manager.transformationState, manager.CurrentState);

        Assert.True(Player.transformed);
        Assert.Equal(lessons.Transformation.EnemiesSpawnPoints.Count, manager.transformationState.enemies.Count);
        HuntOne(run, manager.transformationState);

        Assert.True(manager.Ended);
        Assert.Null(manager.CurrentState);
        Assert.True(GameManager.paused);
        Assert.Equal(0f, run.World.Time.TimeScale);
        var end = run.Object(LessonTutorialBuilder.EndPanelName);
        Assert.True(end.ActiveInHierarchy);
        Assert.Empty(run.Errors);

        // Time stands still under the end panel, so this also shows that its button works at a
        // time scale of 0.
        run.Tap(run.Button(LessonTutorialBuilder.FinishButtonName));
        run.Step();
        Assert.Equal(ContentNames.MainScene, run.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_glowing_tile_of_the_first_lesson_is_reached_with_one_click()
    {
        var run = new MenuScenes(ContentNames.TutorialScene);
        var manager = LessonTutorial.Instance!;
        var glowing = GridManager.Instance!.GetTileAtPosition(House.Tutorial!.FirstMovement.FinalGridPos)!;
        Assert.True(Highlighted(glowing.GridPos));

        // A single tap replaces WalkTo, which would tap again for each further cell and so hide a
        // click that stops short.
        run.Tap(TileScreen(run, glowing.GridPos));
        run.Step();

        Assert.Equal(glowing.GridPos, VampireCell);
        Assert.Same(manager.secondMovementState, manager.CurrentState);
    }

    [Fact]
    public void No_turn_passes_while_a_line_is_typed_and_the_clock_goes_on_once_it_is_whole()
    {
        var run = new MenuScenes(ContentNames.TutorialScene);
        var manager = LessonTutorial.Instance!;
        var clock = GameManager.Instance!;
        var lines = manager.firstMovementState.texts;
        var shownAtTurns = new List<string>();
        // Each turn notes the text on show at that moment. A half-typed line is not among the
        // lesson's lines, so a turn launched during typing fails the last check.
        clock.OnLaunchedTurn += (_, _) => shownAtTurns.Add(manager.stateText!.Text);

        StepUntil(run, () => manager.stateText!.Text == lines[0]);
        // The first turn was due on the first frame, while the first letter showed.
        Assert.Equal(0, clock.actionCount);
        StepUntil(run, () => manager.stateText!.Text == lines[1]);
        // Two day turns' worth of time, turned into frames, passes after the second line is whole.
        // The check for at least two turns keeps the final check from passing on an empty list.
        run.Step((int)(2 * clock.dayNightTurnCooldown.X / MenuScenes.FrameTime));

        Assert.True(shownAtTurns.Count >= 2, $"only {shownAtTurns.Count} turns in {run.World.Time.Time:0.0} s");
        Assert.All(shownAtTurns, shown => Assert.Contains(shown, lines));
    }

    [Fact]
    public void The_transformation_lesson_begun_on_the_last_turn_of_a_night_keeps_the_night_until_the_bite()
    {
        var run = new MenuScenes(ContentNames.TutorialScene);
        run.World.Random.Seed(7);
        var manager = LessonTutorial.Instance!;
        var clock = GameManager.Instance!;
        while (manager.CurrentState != manager.ventState) ForceEnd(manager);
        // A whole day passes below, and its daylight must not burn him to death first.
        foreach (var curtain in run.World.FindAll<Thornvale.Rooms.Curtain>()) curtain.SetOpened(false);

        var vent = manager.ventState.vents[0];
        WalkTo(run, GridManager.GetGridPosition(vent.Transform.Position) + new Int2(-1, 0));
        run.Tap(Screen(run, vent.Transform.Position));
        while (GameManager.dayState != DayState.NIGHT || clock.actionCount != clock.actionPerPhase.Y - 1) clock.LaunchTurn();
        // The vent is already open while the turns above are launched by hand, so only this tap is
        // left to begin the lesson. The clock then stands one action before the end of the night:
        // with 8 night actions it reads 7, and the next turn would bring the day.
        run.Tap(run.Button("Vent Button 4"));
        run.Step();
        Assert.Same(manager.transformationState, manager.CurrentState);
        Assert.Equal(DayState.NIGHT, GameManager.dayState);
        Assert.Equal(clock.actionPerPhase.Y - 1, clock.actionCount);

        // His steps to the prey spend his actions and launch the turn that would have been dawn.
        var phases = new List<DayState>();
        // The handler is added only now, so the list holds the turns of the hunt and not those
        // launched to reach the end of the night. It must not stay empty, or the check on the
        // phases would prove nothing.
        clock.OnLaunchedTurn += (_, _) => phases.Add(GameManager.dayState);
        HuntOne(run, manager.transformationState);

        Assert.True(manager.Ended);
        Assert.NotEmpty(phases);
        Assert.All(phases, phase => Assert.Equal(DayState.NIGHT, phase));
        Assert.False(PlayerManager.Instance!.PlayerHealth!.Dead);
        Assert.False(clock.HoldNight);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Under_the_end_panel_the_dialogue_is_hidden_and_types_no_more()
    {
        var run = new MenuScenes(ContentNames.TutorialScene);
        var manager = LessonTutorial.Instance!;
        while (manager.CurrentState != manager.transformationState) ForceEnd(manager);
        // Three frames start the line without finishing it, which the NotEqual check confirms. The
        // text is kept before the lesson is ended, so any letter typed during the 200 frames under
        // the panel would show as a difference.
        run.Step(3);
        var typedSoFar = manager.stateText!.Text;
        Assert.NotEqual(manager.transformationState.texts[0], typedSoFar);

        ForceEnd(manager);
        run.Step(200);

        Assert.True(run.Object(LessonTutorialBuilder.EndPanelName).ActiveInHierarchy);
        Assert.False(manager.stateText.Owner.ActiveInHierarchy);
        Assert.Equal(typedSoFar, manager.stateText.Text);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Retry_after_a_death_starts_again_at_the_lesson_that_was_running(int lesson)
    {
        var run = new MenuScenes(ContentNames.TutorialScene);
        var manager = LessonTutorial.Instance!;
        // The number is how many lessons are ended first: 3 leaves the curtain lesson running and
        // 6 the transformation.
        for (var i = 0; i < lesson; i++) ForceEnd(manager);
        // Only the type is kept, because the retry builds a new manager with new state objects,
        // which could not be compared by reference.
        var running = manager.CurrentState!.GetType();
        // Past the transformation's splash, which holds the taps while it shows.
        run.Step(150);

        // Damage of five more than full health kills him whatever health he has left. The 30
        // frames after it give the death panel time to show.
        PlayerManager.Instance!.PlayerHealth!.TakeFireDamage(MenuScenes.Content.Tuning.Vampire.HealthMax + 5);
        run.Step(30);
        var panel = UiManager.Instance!.DeathUI!;
        Assert.True(panel.ActiveInHierarchy);
        run.Tap(panel.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "Retry Button"));
        run.Step(2);

        var again = LessonTutorial.Instance!;
        Assert.NotSame(manager, again);
        Assert.IsType(running, again.CurrentState);
        Assert.Equal(MenuScenes.Content.Tuning.Vampire.HealthMax, PlayerManager.Instance!.PlayerHealth!.CurrentHealth);
        // The transformation's splash holds time for a moment; then the lesson runs.
        run.Step(150);
        Assert.Equal(1f, run.World.Time.TimeScale);
        // The house as the lesson finds it: the trap lesson's villager was frightened away long ago.
        var intruders = run.World.FindAll<EnemyBase>(includeInactive: true);
        // Lesson 3 must find the crypt empty and the curtain open again. The transformation must
        // find him transformed and exactly its own intruders in the world, inactive ones included,
        // so none are left over from the game before the retry.
        if (lesson == 3)
        {
            Assert.Empty(intruders);
            Assert.True(again.curtainState.curtain!.IsOpened);
        }
        else
        {
            Assert.True(Player.transformed);
            Assert.Equal(again.transformationState.enemies.Count, intruders.Count);
        }

        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 640)]
    [InlineData(1920, 1080)]
    public void The_villager_in_the_crypt_and_the_glowing_tile_by_the_puppet_show_beside_the_dialogue(int width, int height)
    {
        // The screen size is given at the start, since both the camera's projection and the layout
        // of the display depend on it. The walks then bring the camera and the vampire to where
        // the trap lesson begins.
        var run = new MenuScenes(ContentNames.TutorialScene, width: width, height: height);
        var manager = LessonTutorial.Instance!;
        EnsurePuppetCanBeTapped(run);
        WalkTo(run, House.Tutorial!.FirstMovement.FinalGridPos);
        run.Step();
        // The second lesson leaves him in the corridor, below the crypt the next lines talk about.
        WalkTo(run, House.Tutorial.SecondMovement.FinalGridPos);
        run.Step();
        Assert.Same(manager.trapState, manager.CurrentState);
        Assert.Equal("Couloir", PlayerManager.Instance!.Player!.CurrentRoom!.name);

        var villager = GridManager.GetGridPosition(manager.trapState.enemyToFrighten!.Transform.Position);
        var besidePuppet = GridManager.Instance!.FindClosestTile(manager.trapState.frighteningEvents.Single().Transform.Position)!.GridPos;
        var screen = new PixelRect(0, 0, width, height);
        // The rectangles are taken from the living object of each name, through its first widget.
        // They are read after the walk, together with the cells, so both belong to the same frame.
        var covers = new[] { LessonTutorialBuilder.DialogueName, "Status", "Pause Button", "Clock", "Transformation", "Arrow Buttons", "Map Button" }
            .Select(name => (name, rect: run.World.Objects.First(o => o.Name == name && o.IsAlive()).GetComponents<Widget>().First().ScreenRect))
            .ToList();
        foreach (var (what, cell) in new[] { ("the villager", villager), ("the glowing tile", besidePuppet) })
        {
            var rect = CellOnScreen(run, cell);
            Assert.True(MenuScenes.Inside(rect, screen), $"{what} is off the screen at {width}x{height}");
            foreach (var (name, cover) in covers)
            {
                Assert.False(MenuScenes.Overlap(rect, cover), $"{name} covers {what} at {width}x{height}");
            }
        }
    }

    [Fact]
    public void The_menu_button_of_the_end_panel_loads_the_menu()
    {
        var run = new MenuScenes(ContentNames.TutorialScene);
        var manager = LessonTutorial.Instance!;
        // Straight to the last lesson's end: the panel is what this checks.
        while (manager.CurrentState is not null && !manager.Ended) ForceEnd(manager);
        // The transformation's splash lies over everything for two seconds of real time.
        run.Step(150);
        Assert.Equal(0f, run.World.Time.TimeScale);
        run.Tap(run.Button(LessonTutorialBuilder.MenuButtonName));
        run.Step();
        Assert.Equal(MainMenuSceneBuilder.SceneName, run.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 1000)]
    public void The_dialogue_box_sits_on_screen_clear_of_the_display(int width, int height)
    {
        var run = new MenuScenes(ContentNames.TutorialScene, width: width, height: height);
        var screen = new PixelRect(0, 0, width, height);
        // The box must lie wholly on the screen and touch none of the listed parts, in tall
        // windows such as 800 by 1000 as well as wide ones. The font check at the end keeps the
        // text at 12 pixels or more, so the box cannot pass by shrinking its text.
        var dialogue = run.Object(LessonTutorialBuilder.DialogueName).GetComponent<Image>()!.ScreenRect;
        Assert.True(MenuScenes.Inside(dialogue, screen));
        foreach (var name in new[] { "Status", "Pause Button", "Arrow Buttons", "Transformation" })
        {
            var other = run.World.Objects.First(o => o.Name == name && o.IsAlive()).GetComponents<Widget>().First().ScreenRect;
            Assert.False(MenuScenes.Overlap(dialogue, other), $"the dialogue box overlaps {name} at {width}x{height}");
        }

        var text = LessonTutorial.Instance!.stateText!;
        Assert.True(text.FontSizePixels >= 12f);
    }

    /// <summary>
    /// Ends the running lesson without its goal being met, by calling the non-public EndState
    /// through reflection. The name is a string, so renaming that method breaks the tests when they
    /// run and not when they compile. A lesson must be running, because a null CurrentState throws.
    /// </summary>
    private static void ForceEnd(LessonTutorial manager)
    {
        var state = manager.CurrentState!;
        typeof(TutorialState).GetMethod("EndState", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(state, null);
    }

    // The scare objects arrive with their own builder; until then the puppet gets a plain one here.
    private static void EnsurePuppetCanBeTapped(MenuScenes run)
    {
        // Single throws unless the house has exactly one scare. A puppet that already carries a
        // scare component is left alone, because a second one would break the lesson's own single
        // puppet. Otherwise it gets a trigger one cell in size, for the tap to hit, and the plain
        // scare.
        var scare = House.Scares.Single();
        var puppet = run.Object(scare.Name);
        if (puppet.GetComponent<FrighteningEventBase>() is not null) return;
        puppet.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
        puppet.AddComponent<TappedScare>();
    }

    /// <summary>
    /// ActiveSelf reads the highlight's own switch, whatever its parents are set to. The cell must
    /// have a tile, or the lookup throws.
    /// </summary>
    private static bool Highlighted(Int2 cell) =>
        GridManager.Instance!.GetTileAtPosition(cell)!.tutoHighlight!.ActiveSelf;

    private static Vec2 Screen(MenuScenes run, Vec3 world) => Cameras.Main(run.World)!.WorldToScreen(world);

    private static Vec2 TileScreen(MenuScenes run, Int2 cell) => Screen(run, new Vec3(RoomData.CellCentre(cell), 0f));

    /// <summary>
    /// Two opposite corners of the cell are projected, then sorted with Min and Abs, because up in
    /// the world need not be up in screen pixels. Corners at (100, 300) and (140, 260) give a
    /// rectangle at (100, 260), 40 by 40.
    /// </summary>
    private static PixelRect CellOnScreen(MenuScenes run, Int2 cell)
    {
        var a = Screen(run, new Vec3(cell.X, cell.Y, 0f));
        var b = Screen(run, new Vec3(cell.X + 1, cell.Y + 1, 0f));
        return new PixelRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static Int2 VampireCell => PlayerManager.Instance!.Player!.gridController!.gridPosition;

    // One tapped tile at a time along the shortest walk: every tap is a legal one-action move.
    private static void WalkTo(MenuScenes run, Int2 target)
    {
        // The path is worked out again from his present cell on each round, and only its first
        // direction is used: from (3, 2), a step of (1, 0) taps (4, 2). A tap that moves him
        // nowhere is simply tried again until 60 rounds are used up. Standing on the target
        // already means no tap at all.
        for (var guard = 0; VampireCell != target; guard++)
        {
            Assert.True(guard < 60, $"the vampire never reached {target}; he is on {VampireCell}");
            var path = GridManager.Instance!.GetPath(VampireCell, target)!;
            var next = VampireCell + Direction.ToVector2Int(path[0].Value);
            run.Tap(TileScreen(run, next));
        }
    }

    private static void StepUntil(MenuScenes run, Func<bool> done)
    {
        // The condition is tested before the first step, so nothing runs if it already holds. It
        // is asked once more after the loop, so it must be a plain question without side effects.
        for (var i = 0; i < FrameBudget && !done(); i++) run.Step();
        Assert.True(done());
    }

    // Walk by the arrow keys to the nearest intruder and tap it once beside it.
    private static void HuntOne(MenuScenes run, TransformationState lesson)
    {
        for (var guard = 0; !LessonTutorial.Instance!.Ended; guard++)
        {
            Assert.True(guard < 200, "no intruder was killed");
            // The nearest living intruder is chosen anew on each round, as both he and they may
            // have moved. The tutorial's end is what stops the loop, so the first kill has to
            // finish the lesson.
            var prey = lesson.enemies.Where(e => e.IsAlive())
                .OrderBy(e => GridManager.GetManhattanDistance(GridManager.GetGridPosition(e.Transform.Position), VampireCell)).First();
            var cell = GridManager.GetGridPosition(prey.Transform.Position);
            // Distance is counted in steps along the axes, so 1 is a direct neighbour, 0 the same
            // cell, and a diagonal neighbour counts 2 and needs one more step.
            if (GridManager.GetManhattanDistance(cell, VampireCell) <= 1)
            {
                run.Tap(Screen(run, prey.Transform.Position));
                run.Step();
                continue;
            }

            var path = GridManager.Instance!.GetPath(VampireCell, cell)!;
            run.Press(KeyOf(Direction.ToVector2Int(path[0].Value)));
        }
    }

    /// <summary>
    /// The path gives single steps along an axis, so (0, -1) is the one expected to reach the last
    /// arm. Any other value would also come out as Down.
    /// </summary>
    private static Key KeyOf(Int2 step) => (step.X, step.Y) switch
    {
        (1, 0) => Key.Right,
        (-1, 0) => Key.Left,
        (0, 1) => Key.Up,
        _ => Key.Down,
    };

    /// <summary>A scare object that goes off when tapped within reach.</summary>
    private sealed class TappedScare : FrighteningEventBase
    {
        public override bool IsInteractable => !isTriggered;

        public override bool TryInteract()
        {
            if (isTriggered) return false;
            // The flag is set before the event is raised, so a listener already sees the scare as
            // used and a call from within it returns false. Nothing resets it here, so this scare
            // goes off once.
            isTriggered = true;
            RaiseTriggered(this);
            return true;
        }
    }
}
