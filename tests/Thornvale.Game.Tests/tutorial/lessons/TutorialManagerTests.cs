/*
 * Drives the tutorial's lessons in order and checks the dialogue they type into a label. The
 * constructor wires a label and a hidden end panel to the manager before any frame runs. Tests
 * then step frames, or call GoToNextState to reach the lesson they need, and compare CurrentState
 * with the manager's own lesson objects. Ending the last lesson leaves no current state and pauses
 * the game.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.FrighteningEvent;
using VelmoraTutorial;
// Two drivers share the name TutorialManager; this one is the lessons'.
using LessonTutorial = VelmoraTutorial.TutorialManager;

namespace Thornvale.Game.Tests.Tutorial;

/// <summary>The lesson queue and the typed dialogue, in a scene with nothing but the manager.</summary>
public class TutorialManagerTests
{
    private readonly TestScene scene = new();
    private readonly LessonTutorial manager;
    private readonly TextLabel label;
    private readonly SceneObject endPanel;

    public TutorialManagerTests()
    {
        using (scene.Building())
        {
            label = scene.World.Create("Dialogue").AddComponent(new TextLabel());
            endPanel = scene.World.Create("End Panel");
            manager = scene.World.Create("Tutorial").AddComponent<LessonTutorial>();
            manager.stateText = label;
            manager.endMenu = endPanel;
            // Hidden from the start, so finding it active later proves that the tutorial's end
            // showed it.
            endPanel.SetActive(false);
        }
    }

    public static TheoryData<string[], string[]> Dialogues => new()
    {
        { ["Only this line."], ["Only this line."] },
        { ["First line.", "Second one.", "Third and last."], ["First line.", "Second one.", "Third and last."] },
        // The last line is found by its wording, so an earlier line worded alike stops the dialogue there.
        { ["Same words.", "Other words.", "Same words."], ["Same words."] },
    };

    [Theory]
    [MemberData(nameof(Dialogues))]
    public void Each_line_is_typed_held_and_followed_by_the_next_and_the_last_stays(string[] texts, string[] shown)
    {
        // The first lesson has no vampire to watch, so it runs for as long as the test does.
        manager.firstMovementState.texts = texts;
        var seen = new List<string>();
        // Enough frames for three lines to be typed and held, with some left over to show that
        // nothing follows the last one.
        for (var i = 0; i < 1500; i++)
        {
            scene.Steps(1);
            // At any frame the label must hold the beginning of one of the lines; an empty label
            // passes, as it does between lines.
            Assert.Contains(texts, t => t.StartsWith(label.Text, StringComparison.Ordinal));
            // Only fully typed lines are noted. A held line fills many frames, so a repeat of the
            // last noted one is skipped.
            if (texts.Contains(label.Text) && (seen.Count == 0 || seen[^1] != label.Text)) seen.Add(label.Text);
        }

        Assert.Equal(shown, seen);
        Assert.Equal(shown[^1], label.Text);
    }

    [Fact]
    public void A_line_is_typed_on_real_time_and_held_on_game_time()
    {
        manager.firstMovementState.texts = ["Typed while paused.", "Next."];
        scene.Steps(1);
        // With game time stopped the line still gets typed, but its hold cannot run out, so 100
        // frames later it is still there.
        scene.World.Time.TimeScale = 0f;
        scene.Steps(100);
        Assert.Equal("Typed while paused.", label.Text);
        scene.World.Time.TimeScale = 1f;
        // The hold starts to run down only now: it must outlast 170 frames and be over within the
        // next 20.
        scene.Steps(170);
        Assert.Equal("Typed while paused.", label.Text);
        scene.Steps(20);
        Assert.StartsWith("N", label.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_scare_objects_already_set_off_end_the_trap_lesson_once_at_its_first_update()
    {
        using (scene.Building())
        {
            foreach (var name in new[] { "Puppet", "Bell" }) scene.World.Create(name).AddComponent<SetOffScare>();
        }

        // The first frame runs before the jumps, so the scares have been found already set off by
        // the time their lesson begins.
        scene.Steps(1);
        manager.GoToNextState();
        manager.GoToNextState();
        Assert.Same(manager.trapState, manager.CurrentState);
        Assert.Equal(2, manager.trapState.frighteningEvents.Count);
        // One update must move on by one lesson only, although two scares are set off.
        scene.Steps(1);
        Assert.Same(manager.curtainState, manager.CurrentState);
    }

    [Fact]
    public void The_vent_lesson_ignores_vent_use_before_it_starts_and_stops_listening_once_ended()
    {
        NewVentManager vents;
        using (scene.Building()) vents = scene.World.Create("Vent Chooser").AddComponent<NewVentManager>();
        scene.Steps(1);

        vents.FirstRoomVent();
        Assert.Same(manager.firstMovementState, manager.CurrentState);
        while (manager.CurrentState != manager.ventState) manager.GoToNextState();
        // The lesson ends inside this call, with no frame stepped in between.
        vents.FirstRoomVent();
        Assert.Same(manager.transformationState, manager.CurrentState);
        // Transformation is the last lesson, so a vent listener left behind would end the tutorial
        // here.
        vents.FirstRoomVent();
        Assert.Same(manager.transformationState, manager.CurrentState);
        Assert.False(manager.Ended);
    }

    [Fact]
    public void Killing_one_intruder_of_the_last_lesson_ends_the_tutorial_stops_time_and_shows_the_end_panel()
    {
        manager.transformationState.enemyTemplate = new Template("Villager", _ => { });
        // One intruder is spawned per point, which gives the two counted below.
        manager.transformationState.enemiesSpawnPoints = [new Vec3(2.5f, 2.5f, 0f), new Vec3(5.5f, 2.5f, 0f)];
        scene.Steps(1);
        while (manager.CurrentState != manager.transformationState) manager.GoToNextState();
        var enemies = manager.transformationState.enemies;
        Assert.Equal(2, enemies.Count);
        scene.Steps(3);
        Assert.False(manager.Ended);

        // Only one of the two goes, so the lesson must not wait for the whole list to be dead.
        scene.World.Destroy(enemies[1]);
        scene.Steps(2);

        Assert.True(manager.Ended);
        Assert.Null(manager.CurrentState);
        Assert.True(enemies[0].IsAlive());
        Assert.True(GameManager.paused);
        Assert.Equal(0f, scene.World.Time.TimeScale);
        Assert.True(endPanel.ActiveSelf);
        // The pause is class-wide and would otherwise carry over into the next test.
        GameManager.paused = false;
    }

    /// <summary>A scare object found already set off.</summary>
    private sealed class SetOffScare : FrighteningEventBase
    {
        /// <summary>
        /// No event is raised, so the lesson can learn of this scare only by reading its state.
        /// </summary>
        public override void Awake() => isTriggered = true;
    }
}
