using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The real main house, built from the shipped content and run for a few days headless.</summary>
// A played scene sets the game's class-wide state: classes that build one must share this collection.
public class MorrowickSceneTests
{
    // Coarser than a window's frames so a few game days stay quick; still well under a turn's wait.
    private const float FrameTime = 0.25f;

    private static readonly GameContent Content = PlayedScene.Content;

    private sealed record Turn(int Count, int PerPhase, DayState State, int Day, int Intruders);

    private static (World World, CapturingLogSink Log) Load()
    {
        return PlayedScene.Start();
    }

    private static List<Turn> RunDays(World world, int days)
    {
        var game = GameManager.Instance!;
        var turns = new List<Turn>();
        game.OnLaunchedTurn += (count, perPhase) =>
            turns.Add(new Turn(count, perPhase, GameManager.dayState, game.CurrentDay, EnemyManager.enemiesCount));
        var clock = Content.Tuning.TurnClock;
        var seconds = days * (clock.ActionPerPhase.X * clock.DayNightTurnCooldown.X + clock.ActionPerPhase.Y * clock.DayNightTurnCooldown.Y);
        for (var t = 0f; t < seconds + 1f; t += FrameTime) world.Step(FrameTime);
        return turns;
    }

    [Fact]
    public void Over_a_few_days_the_clock_flips_day_and_night_and_each_wave_comes_in_at_the_door()
    {
        var (world, log) = Load();
        var clock = Content.Tuning.TurnClock;
        var (dayTurns, nightTurns) = (clock.ActionPerPhase.X, clock.ActionPerPhase.Y);
        // The clock's own days: a vampire the intruders could catch would end the game early.
        world.Destroy(PlayerManager.Instance!.Player!);

        var turns = RunDays(world, 3);

        Assert.Empty(log.AtLevel(LogLevel.Error));
        // An intruder standing on the path point it drew says so, and draws again.
        Assert.All(log.AtLevel(LogLevel.Warning), w => Assert.Equal("Direction count is equal to zero", w.Message));
        Assert.True(turns.Count >= 3 * (dayTurns + nightTurns), $"only {turns.Count} turns");
        var cycle = dayTurns + nightTurns;
        for (var i = 0; i < 3 * cycle; i++)
        {
            var day = i / cycle + 1;
            var inCycle = i % cycle;
            var expected = inCycle < dayTurns - 1 ? new { Count = inCycle + 1, PerPhase = dayTurns, State = DayState.DAY, Day = day }
                : inCycle == dayTurns - 1 ? new { Count = 0, PerPhase = nightTurns, State = DayState.NIGHT, Day = day }
                : inCycle < cycle - 1 ? new { Count = inCycle - dayTurns + 1, PerPhase = nightTurns, State = DayState.NIGHT, Day = day }
                : new { Count = 0, PerPhase = dayTurns, State = DayState.DAY, Day = day + 1 };
            Assert.Equal(expected, new { turns[i].Count, turns[i].PerPhase, turns[i].State, turns[i].Day });
        }

        // Every wave of the three days came in whole, one intruder a turn, in the day.
        var expectedTotal = 0;
        for (var d = 0; d < 3; d++)
        {
            var wave = Content.Waves[d];
            expectedTotal += wave.ToArray().Count + 1;
            var endOfDay = turns[d * cycle + dayTurns - 1];
            Assert.Equal(expectedTotal, endOfDay.Intruders);
        }

        Assert.Equal(expectedTotal, turns[3 * cycle - 1].Intruders);
        // Where they went is the intruders' own business; here they only have to be there and seen.
        Assert.All(EnemyManager.enemies, e => Assert.True(e.GetComponent<SpriteRenderer>()!.IsDrawn));
    }

    [Fact]
    public void The_first_day_brings_its_chief_first_then_the_villagers_named_in_spawn_order()
    {
        var (world, _) = Load();
        for (var i = 0; i < 3; i++)
        {
            world.Step(FrameTime);
            if (i < 2) GameManager.Instance!.LaunchTurn();
        }

        Assert.Equal(["Villager(Clone)", "0", "1"], EnemyManager.enemies.Select(e => e.Owner.Name));
        Assert.Equal([true, false, false], EnemyManager.enemies.Select(e => e.chief));
        Assert.All(EnemyManager.enemies, e => Assert.Equal(SpriteKeys.ForEnemy("Villager"), e.GetComponent<SpriteRenderer>()!.SpriteKey));
    }

    [Fact]
    public void The_grid_stands_for_the_floor_with_one_tile_per_floor_cell_lighting_only_the_vampires_reach()
    {
        var (world, _) = Load();
        world.Step(FrameTime);
        var house = Content.House(ContentNames.MainScene);
        var grid = GridManager.Instance!;

        var tiles = world.FindAll<Tile>();
        Assert.Equal(house.Map.FloorCells().Count(), tiles.Count);
        Assert.All(house.Map.FloorCells(), c => Assert.True(grid.HasTile(c)));
        Assert.False(grid.HasTile(house.Entrance));
        Assert.False(grid.tilemap!.Owner.ActiveInHierarchy);
        Assert.All(tiles, t =>
        {
            Assert.True(t.GetComponent<SpriteRenderer>()!.IsDrawn);
            Assert.False(t.mouseHighlight!.ActiveSelf);
            var distance = GridManager.GetManhattanDistance(t.GridPos, house.VampireStart);
            Assert.Equal(distance >= 1 && distance <= Content.Tuning.Vampire.DefaultActionsPerTurn, t.walkableHighlight!.ActiveSelf);
            Assert.False(t.tutoHighlight!.ActiveSelf);
        });
        // The door and the vampire's start are joined by the floor.
        Assert.NotNull(grid.GetPath(house.SpawnPoint, house.VampireStart));
    }
}
