using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.FrighteningEvent;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The stage-based tutorial on the shipped tutorial house, played to its end by taps and keys alone.</summary>
public class StageTutorialPlaythroughTests
{
    private const float FrameTime = 0.02f;
    private const string Puppet = "Pantin de la crypte";

    private static readonly GameContent Content = PlayedScene.Content;
    private static readonly HouseData House = Content.House(ContentNames.TutorialScene);
    private static readonly StageTutorialData Stages = StagesLoader.Load(ContentFolder.Shipped);

    private static readonly (Key Key, string Direction)[] ArrowKeys = [(Key.Up, "Up"), (Key.Down, "Down"), (Key.Left, "Left"), (Key.Right, "Right")];

    private readonly World world;
    private readonly CapturingLogSink log = new();

    public StageTutorialPlaythroughTests()
    {
        var logger = new Log();
        logger.AddSink(log);
        world = new World(logger);
        world.Screen.SetSize(1280, 800);
        world.Scenes.Add("Menu", _ => { });
        world.Scenes.Add(ContentNames.MainScene, _ => { });
        world.Scenes.Add(ContentNames.TutorialScene, w =>
        {
            new HouseSceneBuilder(w, House, Content, withTurnClock: true).Build();
            // The scare objects of this branch are still shapes: a noise that a tap on the map sets off.
            var puppet = w.Objects.Single(o => o.Name == Puppet);
            puppet.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
            puppet.AddComponent<MapNoise>();
            StageTutorialBuilder.Build(w, House, Content, (w.Scenes.ActiveSceneArgument as TutorialStart)?.Step ?? 0);
            // No waves in the tutorial: its only intruder is the one of the last stage.
            w.FindFirst<GameManager>()!.waves = [new GameManager.Wave { chief = new GameManager.ChiefOrder { spawnOrder = 0 }, enemies = [] }];
        });
        world.Scenes.LoadNow(ContentNames.TutorialScene);
        Step();
    }

    private static TutorialManager Manager => TutorialManager.Instance!;

    private static Player Vampire => PlayerManager.Instance!.Player!;

    private Int2 VampireCell => GridManager.GetGridPosition(Vampire.Owner.Transform.Position);

    private int StageId => Manager.currentStage?.id ?? -1;

    [Fact]
    public void Taps_and_keys_take_a_newcomer_through_the_six_stages_to_the_end_panel_and_into_the_game()
    {
        Assert.Equal(0, StageId);
        StepSeconds(3f);
        Assert.Equal(Stages.Arrows.Lines[0], Manager.stateText!.Text);

        // 0: the lit arrow, pressed by its key, every step of the way.
        FollowArrows(0, useKeys: true);
        Assert.Equal(Stages.Arrows.Tile, VampireCell);

        // 1: taps on the tile the lit arrow points at.
        FollowArrows(1, useKeys: false);
        Assert.Equal(Stages.Tile.Tile, VampireCell);

        // 2: the map, then the noise on it.
        Assert.Equal(2, StageId);
        Press(Key.M);
        Assert.True(PlayerManager.mapSeen);
        StepUntil(() => Manager.stateText!.Text == Stages.Traps.SubText, seconds: 8f);
        var mapCamera = PlayerManager.Instance!.miniMap!.GetComponentInChildren<Camera>()!;
        Tap(mapCamera.WorldToScreen(world.Objects.Single(o => o.Name == Puppet).Transform.Position));
        Step(2);
        Assert.False(PlayerManager.mapSeen);
        Assert.Equal(3, StageId);

        // 3: into the daylight, and stand there until it has burnt him to half health.
        FollowArrows(3, useKeys: true, leaveStage: false);
        Assert.Equal(Stages.Daylight.Tile, VampireCell);
        StepUntil(() => StageId != 3, seconds: 120f);
        var health = PlayerManager.Instance!.PlayerHealth!;
        Assert.True(health.currentHealth <= health.healthMax / 2);
        Assert.False(Manager.curtain!.GetComponent<Thornvale.Rooms.Curtain>()!.IsOpened);

        // 4: beside the vent, into it, and out in the corridor.
        FollowArrows(4, useKeys: true, leaveStage: false);
        Assert.Equal(Stages.Vent.Tile, VampireCell);
        TapCell(VampireCell + new Int2(1, 0));
        var way = world.FindAll<Button>().Single(b => b.Owner.GetComponentInChildren<TextLabel>()?.Text == "Corridor, west");
        Tap(way.ScreenRect.Centre);
        Step(2);
        Assert.Equal("Couloir", Vampire.CurrentRoom?.name);
        Assert.Equal(5, StageId);

        // 5: a bat now, he walks up to the intruder and bites.
        Assert.True(Player.transformed);
        var intruder = world.FindAll<EnemyBase>(includeInactive: true).Single();
        Assert.False(intruder.Enabled);
        var target = GridManager.GetGridPosition(intruder.Owner.Transform.Position);
        Assert.Equal(Stages.IntruderSpots.Single(s => s.Room == "Couloir").Cell, target);
        // The transformation's splash picture holds the taps while it shows.
        StepSeconds(4f);
        while (GridManager.GetManhattanDistance(VampireCell, target) > 1)
        {
            var cell = VampireCell;
            // Up the corridor first, clear of the vent he came out beside.
            var step = cell.Y < target.Y ? new Int2(0, 1) : cell.Y > target.Y ? new Int2(0, -1) : new Int2(1, 0);
            TapCell(cell + step);
            Assert.NotEqual(cell, VampireCell);
        }

        Assert.True(Player.transformed, "no longer a bat");
        TapCell(target);
        Step(2);

        Assert.Null(Manager.currentStage);
        var end = world.Objects.Single(o => o.Name == StageTutorialBuilder.EndPanelName);
        Assert.True(end.ActiveInHierarchy);
        Assert.Empty(log.AtLevel(LogLevel.Error));

        Tap(world.FindAll<Button>().Single(b => b.Owner.Name == StageTutorialBuilder.PlayButtonName).ScreenRect.Centre);
        Assert.Equal(ContentNames.MainScene, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void No_turn_passes_while_a_line_is_typed_and_the_clock_goes_on_once_it_is_whole()
    {
        var clock = GameManager.Instance!;
        var lines = Stages.Arrows.Lines;
        var shownAtTurns = new List<string>();
        clock.OnLaunchedTurn += (_, _) => shownAtTurns.Add(Manager.stateText!.Text);

        StepUntil(() => Manager.stateText!.Text == lines[0], seconds: 5f);
        // The first turn was due on the first frame, before the first letter showed.
        Assert.Equal(0, clock.actionCount);
        StepUntil(() => Manager.stateText!.Text == lines[1], seconds: 8f);
        StepSeconds(2 * clock.dayNightTurnCooldown.X);

        Assert.True(shownAtTurns.Count >= 2, $"only {shownAtTurns.Count} turns");
        Assert.All(shownAtTurns, shown => Assert.Contains(shown, lines));
    }

    [Fact]
    public void The_transformation_stage_begun_on_the_last_turn_of_a_night_keeps_the_night_until_the_bite()
    {
        world.Scenes.LoadNow(ContentNames.TutorialScene, new TutorialStart(4));
        Step();
        Assert.Equal(4, StageId);
        Assert.False(Manager.curtain!.GetComponent<Thornvale.Rooms.Curtain>()!.IsOpened);
        // A whole day passes below, and its daylight must not burn him first.
        foreach (var curtain in world.FindAll<Thornvale.Rooms.Curtain>()) curtain.SetOpened(false);
        var clock = GameManager.Instance!;

        FollowArrows(4, useKeys: true, leaveStage: false);
        TapCell(VampireCell + new Int2(1, 0));
        while (GameManager.dayState != DayState.NIGHT || clock.actionCount != clock.actionPerPhase.Y - 1) clock.LaunchTurn();
        var phases = new List<DayState>();
        clock.OnLaunchedTurn += (_, _) => phases.Add(GameManager.dayState);
        Tap(world.FindAll<Button>().Single(b => b.Owner.GetComponentInChildren<TextLabel>()?.Text == "Corridor, west").ScreenRect.Centre);
        Step(2);
        Assert.Equal(5, StageId);
        Assert.Equal(DayState.NIGHT, GameManager.dayState);

        // The splash, then the walk, turn the clock past what would have been dawn.
        StepSeconds(4f + clock.dayNightTurnCooldown.Y);
        var target = GridManager.GetGridPosition(world.FindAll<EnemyBase>(includeInactive: true).Single().Owner.Transform.Position);
        while (GridManager.GetManhattanDistance(VampireCell, target) > 1)
        {
            var cell = VampireCell;
            var step = cell.Y < target.Y ? new Int2(0, 1) : cell.Y > target.Y ? new Int2(0, -1) : new Int2(1, 0);
            TapCell(cell + step);
            Assert.NotEqual(cell, VampireCell);
        }

        TapCell(target);
        Step(2);

        Assert.NotEmpty(phases);
        Assert.All(phases, phase => Assert.Equal(DayState.NIGHT, phase));
        Assert.Null(Manager.currentStage);
        Assert.False(clock.HoldNight);
        Assert.True(world.Objects.Single(o => o.Name == StageTutorialBuilder.EndPanelName).ActiveInHierarchy);
        // No empty dialogue box over the end panel.
        Assert.False(Manager.stateText!.Owner.ActiveInHierarchy);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Retry_after_a_death_starts_again_at_the_stage_that_was_running(int stage)
    {
        while (StageId < stage)
        {
            typeof(TutorialStage).GetField("isFinish", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .SetValue(Manager.currentStage, true);
            Step();
        }

        // Past the transformation's splash, which holds the taps while it shows.
        StepSeconds(3f);
        var before = Manager;
        PlayerManager.Instance!.PlayerHealth!.TakeFireDamage(Content.Tuning.Vampire.HealthMax + 5);
        Step(30);
        var panel = Thornvale.UI.UiManager.Instance!.DeathUI!;
        Assert.True(panel.ActiveInHierarchy);
        Tap(panel.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "Retry Button").ScreenRect.Centre);

        Assert.NotSame(before, Manager);
        Assert.Equal(stage, StageId);
        Assert.Equal(Content.Tuning.Vampire.HealthMax, PlayerManager.Instance!.PlayerHealth!.CurrentHealth);
        // The daylight stage opens its curtain; a start past it finds the curtain shut, as the stage left it.
        Assert.Equal(stage == 3, Manager.curtain!.GetComponent<Thornvale.Rooms.Curtain>()!.IsOpened);
        Assert.Equal(stage == 5 ? 1 : 0, world.FindAll<EnemyBase>(includeInactive: true).Count);
        Assert.Equal(stage == 5, Player.transformed);
    }

    [Fact]
    public void A_lit_arrow_throbs_without_ever_hiding_the_arrow_under_its_glow()
    {
        Step();
        var lit = LitArrows().Single();
        var glow = Manager.FindArrowByDirections(DirectionOf(lit))!.Children[0].GetComponent<Image>()!;
        var alphas = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            Step();
            alphas.Add(glow.Colour.A);
        }

        Assert.True(alphas.Max() - alphas.Min() > 0.2f, "the glow does not throb");
        Assert.True(alphas.Max() <= 0.6f, $"the glow reaches an alpha of {alphas.Max():0.00} and hides the arrow");
    }

    // Moves by the one lit arrow until the stage is over (or, when told, until he stands on its tile).    // Moves by the one lit arrow until the stage is over (or, when told, until he stands on its tile).
    private void FollowArrows(int stage, bool useKeys, bool leaveStage = true)
    {
        Step();
        for (var moves = 0; moves < 40; moves++)
        {
            if (StageId != stage) break;
            var movement = (MovementStage)Manager.currentStage!;
            if (VampireCell == movement.TileTargetPos) break;
            var lit = LitArrows();
            Assert.Single(lit);
            var before = VampireCell;
            if (useKeys) Press(ArrowKeys.Single(a => a.Direction == lit[0]).Key);
            else TapCell(before + Direction.ToVector2Int(lit[0]));
            Assert.Equal(before + Direction.ToVector2Int(lit[0]), VampireCell);
        }

        if (!leaveStage) return;
        Step(2);
        Assert.Equal(stage + 1, StageId);
        // Only the next stage's own arrow may be lit: none left over from the way just walked.
        Assert.Equal(Manager.currentStage is MovementStage ? 1 : 0, LitArrows().Count);
    }

    private List<string> LitArrows() =>
        ArrowKeys.Where(a => Manager.FindArrowByDirections(DirectionOf(a.Direction))!.Children[0].ActiveSelf).Select(a => a.Direction).ToList();

    private static Direction DirectionOf(string text) => text switch
    {
        "Up" => Direction.Up,
        "Down" => Direction.Down,
        "Left" => Direction.Left,
        _ => Direction.Right,
    };

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) world.Step(FrameTime);
    }

    private void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    private void StepUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds / FrameTime && !done(); i++) Step();
        Assert.True(done(), $"not done after {seconds} s");
    }

    private void Tap(Vec2 at)
    {
        world.Input.Feed(new InputFrame { Pointer = at, PrimaryDown = true });
        Step();
        world.Input.Feed(new InputFrame { Pointer = at });
        Step();
        world.Input.Feed(InputFrame.Idle);
        Step();
    }

    private void TapCell(Int2 cell) => Tap(Cameras.Main(world)!.WorldToScreen(new Vec3(cell.X + 0.5f, cell.Y + 0.5f, 0f)));

    private void Press(Key key)
    {
        world.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { key } });
        Step();
        world.Input.Feed(InputFrame.Idle);
        Step(2);
    }

    /// <summary>A noise set off by a tap on it while the map is open, wherever the vampire stands.</summary>
    private sealed class MapNoise : FrighteningEventBase
    {
        public MapNoise() => needToBeInRange = false;

        public override bool IsInteractable => PlayerManager.mapSeen && !isTriggered;

        public override bool TryInteract()
        {
            if (!IsInteractable) return false;
            isTriggered = true;
            RaiseTriggered(this);
            return true;
        }
    }
}
