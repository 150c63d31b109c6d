/*
 * Checks the rules of single tutorial stages inside the built tutorial house. The constructor
 * builds and loads the scene in a world of its own for each test case, empties the enemy waves and
 * steps once, so the helpers find the managers in their static Instance fields. Run then swaps the
 * running stage for the one under test. From there a test either steps the world, which lets the
 * manager drive the stage, or calls OnStageUpdate itself to count single updates. Results are read
 * from the shared dialogue label, the stage's flags and the manager's current stage.
 */
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Rooms;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The stages' own rules on the shipped tutorial house, each stage put in place directly.</summary>
public class StageTutorialStagesTests
{
    /// <summary>
    /// Ten milliseconds, a third of the 30 ms per character, so the typing pace can be measured in
    /// frames.
    /// </summary>
    private const float FrameTime = 0.01f;

    private static readonly GameContent Content = PlayedScene.Content;
    private static readonly HouseData House = Content.House(ContentNames.TutorialScene);
    private static readonly StageTutorialData Stages = StagesLoader.Load(ContentFolder.Shipped);

    private readonly World world = new();

    public StageTutorialStagesTests()
    {
        world.Screen.SetSize(1280, 800);
        world.Scenes.Add(ContentNames.TutorialScene, w =>
        {
            new HouseSceneBuilder(w, House, Content, withTurnClock: true).Build();
            StageTutorialBuilder.Build(w, House, Content);
        });
        world.Scenes.LoadNow(ContentNames.TutorialScene);
        // GameManager.Instance is read only after the load, and the waves are replaced before the
        // first step, so the first frame already runs with a single wave that has no enemies.
        GameManager.Instance!.waves = [new GameManager.Wave { chief = new GameManager.ChiefOrder { spawnOrder = 0 }, enemies = [] }];
        world.Step(FrameTime);
    }

    private static TutorialManager Manager => TutorialManager.Instance!;

    private static Player Vampire => PlayerManager.Instance!.Player!;

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) world.Step(FrameTime);
    }

    /// <summary>
    /// Returns simulated time, not wall time: frames stepped times FrameTime, and 0 when the
    /// condition already holds. The search gives up after 1000 frames, which is 10 s, and the
    /// assertion then fails the test instead of letting it hang.
    /// </summary>
    private float SecondsUntil(Func<bool> done)
    {
        var frames = 0;
        while (!done() && frames < 1000)
        {
            Step();
            frames++;
        }

        Assert.True(done());
        return frames * FrameTime;
    }

    /// <summary>
    /// Rounds because the float quotient may land just below a whole number: 1.9 / 0.01 must give
    /// 190 frames, and a plain cast could drop one.
    /// </summary>
    private void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    // The stage under test replaces the running one; the first stage's routine stops writing.
    private T Run<T>(T stage) where T : TutorialStage
    {
        Manager.currentStage?.OnStageFinish();
        Manager.currentStage = stage;
        stage.OnStageBegin();
        return stage;
    }

    [Fact]
    public void A_line_is_typed_at_a_character_per_30_ms_the_next_follows_2_s_later_and_the_last_stays()
    {
        var stage = Run(new StageBase(Manager.stateText, ["Abcdefghij", "Klm"], "", 9));
        var label = Manager.stateText!;

        // Each wait ends on a frame, so a character may come up to one frame late.
        var typed = SecondsUntil(() => label.Text == "Abcdefghij");
        // Ten characters need at least 0.3 s. With up to one 0.01 s frame lost on each they need
        // at most 0.4 s, and 0.001 on both ends absorbs float error.
        Assert.InRange(typed, 10 * 0.03f - 0.001f, 10 * (0.03f + FrameTime) + 0.001f);
        StepSeconds(1.9f);
        Assert.Equal("Abcdefghij", label.Text);
        var next = SecondsUntil(() => label.Text == "Klm");
        // Time since the first line was complete: the 1.9 s already stepped plus the rest. The 2 s
        // pause and three characters give 2.09 s at the earliest and 2.14 s at the latest, two
        // spare frames included.
        Assert.InRange(1.9f + next, 2f + 3 * 0.03f - 0.001f, 2f + 3 * (0.03f + FrameTime) + 2 * FrameTime);
        // Five times the pause between lines, so a last line that was cleared or replaced would
        // show here.
        StepSeconds(10f);
        Assert.Equal("Klm", label.Text);
        Assert.Same(stage, Manager.currentStage);
    }

    [Fact]
    public void A_stage_without_lines_shows_nothing_and_still_hands_over_when_done()
    {
        var last = new StageBase(Manager.stateText, [], "", 8);
        // The target is the tile he already stands on, so the stage's goal is met from the start
        // and only the empty line list could hold it back.
        var stage = Run(new MovementStage(Vampire.gridController!.gridPosition, Manager.stateText, [], "", 7) { nextStage = last });
        StepSeconds(1f);
        Assert.Equal("", Manager.stateText!.Text);
        Assert.Same(last, Manager.currentStage);
        Assert.True(stage.TileTarget!.Children[2].ActiveSelf == false);
    }

    [Fact]
    public void With_the_vampire_on_the_target_tile_a_movement_stage_finishes_at_its_second_update()
    {
        // No nextStage is set. The first update only raises IsFinish, and the second one ends the
        // stage, which leaves no current stage and opens the end menu.
        var stage = new MovementStage(Vampire.gridController!.gridPosition, Manager.stateText, ["Go"], "", 7);
        Run(stage);
        stage.OnStageUpdate();
        Assert.Same(stage, Manager.currentStage);
        Assert.True(stage.IsFinish);
        stage.OnStageUpdate();
        Assert.Null(Manager.currentStage);
        Assert.True(Manager.endMenu!.ActiveSelf);
    }

    /// <summary>
    /// With a maximum of 10, health 5 is exactly half and counts. The odd maximum 11 has its half
    /// at 5.5, so 6 is still too much and 5 is enough.
    /// </summary>
    [Theory]
    [InlineData(10, 6, false)]
    [InlineData(10, 5, true)]
    [InlineData(11, 6, false)]
    [InlineData(11, 5, true)]
    public void The_curtain_stage_finishes_and_closes_the_curtain_only_at_half_health(int max, int current, bool finishes)
    {
        var curtain = Manager.curtain!.GetComponent<Curtain>()!;
        var tile = Stages.Daylight.Tile!.Value;
        // He stands on the stage's tile before it begins, which leaves health as the one condition
        // that differs between the cases.
        Assert.True(Vampire.gridController!.SetPosition(tile, null));
        var health = PlayerManager.Instance!.PlayerHealth!;
        health.healthMax = max;
        health.currentHealth = current;
        var stage = Run(new CurtainStage(curtain, tile, Manager.stateText, ["Burn"], "", 3));
        // Opened after the stage has begun, so a curtain found closed below was closed by the
        // update.
        curtain.SetOpened(true);

        stage.OnStageUpdate();

        Assert.Equal(finishes, stage.IsFinish);
        Assert.Equal(!finishes, curtain.IsOpened);
    }

    /// <summary>
    /// Walks the order the stage demands: a change of room counts only once lastIsFinish is set,
    /// and the vent tile is what sets it. Cell (10, 3) lies in the other room and is used twice,
    /// first too early and then in turn.
    /// </summary>
    [Fact]
    public void The_vent_stage_needs_the_vent_tile_first_and_then_another_room()
    {
        var start = Vampire.CurrentRoom!;
        var other = RoomsManager.Instance!.Rooms.First(r => r != start);
        var tile = Stages.Vent.Tile!.Value;
        var stage = Run(new VentStage(tile, Manager.stateText, ["Vent"], "Use it", 4));

        // Another room without the vent tile first: nothing.
        Assert.True(Vampire.gridController!.SetPosition(new Int2(10, 3), null));
        // A few frames let CurrentRoom and the stage catch up with the position that was set
        // directly.
        Step(3);
        Assert.NotSame(start, Vampire.CurrentRoom);
        Assert.False(stage.lastIsFinish);
        Assert.Same(stage, Manager.currentStage);

        Assert.True(Vampire.gridController.SetPosition(tile, null));
        Step(3);
        Assert.True(stage.lastIsFinish);
        // Reaching the vent tile brings up the second dialogue but keeps the stage running until
        // he is in another room.
        Assert.True(Manager.displaySubDialog);
        Assert.Same(stage, Manager.currentStage);

        Assert.True(Vampire.gridController.SetPosition(new Int2(10, 3), null));
        Step(3);
        Assert.Same(other, Vampire.CurrentRoom);
        Assert.NotSame(stage, Manager.currentStage);
    }

    [Fact]
    public void The_arrow_of_the_last_step_goes_out_when_the_way_turns_and_stays_lit_when_it_goes_on()
    {
        var here = Vampire.gridController!.gridPosition;
        // The target is three tiles to the left, so after one step left the way still goes left
        // and the same arrow must stay lit.
        var stage = Run(new MovementStage(here + new Int2(-3, 0), Manager.stateText, ["Go"], "", 7));
        Step();
        Assert.True(Lit("Left"));
        Assert.True(Vampire.gridController.SetPosition(here + new Int2(-1, 0), null));
        Step();
        Assert.True(Lit("Left"));
        // Fakes a last step upwards, with its arrow lit. The way still leads left, so the next
        // update has to put out Up and keep Left.
        stage.lastDirection = Direction.Up;
        SetLit("Up", true);
        Step();
        Assert.False(Lit("Up"));
        Assert.True(Lit("Left"));
    }

    /// <summary>
    /// An arrow's first child is its lit part, so that child's active flag is read and not the
    /// arrow's own.
    /// </summary>
    private static bool Lit(string direction) => Arrow(direction).Children[0].ActiveSelf;

    private static void SetLit(string direction, bool on) => Arrow(direction).Children[0].SetActive(on);

    /// <summary>
    /// Any name other than Up, Down or Left gives the right arrow.
    /// </summary>
    private static SceneObject Arrow(string direction) => Manager.FindArrowByDirections(direction switch
    {
        "Up" => Direction.Up,
        "Down" => Direction.Down,
        "Left" => Direction.Left,
        _ => Direction.Right,
    })!;
}
