/*
 * Plays the shipped house through PlayedScene.Start and reads BoardHover, the component that
 * explains the board to the player. The main test runs Play twice with one seed, hover off and
 * then on, and compares the recorded turns, so a reading that changes the game shows up as a
 * difference. The other tests check an intruder's texts, the intents shown by Tab or by the
 * button, and the clipping of the scare circles. Managers are reached through class-wide state
 * that belongs to the scene started last, so one game must be finished with before the next
 * starts.
 */
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Rendering;
using Thornvale.FrighteningEvent;
using Thornvale.Scenes.Data;
using Thornvale.UI;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The hover, the intents and the previews in the shipped house, seen from the outside.</summary>
[Collection("Game scenes")]
public class HoverSceneTests
{
    private const float FrameTime = 0.25f;
    private const int Seed = 7;

    /// <summary>
    /// One seeded game, the vampire left standing until he is caught: every turn's intruders (cell,
    /// state, fear), his health, and how it ended. With the hover on, every frame points at an
    /// intruder, selects the next intruder or scare object in turn and reads all the board explains.
    /// </summary>
    private static (List<string> Turns, string Outcome, int Errors) Play(bool hover)
    {
        // The seed is set once the scene has started, so both games enter the loop with the same
        // random state. A draw made by a hover reading would shift the later draws and make the
        // recorded turns differ.
        var (world, log) = PlayedScene.Start();
        world.Random.Seed(Seed);
        var inspector = world.FindFirst<BoardHover>()!;
        inspector.Enabled = hover;
        inspector.IntentsToggled = hover;
        var turns = new List<string>();
        GameManager.Instance!.OnLaunchedTurn += (count, _) => turns.Add(
            $"{GameManager.dayState} {count} {PlayerManager.Instance!.PlayerHealth!.CurrentHealth} "
            + string.Join(";", EnemyManager.enemies.Select(e => $"{e.Owner.Name}@{e.GridPosition}:{e.CurrentState?.GetType().Name}:{e.afraidCount}")));
        var clock = PlayedScene.Content.Tuning.TurnClock;
        // X holds the day's figures and Y the night's, and the sum is three full days in seconds.
        // With 10 day actions of 2 s and 8 night actions of 3 s, a day lasts 20 + 24 = 44 s, so
        // the limit is 132 s, or 528 frames of 0.25 s. The death panel ends the loop sooner.
        var seconds = 3 * (clock.ActionPerPhase.X * clock.DayNightTurnCooldown.X + clock.ActionPerPhase.Y * clock.DayNightTurnCooldown.Y);
        var frame = 0;
        for (var t = 0f; t < seconds && !(UiManager.Instance?.DeathUI?.ActiveInHierarchy ?? false); t += FrameTime, frame++)
        {
            // The same pointer in both games: over the intruder whose turn it is to be looked at.
            var enemies = EnemyManager.enemies.Where(e => e.IsAlive() && e.GridController is not null).ToArray();
            // The index wraps round the living intruders who are on the grid: with three of them,
            // frame 5 points at index 2. With none inside, the pointer is null.
            var pointed = enemies.Length > 0 ? enemies[frame % enemies.Length] : null;
            var camera = Cameras.Main(world)!;
            world.Input.Feed(new InputFrame { Pointer = pointed is null ? null : camera.WorldToScreen(pointed.Transform.Position) });
            if (hover)
            {
                var things = enemies.Select(e => e.Owner).Concat(world.FindAll<FrighteningEventBase>().Select(s => s.Owner)).ToArray();
                // An empty selection on frames divisible by three mixes bare pointing with
                // selecting. With four things, frames 1 to 5 select index 1, index 2, nothing,
                // index 0 and index 1. The list is rebuilt on each frame because intruders come
                // and go.
                inspector.Selected = frame % 3 == 0 || things.Length == 0 ? null : things[frame % things.Length];
            }

            world.Step(FrameTime);
            if (!hover) continue;
            // The values are thrown away because only the act of reading matters: the getters and
            // the scare preview run between turns, where a side effect would reach the next
            // recorded line.
            _ = inspector.Card;
            _ = inspector.Preview;
            _ = inspector.Intents.Count;
            _ = inspector.FocusIntent.Count;
            _ = inspector.FocusSight.Count;
            _ = inspector.Reach.Count;
            foreach (var scare in world.FindAll<FrighteningEventBase>()) ScarePreview.For(scare, PlayerManager.Instance!.Player!);
        }

        var outcome = $"dead {PlayerManager.Instance!.PlayerHealth!.Dead} after {turns.Count} turns";
        return (turns, outcome, log.AtLevel(LogLevel.Error).Count());
    }

    [Fact]
    public void With_every_hover_intent_and_preview_on_or_off_a_seeded_game_plays_the_same_turns_to_the_same_end()
    {
        var off = Play(hover: false);
        var on = Play(hover: true);

        // Two empty lists would also be equal, so the game must first have lasted more than five
        // turns.
        Assert.True(off.Turns.Count > 5, $"only {off.Turns.Count} turns");
        Assert.Equal(off.Turns, on.Turns);
        Assert.Equal(off.Outcome, on.Outcome);
        Assert.Equal(0, on.Errors);
    }

    [Fact]
    public void An_intruder_of_the_house_is_named_and_described_on_hover_as_its_kind_reads_in_the_content()
    {
        var (world, _) = PlayedScene.Start();
        var data = PlayedScene.Content.Templates["Mayor"];
        var template = GameManager.Instance!.enemiesDef.typeAndTemplates.First(t => t.type == EnemyType.Mayor).templateObject;
        var mayor = world.Instantiate(template, new Engine.Math.Vec3(0.5f, 0.5f, 0f)).GetComponent<EnemyBase>()!;

        Assert.Equal("Mayor", IntruderReading.Name(mayor));
        Assert.Equal(data.Description, IntruderReading.Description(mayor));
    }

    [Fact]
    public void Holding_tab_shows_every_intruders_next_step_and_letting_go_hides_them_unless_the_button_keeps_them()
    {
        var (world, _) = PlayedScene.Start();
        world.Random.Seed(Seed);
        var inspector = world.FindFirst<BoardHover>()!;
        // Without his controller the vampire cannot be caught, which would end the game before two
        // intruders are inside. The wait is at most 80 frames, or 20 seconds of game time, and the
        // count is asserted further down.
        world.Destroy(PlayerManager.Instance!.Player!);
        for (var i = 0; i < 80 && EnemyManager.enemies.Count(e => e.GridController is not null) < 2; i++) world.Step(FrameTime);
        var inside = EnemyManager.enemies.Where(e => e.GridController is not null).ToArray();

        world.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { Key.Tab } });
        world.Step(FrameTime);
        // The enemies are copied out while Tab is down, because the next frame releases the key
        // and empties the list. The button is then clicked with no key held, so whatever shows
        // afterwards is due to the button alone.
        var held = inspector.Intents.Select(i => i.Enemy).ToArray();
        world.Input.Feed(new InputFrame());
        world.Step(FrameTime);
        var released = inspector.Intents.Count;
        world.FindAll<Engine.UI.Button>().First(b => b.Owner.Name == "Intents Button").Click();
        world.Step(FrameTime);

        Assert.True(inside.Length >= 2, $"only {inside.Length} intruders came in");
        // The intruders are counted again here, since more may have come in during the last three
        // frames. The Tab check leaves out those who died after the snapshot was taken.
        Assert.Equal(EnemyManager.enemies.Count(e => e.GridController is not null), inspector.Intents.Count);
        Assert.All(inside.Where(e => e.IsAlive()), e => Assert.Contains(e, held));
        Assert.Equal(0, released);
    }

    [Fact]
    public void Each_scare_objects_circle_on_the_map_is_cut_at_the_walls_of_its_own_room()
    {
        var (world, _) = PlayedScene.Start();
        world.Step(FrameTime);
        var scares = world.FindAll<FrighteningEventBase>(includeInactive: true);

        Assert.NotEmpty(scares);
        foreach (var scare in scares)
        {
            // A scare of another kind gets a null ring, and the clip check below then fails, so a
            // new kind has to be added to this switch. The expected clip is the room's centre
            // minus and plus half its size: centre (3, 4.5) and size 4 by 3 give (1, 3) to (5, 6).
            var ring = scare switch { NoiseEvent n => n.MinimapCircle, KnightEvent k => k.MinimapCircle, _ => null };
            var room = scare.CurrentRoom!;
            var half = new Engine.Math.Vec2(room.size.X / 2f, room.size.Y / 2f);
            Assert.Equal((room.Position - half, room.Position + half), ring?.Clip);
            Assert.True(room.IsInside(scare.Transform.Position), scare.Owner.Name);
        }
    }
}
