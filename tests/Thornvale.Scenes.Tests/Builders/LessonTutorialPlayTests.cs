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
using VelmoraTutorial;
using VelmoraTutorial.States;
// Two drivers share the name TutorialManager; this one is the lessons'.
using LessonTutorial = VelmoraTutorial.TutorialManager;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The seven lessons of the tutorial house, played by taps and keys as a newcomer would.</summary>
[Collection("Game scenes")]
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

        StepUntil(run, () => manager.CurrentState != manager.bonusesState);
        Assert.Same(manager.ventState, manager.CurrentState);

        var vent = manager.ventState.vents[0];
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

        run.Tap(TileScreen(run, glowing.GridPos));
        run.Step();

        Assert.Equal(glowing.GridPos, VampireCell);
        Assert.Same(manager.secondMovementState, manager.CurrentState);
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

    private static void ForceEnd(LessonTutorial manager)
    {
        var state = manager.CurrentState!;
        typeof(TutorialState).GetMethod("EndState", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(state, null);
    }

    // The scare objects arrive with their own builder; until then the puppet gets a plain one here.
    private static void EnsurePuppetCanBeTapped(MenuScenes run)
    {
        var scare = House.Scares.Single();
        var puppet = run.Object(scare.Name);
        if (puppet.GetComponent<FrighteningEventBase>() is not null) return;
        puppet.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
        puppet.AddComponent<TappedScare>();
    }

    private static bool Highlighted(Int2 cell) =>
        GridManager.Instance!.GetTileAtPosition(cell)!.tutoHighlight!.ActiveSelf;

    private static Vec2 Screen(MenuScenes run, Vec3 world) => Cameras.Main(run.World)!.WorldToScreen(world);

    private static Vec2 TileScreen(MenuScenes run, Int2 cell) => Screen(run, new Vec3(RoomData.CellCentre(cell), 0f));

    private static Int2 VampireCell => PlayerManager.Instance!.Player!.gridController!.gridPosition;

    // One tapped tile at a time along the shortest walk: every tap is a legal one-action move.
    private static void WalkTo(MenuScenes run, Int2 target)
    {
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
        for (var i = 0; i < FrameBudget && !done(); i++) run.Step();
        Assert.True(done());
    }

    // Walk by the arrow keys to the nearest intruder and tap it once beside it.
    private static void HuntOne(MenuScenes run, TransformationState lesson)
    {
        for (var guard = 0; !LessonTutorial.Instance!.Ended; guard++)
        {
            Assert.True(guard < 200, "no intruder was killed");
            var prey = lesson.enemies.Where(e => e.IsAlive())
                .OrderBy(e => GridManager.GetManhattanDistance(GridManager.GetGridPosition(e.Transform.Position), VampireCell)).First();
            var cell = GridManager.GetGridPosition(prey.Transform.Position);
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
            isTriggered = true;
            RaiseTriggered(this);
            return true;
        }
    }
}
