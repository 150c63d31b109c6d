using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Rooms;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Widgets;
using VelmoraTutorial;
// Two drivers share the name TutorialManager; this one is the lessons'.
using LessonTutorial = VelmoraTutorial.TutorialManager;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The seven-lesson tutorial over a built tutorial house: the lesson intruder, the manager with
/// its lessons filled from the house's content, the dialogue box at the top of the screen under
/// the pause button, and the hidden end panel. The box stays clear of the bottom, where the
/// arrows and the map button sit and where the corridor's vents lie in the tutorial house.
/// </summary>
public sealed class LessonTutorialBuilder(World world, HouseData house)
{
    public const string DialogueName = "Tutorial Dialogue";
    public const string EndPanelName = "Tutorial End Panel";
    public const string MenuButtonName = "Tutorial Menu Button";
    public const string FinishButtonName = "Tutorial Play Button";

    // Over the display; the end panel over everything, the pause button included.
    private const int DialogueSortOrder = 12;
    private const int EndSortOrder = 40;

    // Between the status panel (top left) and the clock (top right) at the reference width,
    // under the pause button.
    private static readonly Vec2 DialogueSize = new(640f, 112f);
    private static readonly Vec2 DialogueOffset = new(0f, -82f);
    private static readonly Rgba DialogueColour = new(0.09f, 0.06f, 0.1f, 0.9f);

    private readonly WidgetKit ui = new(world);

    /// <param name="firstLesson">The lesson to begin with; a retry passes the one that was running.</param>
    public void Build(int firstLesson = 0)
    {
        var lessons = house.Tutorial ?? throw new InvalidOperationException($"The house \"{house.SceneName}\" has no tutorial section.");
        var templates = IntruderTemplates();
        var intruder = BuildLessonIntruder(lessons.Trap.EnemyToFrighten, templates);

        var obj = world.Create("Tutorial Manager");
        var manager = obj.AddComponent<LessonTutorial>();
        manager.stateText = BuildDialogue();
        manager.dialogueBox = manager.stateText.Owner.Parent;
        manager.firstLesson = firstLesson;
        manager.endMenu = BuildEndPanel(manager);
        Fill(manager, lessons, intruder, templates);
    }

    private Dictionary<string, Template> IntruderTemplates()
    {
        // The turn clock's own templates, so the lesson intruders are the game's intruders.
        var game = world.FindFirst<GameManager>();
        return game?.enemiesDef.typeAndTemplates
            .Where(t => t.templateObject is not null)
            .ToDictionary(t => t.type.ToString(), t => t.templateObject!, StringComparer.Ordinal)
            ?? new Dictionary<string, Template>();
    }

    private EnemyBase? BuildLessonIntruder(PlacedEnemyData placed, IReadOnlyDictionary<string, Template> templates)
    {
        if (!templates.TryGetValue(placed.Type, out var template)) return null;
        var copy = world.Instantiate(template, new Vec3(RoomData.CellCentre(placed.Cell), 0f));
        copy.Name = "Lesson Intruder";
        return copy.GetComponent<EnemyBase>();
    }

    private void Fill(LessonTutorial manager, TutorialData lessons, EnemyBase? intruder, IReadOnlyDictionary<string, Template> templates)
    {
        manager.firstMovementState.texts = [.. lessons.FirstMovement.Texts];
        manager.firstMovementState.finalGridPos = lessons.FirstMovement.FinalGridPos;
        manager.secondMovementState.texts = [.. lessons.SecondMovement.Texts];
        manager.secondMovementState.finalGridPos = lessons.SecondMovement.FinalGridPos;

        manager.trapState.texts = [.. lessons.Trap.Texts];
        manager.trapState.enemyToFrighten = intruder;

        manager.curtainState.texts = [.. lessons.Curtain.Texts];
        manager.curtainState.curtain = world.FindAll<Curtain>().FirstOrDefault(c => c.Owner.Name == lessons.Curtain.Curtain);

        manager.bonusesState.texts = [.. lessons.Bonuses.Texts];
        manager.bonusesState.duration = lessons.Bonuses.Duration;

        manager.ventState.texts = [.. lessons.Vent.Texts];
        manager.ventState.vents = world.FindAll<VentManager>().Select(v => v.Owner).ToArray();

        var transformation = lessons.Transformation;
        manager.transformationState.texts = [.. transformation.Texts];
        manager.transformationState.enemyTemplate = templates.GetValueOrDefault(transformation.EnemyTemplate);
        manager.transformationState.enemiesSpawnPoints =
            transformation.EnemiesSpawnPoints.Select(c => new Vec3(RoomData.CellCentre(c), 0f)).ToArray();
    }

    private TextLabel BuildDialogue()
    {
        var canvas = ui.Canvas("Tutorial Dialogue Canvas", DialogueSortOrder);
        var panel = ui.Panel(canvas, DialogueName, WidgetKit.Top, DialogueOffset, DialogueSize);
        panel.Colour = DialogueColour;
        var label = ui.Label(panel.Owner, "Text", "", 24f, TextAlignment.Centre, Theme.Text);
        label.StretchToParent();
        label.Size = new Vec2(-40f, -16f);
        return label;
    }

    private SceneObject BuildEndPanel(LessonTutorial manager)
    {
        var canvas = ui.Canvas("Tutorial End Canvas", EndSortOrder);
        var panel = world.Create(EndPanelName, canvas);
        ui.Dim(panel);
        var box = ui.Panel(panel, "Box", WidgetKit.Centre, Vec2.Zero, new Vec2(640f, 360f));
        var title = ui.Label(box.Owner, "Title", "Tutorial complete", 44f, TextAlignment.Centre, Theme.Title);
        WidgetKit.Place(title, WidgetKit.Top, new Vec2(0f, -30f), new Vec2(580f, 60f));
        var body = ui.Label(box.Owner, "Body", "You know the ways of the house. The villagers are coming.", 24f, TextAlignment.Centre, Theme.Text);
        WidgetKit.Place(body, WidgetKit.Top, new Vec2(0f, -110f), new Vec2(540f, 80f));
        var menu = ui.Button(box.Owner, MenuButtonName, "Main menu", 26f, manager.MenuButton);
        WidgetKit.Place(menu, WidgetKit.Bottom, new Vec2(-130f, 36f), new Vec2(220f, 68f));
        var play = ui.Button(box.Owner, FinishButtonName, "Play", 26f, manager.FinishButton);
        WidgetKit.Place(play, WidgetKit.Bottom, new Vec2(130f, 36f), new Vec2(220f, 68f));
        ui.Focus(panel, first: play);
        panel.SetActive(false);
        return panel;
    }
}
