/*
 * Plays the noise and knight scares of the main house in a full world, through to the turn a tap
 * sets off. Load gives each test a new world; the tap tests then place the vampire and an intruder
 * by cell, run a frame, tap through TapCell and read the outcome from components and static
 * managers. Those managers are shared by the whole class run and reset when a world starts, so a
 * test has to load before it reads an Instance and must not keep two worlds going.
 */
using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The scare objects of the real main house, used by taps as a window feeds them.</summary>
public class ScareSceneTests
{
    private const float FrameTime = 0.02f;
    private const string Painting = "Tableau du salon";

    private static readonly GameContent Content = PlayedScene.Content;
    private static readonly HouseData House = Content.House(ContentNames.MainScene);

    private static (World World, CapturingLogSink Log) Load()
    {
        var (world, sink) = PlayedScene.Start();
        world.Step(FrameTime);
        return (world, sink);
    }

    /// <summary>
    /// Press and release go in on separate frames at the same point, so the game sees a whole tap.
    /// Adding 0.5 aims at the middle of the tile: cell (3, 2) is tapped at (3.5, 2.5). The idle
    /// input fed last is only read by the next Step, and keeps the pointer from lingering there.
    /// </summary>
    private static void TapCell(World world, Int2 cell)
    {
        var at = Cameras.Main(world)!.WorldToScreen(new Vec3(cell.X + 0.5f, cell.Y + 0.5f, 0f));
        world.Input.Feed(new InputFrame { Pointer = at, PrimaryDown = true });
        world.Step(FrameTime);
        world.Input.Feed(new InputFrame { Pointer = at });
        world.Step(FrameTime);
        world.Input.Feed(InputFrame.Idle);
    }

    /// <summary>
    /// Copies the first Villager template, so the main scene must be loaded and
    /// GameManager.Instance set. Callers step a frame before they compare the intruder's
    /// CurrentRoom.
    /// </summary>
    private static EnemyBase Intruder(World world, Int2 cell)
    {
        var template = GameManager.Instance!.enemiesDef.typeAndTemplates
            .First(t => t.type == EnemyType.Villager).templateObject!;
        return world.Instantiate(template, new Vec3(cell.X + 0.5f, cell.Y + 0.5f, 0f)).GetComponent<EnemyBase>()!;
    }

    [Fact]
    public void Every_scare_of_the_house_is_built_in_its_room_with_its_reach_and_hidden_map_pieces()
    {
        var (world, log) = Load();
        var noises = world.FindAll<NoiseEvent>();
        var knights = world.FindAll<KnightEvent>();

        // Sequences are compared in order, so FindAll must give the scares in the order the house
        // data lists them.
        Assert.Equal(House.Scares.Select(s => (s.Name, s.Room, s.DistanceToBeScared)),
            noises.Select(n => (n.Owner.Name, n.CurrentRoom!.name, n.distanceToBeScared)));
        Assert.Equal(House.Knights.Select(k => (k.Name, k.Room, k.NumberOfTurnTheKnightCanMove)),
            knights.Select(k => (k.Owner.Name, k.CurrentRoom!.name, k.NumberOfTurnTheKnightCanMove)));
        foreach (var scare in noises.Cast<Thornvale.FrighteningEvent.FrighteningEventBase>().Concat(knights))
        {
            Assert.False(scare.mapView!.ActiveSelf);
            // The map view is inactive at this point, so the search has to include inactive
            // children to find the ring.
            var ring = scare.mapView.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Single(r => r.SpriteKey == SpriteKeys.ReachRing);
            // The scale is a diameter, twice the reach: a reach of 3 needs a ring of 6.
            Assert.Equal(2f * scare.distanceToBeScared, ring.Transform.LocalScale.X);
        }

        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void A_scare_tapped_by_day_from_next_to_it_frightens_the_intruders_of_its_room_in_reach_and_launches_the_turn()
    {
        var (world, log) = Load();
        var noise = world.FindAll<NoiseEvent>().Single(n => n.Owner.Name == Painting);
        var cell = GridManager.GetGridPosition(noise.Transform.Position);
        var player = PlayerManager.Instance!.Player!;
        Assert.True(player.gridController!.SetPosition(cell + Int2.Left, null));
        // The two offsets must fall on either side of the painting's reach: 4 tiles away is inside
        // it, 7 across and 1 aside is outside.
        var near = Intruder(world, cell + new Int2(4, 0));
        var far = Intruder(world, cell + new Int2(7, -1));
        world.Step(FrameTime);
        // Both share the painting's room, so distance alone can explain why one is frightened and
        // the other is not.
        Assert.Same(noise.CurrentRoom, near.CurrentRoom);
        Assert.Same(noise.CurrentRoom, far.CurrentRoom);
        var game = GameManager.Instance!;
        var turns = 0;
        // Subscribed after the set-up frames, so the count covers only what the tap causes.
        game.OnLaunchedTurn += (_, _) => turns++;
        var nearFrom = GridManager.GetGridPosition(near.Transform.Position);

        TapCell(world, cell);

        Assert.True(noise.IsTriggered);
        Assert.Equal(1, turns);
        Assert.True(near.Afraid);
        Assert.False(far.Afraid);
        // Afraid before the turn ran, it took its first flight step on it.
        Assert.NotEqual(nearFrom, GridManager.GetGridPosition(near.Transform.Position));
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }

    [Fact]
    public void The_knight_tapped_by_day_walks_one_tile_on_the_turn_of_the_tap_and_leaves_the_registry_when_destroyed()
    {
        var (world, log) = Load();
        var knight = world.FindAll<KnightEvent>().Single();
        var home = GridManager.GetGridPosition(knight.Transform.Position);
        Assert.True(PlayerManager.Instance!.Player!.gridController!.SetPosition(home + Int2.Down, null));
        var target = Intruder(world, home + new Int2(-8, 1));
        world.Step(FrameTime);
        Assert.Same(knight.CurrentRoom, target.CurrentRoom);

        TapCell(world, home);

        Assert.True(knight.IsTriggered);
        // The registry is static, so a knight left over from another world would show up here as
        // an extra entry.
        Assert.Equal([knight], EnemyManager.knights);
        Assert.Equal(1, GridManager.GetManhattanDistance(home, GridManager.GetGridPosition(knight.Transform.Position)));
        world.Destroy(knight.Owner);
        // The registry is read one frame after Destroy, once the removal has had a step to run.
        world.Step(FrameTime);
        Assert.Empty(EnemyManager.knights);
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }
}
