/*
 * Holds the display to two rules over the real house: its overlays must not change how a game
 * plays out, and its panels must not cover what the player needs to see or tap. Play runs a seeded
 * game with fixed key presses and writes one line of text per launched turn, so two runs can be
 * compared as lists. The layout test walks the vampire through the rooms and projects world
 * positions to window pixels. Managers, enemies and walkable tiles are reached through static
 * members, so each test starts a world of its own before reading them.
 */
using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.Rooms;
using Thornvale.Scenes.Data;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The display's overlays over the real main house: they show the game and leave it as it is.</summary>
[Collection("Game scenes")]
public class DisplayOverlaySceneTests
{
    /// <summary>
    /// A quarter of a second per frame lets a long game pass in few steps: the 1200 frames of a
    /// play cover 300 seconds.
    /// </summary>
    private const float FrameTime = 0.25f;
    private const int Seed = 11;

    private static readonly Key[] Wander = [Key.Left, Key.Up, Key.Up, Key.Right, Key.Down, Key.Left, Key.Left, Key.Down];

    // What a turn leaves behind: enough to tell two plays apart.
    private static string Snapshot(int turn, int length)
    {
        // Called while the turn event is raised, so the line holds the state at that moment. A
        // chief is marked with a star, which the test also uses to see that one appeared.
        var vampire = PlayerManager.Instance!;
        var intruders = string.Join(" ", EnemyManager.enemies.Select(e =>
            $"{e.kind}{(e.chief ? "*" : "")}@{e.GridController?.gridPosition}:{e.CurrentState?.GetType().Name}:{e.afraidCount}"));
        return $"{GameManager.dayState} {turn}/{length} v@{vampire.Player!.gridController!.gridPosition} hp{vampire.PlayerHealth!.currentHealth} " +
            $"a{vampire.Player.ActionsLeft} {intruders}";
    }

    private static List<string> Play(bool overlays)
    {
        var (world, _) = PlayedScene.Start();
        // Both runs seed at the same point, after the start and before the first step of the loop,
        // so their random draws can be compared.
        world.Random.Seed(Seed);
        var turns = new List<string>();
        GameManager.Instance!.OnLaunchedTurn += (turn, length) => turns.Add(Snapshot(turn, length));
        var pieces = new Behaviour?[]
        {
            world.FindFirst<BoardOverlay>(), world.FindFirst<NoticeBoard>(), world.FindFirst<HurtFeedback>(),
            world.FindFirst<TurnTimer>(), world.FindFirst<ActionPips>(),
        };
        // A missing piece would make the two runs alike for the wrong reason, so each one must
        // exist before any is switched off.
        Assert.All(pieces, Assert.NotNull);
        if (!overlays)
        {
            foreach (var piece in pieces) piece!.Enabled = false;
        }

        var overlay = world.FindFirst<BoardOverlay>()!;
        for (var frame = 0; frame < 1200 && !PlayerManager.Instance!.PlayerHealth!.Dead; frame++)
        {
            var keys = new HashSet<Key>();
            // One key every sixth frame, from frame 3 on: frame 3 gives Wander[0], frame 9 gives
            // Wander[1], and frame 51 is back at Wander[0]. The frames between carry no keys, so
            // each press is a new one.
            if (frame % 6 == 3) keys.Add(Wander[frame / 6 % Wander.Length]);
            world.Input.Feed(new InputFrame { KeysDown = keys });
            world.Step(FrameTime);
            // What the window would read every frame.
            if (overlays) _ = (overlay.Marks.Count, overlay.Chiefs.Count);
        }

        return turns;
    }

    [Fact]
    public void A_seeded_play_runs_the_same_turns_with_the_overlays_shown_and_left_out()
    {
        var shown = Play(overlays: true);
        var left = Play(overlays: false);

        // Two short or empty lists would also be equal, so the play must last over 40 turns and
        // include a chief before the comparison means much.
        Assert.True(shown.Count > 40, $"only {shown.Count} turns");
        Assert.Contains(shown, s => s.Contains('*'));
        Assert.Equal(left, shown);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 640)]
    [InlineData(1920, 1080)]
    public void In_every_room_nothing_of_the_house_he_can_use_or_reach_lies_under_a_panel(int width, int height)
    {
        var (world, _) = PlayedScene.Start(width: width, height: height);
        world.Step(FrameTime);
        var vampire = PlayerManager.Instance!.Player!;
        var camera = Cameras.Main(world)!;
        // Taken once after the first step and reused for every room, with only the shown widgets
        // that block the pointer; one that lets taps through may lie over the house.
        var panels = world.Ui.DrawOrder().Where(w => w.IsShown && w.BlocksPointer).Select(w => (w.Owner.Name, w.ScreenRect)).ToList();
        Assert.NotEmpty(panels);

        foreach (var room in RoomsManager.Instance!.Rooms)
        {
            // Every floor cell of the room, one after the other, with his transformed reach.
            var cells = Cells(room).ToList();
            // Every fifth cell (0, 5, 10 and so on) is enough to move the camera about the room
            // and keeps the test short; the floor check below still covers all its cells.
            foreach (var cell in cells.Where((_, i) => i % 5 == 0))
            {
                // Setting the position does not go through a move, so the current room is
                // refreshed by hand and checked before the camera and reach are used.
                vampire.gridController!.SetPosition(cell, null);
                vampire.UpdateCurrentRoom();
                Assert.Same(room, vampire.CurrentRoom);
                vampire.gridController.gridManager!.SetNeighborTilesWalkable(vampire.gridController.currentTile!, 4);
                world.Step(FrameTime);

                var things = new List<(string Name, Vec2 At)>();
                things.AddRange(room.curtains.Select(c => (c.Owner.Name, (Vec2)c.Transform.Position)));
                things.AddRange(room.vents.Select(v => (v.Owner.Name, (Vec2)v.Transform.Position)));
                things.AddRange(room.frighteningEvents.Select(f => (f.Owner.Name, (Vec2)f.Transform.Position)));
                // The list of walkable tiles is static and may hold tiles of another world, so
                // only this world's tiles count.
                things.AddRange(Tile.walkableTiles.Where(t => t.World == world && t.IsWalkable).Select(t => (t.Owner.Name, (Vec2)t.Transform.Position)));
                things.AddRange(cells.Select(c => ($"floor {c}", new Vec2(c.X + 0.5f, c.Y + 0.5f))));
                foreach (var (name, at) in things)
                {
                    var pixel = camera.WorldToScreen(new Vec3(at, 0f));
                    // A point off the window would pass the panel check without being visible, so
                    // it is ruled out first.
                    Assert.True(pixel.X >= 0 && pixel.Y >= 0 && pixel.X <= width && pixel.Y <= height, $"{name} of {room.name} is off the window at {pixel}");
                    foreach (var (panel, rect) in panels)
                        Assert.False(rect.Contains(pixel), $"{name} of {room.name} lies under {panel} with the vampire at {cell}");
                }
            }
        }
    }

    [Fact]
    public void The_game_over_panel_of_the_house_says_he_burnt_and_the_board_shows_nothing_once_he_is_dead()
    {
        var (world, _) = PlayedScene.Start();
        world.Step(FrameTime);
        var health = PlayerManager.Instance!.PlayerHealth!;

        // Damage equal to the health he has left is enough to kill him. The four frames after it
        // give one second for the death and its panel to come through.
        health.TakeFireDamage(health.currentHealth);
        for (var i = 0; i < 4; i++) world.Step(FrameTime);

        var ui = UiManager.Instance!;
        Assert.True(ui.DeathUI!.ActiveSelf);
        Assert.Equal("Burnt by daylight", ui.causeOfDeath!.Text);
        Assert.True(ui.causeOfDeath.IsShown);
        Assert.Empty(world.FindFirst<BoardOverlay>()!.Marks);
    }

    /// <summary>
    /// Yields the cells whose centre is inside the room and which have a tile. The bounds are only
    /// a first cut: a room centred on 2.5 and 5 wide runs from 0 to 5, so x goes from 0 to 4.
    /// </summary>
    private static IEnumerable<Int2> Cells(Room room)
    {
        var grid = GridManager.Instance!;
        var c = room.Position;
        for (var x = (int)MathF.Floor(c.X - room.size.X / 2f); x < c.X + room.size.X / 2f; x++)
        {
            for (var y = (int)MathF.Floor(c.Y - room.size.Y / 2f); y < c.Y + room.size.Y / 2f; y++)
            {
                if (room.IsInside(new Vec2(x + 0.5f, y + 0.5f)) && grid.HasTile(new Int2(x, y))) yield return new Int2(x, y);
            }
        }
    }
}
