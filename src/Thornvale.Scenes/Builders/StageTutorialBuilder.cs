using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.Rooms;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Widgets;
using Thornvale.UI;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// Puts the stage-based tutorial into a played tutorial house: the dialogue at the top, a glow on
/// each arrow button and on the map button, a spot for the tutorial's intruder in every room, the
/// hidden end panel, and the manager that runs the stages. Built after the house and its display.
/// </summary>
public static class StageTutorialBuilder
{
    public const string ManagerName = "Stage Tutorial";
    public const string EndPanelName = "Tutorial End";
    public const string MenuButtonName = "Tutorial Menu Button";
    public const string PlayButtonName = "Tutorial Play Button";
    public const string IntruderSpotName = "Tutorial Intruder Spot";
    public const string MapButtonName = "Map Button";

    // Above the display (10) and below the pause (20 and up), so the pause still covers the tutorial.
    private const int SortOrder = 12;
    private static readonly Rgba GlowColour = new(1f, 0.82f, 0.3f, 0.55f);
    private const float FaintGlowAlpha = 0.15f;

    /// <summary>Builds the stages of the loaded content, checked against the house.</summary>
    /// <param name="firstStage">The stage to begin with; a retry passes the one that was running.</param>
    public static void Build(World world, HouseData house, GameContent content, int firstStage = 0) =>
        Build(world, house, content, content.Stages, firstStage);

    public static void Build(World world, HouseData house, GameContent content, StageTutorialData stages, int firstStage = 0)
    {
        StagesLoader.Check(stages, house);
        var ui = new WidgetKit(world);
        var root = ui.Canvas("Stage Tutorial Display", SortOrder);
        var dialogue = BuildDialogue(ui, root);
        var endPanel = BuildEndPanel(ui, root);

        var obj = world.Create(ManagerName);
        var manager = obj.AddComponent<TutorialManager>();
        manager.stateText = dialogue;
        manager.dialogueBox = dialogue.Owner.Parent;
        manager.firstStage = firstStage;
        manager.endMenu = endPanel.Owner;
        manager.directionalArrows = ArrowGuides(world);
        manager.trapsButton = MapButton(world);
        manager.enemyTemplate = IntruderBuilder.Template(content.Templates[stages.EnemyTemplate], CurtainBuilder.GarlicTemplate(content));
        manager.curtain = world.FindAll<Curtain>(includeInactive: true).FirstOrDefault(c => c.Owner.Name == stages.Curtain)?.Owner;
        PlaceIntruderSpots(world, stages);

        manager.movementTileWithArrow = stages.Arrows.Tile!.Value;
        manager.movementArrowStageDescs = stages.Arrows.Lines.ToList();
        manager.movementTile = stages.Tile.Tile!.Value;
        manager.movementStageDescs = stages.Tile.Lines.ToList();
        manager.trapsStageDescs = stages.Traps.Lines.ToList();
        manager.trapsSubText = stages.Traps.SubText;
        manager.curtainTile = stages.Daylight.Tile!.Value;
        manager.curtainStageDescs = stages.Daylight.Lines.ToList();
        manager.ventTile = stages.Vent.Tile!.Value;
        manager.ventStageDescs = stages.Vent.Lines.ToList();
        manager.ventSubText = stages.Vent.SubText;
        manager.transStageDescs = stages.Transformation.Lines.ToList();

        var end = endPanel.Owner.GetComponentsInChildren<Button>(includeInactive: true).ToList();
        end.Single(b => b.Owner.Name == MenuButtonName).AddListener(manager.MenuButton);
        end.Single(b => b.Owner.Name == PlayButtonName).AddListener(manager.FinishButton);
    }

    // The lines are hints, not controls: taps go through them to the house.
    private static TextLabel BuildDialogue(WidgetKit ui, SceneObject root)
    {
        // Under the pause button, which sits at the top centre of the display.
        var panel = ui.Panel(root, "Tutorial Dialogue", WidgetKit.Top, new Vec2(0f, -82f), new Vec2(600f, 112f));
        panel.BlocksPointer = false;
        panel.Colour = new Rgba(0.09f, 0.06f, 0.1f, 0.85f);
        var label = ui.Label(panel.Owner, "Tutorial Text", "", 24f, TextAlignment.Centre, Theme.Text);
        label.StretchToParent();
        label.Size = new Vec2(-36f, -20f);
        return label;
    }

    private static Image BuildEndPanel(WidgetKit ui, SceneObject root)
    {
        var world = root.World;
        var obj = world.Create(EndPanelName, root);
        var dim = ui.Dim(obj);
        var box = ui.Panel(obj, "Box", WidgetKit.Centre, Vec2.Zero, new Vec2(640f, 330f));
        var title = ui.Label(box.Owner, "Title", "Tutorial complete", 40f, TextAlignment.Centre, Theme.Title);
        WidgetKit.Place(title, WidgetKit.Top, new Vec2(0f, -28f), new Vec2(580f, 56f));
        var text = ui.Label(box.Owner, "Text", "You know the ways of your house. The night is yours.", 24f, TextAlignment.Centre, Theme.Caption);
        WidgetKit.Place(text, WidgetKit.Top, new Vec2(0f, -100f), new Vec2(560f, 80f));
        var menu = ui.Button(box.Owner, MenuButtonName, "Main menu", 26f);
        WidgetKit.Place(menu, WidgetKit.Bottom, new Vec2(-130f, 36f), new Vec2(220f, 64f));
        var play = ui.Button(box.Owner, PlayButtonName, "Play", 26f);
        WidgetKit.Place(play, WidgetKit.Bottom, new Vec2(130f, 36f), new Vec2(220f, 64f));
        ui.Focus(obj, first: play);
        obj.SetActive(false);
        return dim;
    }

    // An arrow's first child is its highlight: a glow laid over the button, off until a stage lights it.
    private static SceneObject?[] ArrowGuides(World world)
    {
        var display = world.FindFirst<UiManager>();
        var buttons = new[] { display?.topArrowButton, display?.downArrowButton, display?.leftArrowButton, display?.rightArrowButton };
        return buttons.Select(button =>
        {
            if (button is null) return null;
            var guide = world.Create(button.Owner.Name + " Guide", button.Owner);
            var glow = world.Create("Highlight", guide).AddComponent(new Image { SpriteKey = Theme.PanelSprite, Colour = GlowColour, BlocksPointer = false });
            glow.StretchToParent();
            glow.Owner.SetActive(false);
            // The glow lies over the arrow: it throbs fainter, never opaque, so the arrow always shows.
            Pulse(guide, glow, GlowColour with { A = FaintGlowAlpha });
            return guide;
        }).ToArray();
    }

    private static SceneObject? MapButton(World world)
    {
        var button = world.FindAll<Button>(includeInactive: true).FirstOrDefault(b => b.Owner.Name == MapButtonName);
        if (button is null) return null;
        if (button.GetComponent<Image>() is { } image) Pulse(button.Owner, image);
        return button.Owner;
    }

    private static void Pulse(SceneObject obj, Image image, Rgba? glow = null)
    {
        var animator = obj.AddComponent(new Animator { Enabled = false });
        var pulse = obj.AddComponent<AttentionPulse>();
        pulse.animator = animator;
        pulse.image = image;
        if (glow is { } colour) pulse.glowColour = colour;
    }

    // Made last, so each spot is its room's last child.
    private static void PlaceIntruderSpots(World world, StageTutorialData stages)
    {
        var rooms = RoomsManager.Instance?.Rooms ?? [];
        foreach (var spot in stages.IntruderSpots)
        {
            var room = rooms.FirstOrDefault(r => r.name == spot.Room)?.roomTransform?.Owner;
            if (room is null) continue;
            var obj = world.Create(IntruderSpotName, room);
            obj.Transform.Position = new Vec3(RoomData.CellCentre(spot.Cell), 0f);
        }
    }
}
