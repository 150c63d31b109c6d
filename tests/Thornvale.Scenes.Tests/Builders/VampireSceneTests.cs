/*
 * Checks the vampire of the built house: his parts and tuned values, moving by a tap, and how far
 * he can reach. Load starts the main house and steps once, and the reach test builds the tutorial
 * house itself so that it can change the tuning. Taps are made by projecting a world position to
 * the screen with the main camera, then feeding one frame with the pointer down and one with it
 * up.
 */
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The vampire of the real main house, played through the input a window would feed.</summary>
public class VampireSceneTests
{
    private const float FrameTime = 0.02f;

    private static readonly GameContent Content = PlayedScene.Content;

    /// <summary>
    /// The first step runs before the player is handed out, so the tests meet a house that has been
    /// through one frame.
    /// </summary>
    private static (World World, CapturingLogSink Log, Player Player) Load()
    {
        var (world, sink) = PlayedScene.Start();
        world.Step(FrameTime);
        return (world, sink, PlayerManager.Instance!.Player!);
    }

    [Fact]
    public void The_vampire_is_built_from_the_tuning_content_with_his_body_and_a_hidden_map_over_the_play_view()
    {
        var (world, log, player) = Load();
        var vampire = player.Owner;
        var tuning = Content.Tuning.Vampire;
        var manager = PlayerManager.Instance!;

        Assert.Equal("Player", vampire.Tag);
        Assert.NotNull(vampire.GetComponent<MovingBody>());
        Assert.True(vampire.GetComponent<BoxArea>()!.IsTrigger);
        Assert.Equal((tuning.DefaultActionsPerTurn, tuning.TransformedActionsPerTurn), (player.defaultActionsPerTurn, player.transformedActionsPerTurn));
        Assert.Equal(tuning.HealthMax, manager.PlayerHealth!.CurrentHealth);
        Assert.Same(vampire.GetComponent<SpriteRenderer>(), manager.PlayerHealth.sprite);
        Assert.Equal(tuning.Bonuses.Count, manager.Bonuses!.bonuses.Count);
        Assert.Same(world.FindFirst<CameraController>(), player.cameraController);
        Assert.Same(Cameras.Main(world)!.Owner, manager.mainCam);

        Assert.False(manager.miniMap!.ActiveSelf);
        // ShowMap toggles: this call shows the map and the second one below hides it again.
        manager.ShowMap();
        var mapCamera = manager.miniMap.GetComponentInChildren<Camera>()!;
        Assert.True(mapCamera.Depth > Cameras.Main(world)!.Depth);
        // The camera last in draw order paints over the others, so the map covers the play view.
        Assert.Same(mapCamera, Cameras.InDrawOrder(world)[^1]);
        manager.ShowMap();
        Assert.False(manager.miniMap.ActiveSelf);
        Assert.Empty(log.AtLevel(LogLevel.Error));
        Assert.Empty(log.AtLevel(LogLevel.Warning));
    }

    [Fact]
    public void A_tap_on_a_lit_tile_moves_him_there_and_spending_his_action_launches_the_next_turn()
    {
        var (world, log, player) = Load();
        var turns = 0;
        GameManager.Instance!.OnLaunchedTurn += (_, _) => turns++;
        var start = player.gridController!.gridPosition;
        // ToList fixes the choice now, because the walkable tiles change once he has moved.
        var lit = world.FindAll<Tile>().Where(t => t.walkable).ToList();
        Assert.NotEmpty(lit);
        var target = lit[0];

        // Projected once, so press and release hit the same screen point.
        var at = Cameras.Main(world)!.WorldToScreen(target.Transform.Position);
        world.Input.Feed(new InputFrame { Pointer = at, PrimaryDown = true });
        world.Step(FrameTime);
        // Pressing alone must not move him; the move comes with the release in the next frame.
        Assert.Equal(start, player.gridController.gridPosition);
        world.Input.Feed(new InputFrame { Pointer = at, PrimaryDown = false });
        world.Step(FrameTime);

        Assert.Equal(target.GridPos, player.gridController.gridPosition);
        // Tiles are one unit wide, so the centre of a tile lies half a unit past its grid
        // position: tile (3, 4) has its centre at (3.5, 4.5).
        Assert.Equal(new Vec3(target.GridPos.X + 0.5f, target.GridPos.Y + 0.5f, 0f), player.Owner.Transform.Position);
        Assert.Equal(1, turns);
        // His new reach is lit around where he landed.
        Assert.All(world.FindAll<Tile>().Where(t => t.walkable), t =>
            Assert.Equal(1, GridManager.GetManhattanDistance(t.GridPos, target.GridPos)));
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    /// <summary>
    /// The same curtain, three tiles away, is tapped with a range of 1, which falls short, and with
    /// 3, which just reaches it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void His_reach_is_the_tuned_interaction_range(int range, bool used)
    {
        // The with expressions make changed copies, so the static Content shared by the other
        // tests keeps its own range.
        var vampire = Content.Tuning.Vampire with { InteractionRange = range };
        var content = Content with { Tuning = Content.Tuning with { Vampire = vampire } };
        var house = content.House(ContentNames.TutorialScene);
        var world = new World();
        world.Screen.SetSize(1280, 800);
        world.Scenes.Add(house.SceneName, w => new HouseSceneBuilder(w, house, content, withTurnClock: true).Build());
        world.Scenes.LoadNow(house.SceneName);
        world.Step(FrameTime);
        var player = PlayerManager.Instance!.Player!;
        // Three tiles straight up from where he starts, in the crypt's top wall.
        var curtain = world.FindAll<Thornvale.Rooms.Curtain>().Single(c => c.Owner.Name == "Rideau Crypte Nord 2");
        // Both cases rest on this distance, so a moved curtain or start fails here and not in the
        // last assertion.
        Assert.Equal(3, GridManager.GetManhattanDistance(player.Owner.Transform.Position, curtain.Transform.Position));

        var at = Cameras.Main(world)!.WorldToScreen(curtain.Transform.Position);
        world.Input.Feed(new InputFrame { Pointer = at, PrimaryDown = true });
        world.Step(FrameTime);
        // PrimaryDown is left at false, which is the release that completes the tap.
        world.Input.Feed(new InputFrame { Pointer = at });
        world.Step(FrameTime);

        Assert.Equal(used, curtain.IsOpened);
    }
}
