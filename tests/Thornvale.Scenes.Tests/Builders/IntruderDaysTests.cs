using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Rooms;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.Scenes.Tests.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>Whole days of the real main house with a fixed seed: the intruders have to do their work.</summary>
public class IntruderDaysTests
{
    private const float FrameTime = 0.25f;
    // A seed under which the draws let a garlic fall within the three days (most seeds do).
    private const int Seed = 7;

    private static readonly GameContent Content = PlayedScene.Content;

    private sealed class Run
    {
        public readonly HashSet<Vec3> Positions = new();
        public readonly Dictionary<EnemyBase, HashSet<string>> RoomsSeen = new();
        public bool CurtainOpened;
        public bool DroppedGarlicSeen;
        public int Turns;
    }

    [Fact]
    public void Over_three_days_intruders_come_in_explore_open_curtains_and_drop_garlic_without_a_failure()
    {
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        var world = new World(log);
        GameScenes.Register(world, Content);
        world.Scenes.LoadNow(ContentNames.MainScene);
        // Whole days of the intruders' own doings: a vampire they could catch would end the game
        // (and its turns) early, so his controller goes; the chase has its own tests.
        world.Destroy(PlayerManager.Instance!.Player!);
        world.Random.Seed(Seed);
        var house = Content.House(ContentNames.MainScene);
        var curtains = GiveCurtains(world, house);
        var run = Watch(curtains);

        var clock = Content.Tuning.TurnClock;
        var seconds = 3 * (clock.ActionPerPhase.X * clock.DayNightTurnCooldown.X + clock.ActionPerPhase.Y * clock.DayNightTurnCooldown.Y);
        for (var t = 0f; t < seconds; t += FrameTime) world.Step(FrameTime);

        Assert.True(run.Turns >= 70, $"only {run.Turns} turns");
        Assert.All(curtains, c => Assert.True(c.IsAlive()));
        Assert.True(run.Positions.Count > 20, $"intruders stood on only {run.Positions.Count} cells");
        Assert.Contains(run.RoomsSeen.Values, rooms => rooms.Count >= 3);
        Assert.True(run.CurtainOpened, "no curtain was opened");
        Assert.True(sink.Count("Placed garlic") > 0, "no garlic was dropped");
        Assert.True(run.DroppedGarlicSeen, "no dropped garlic lay in a room");
        Assert.Empty(sink.AtLevel(LogLevel.Error));
        Assert.DoesNotContain(sink.Entries, e => e.Message.Contains("crashed", StringComparison.Ordinal)
            || e.Message.Contains("went wrong", StringComparison.Ordinal));
    }

    // The curtains' own behaviour is built with the daylight; where it is not there yet the
    // window still gets the plain open-or-closed curtain that the intruders reach for.
    private static List<Curtain> GiveCurtains(World world, HouseData house)
    {
        var curtains = new List<Curtain>();
        foreach (var data in house.Curtains)
        {
            var obj = world.Objects.First(o => o.Name == data.Name);
            curtains.Add(obj.GetComponent<Curtain>() ?? obj.AddComponent<Curtain>());
        }

        return curtains;
    }

    private static Run Watch(List<Curtain> curtains)
    {
        var run = new Run();
        var game = GameManager.Instance!;
        game.OnLaunchedTurn += (_, _) =>
        {
            run.Turns++;
            foreach (var enemy in EnemyManager.enemies)
            {
                run.Positions.Add(enemy.Transform.Position);
                if (enemy.CurrentRoom is null) continue;
                if (!run.RoomsSeen.TryGetValue(enemy, out var rooms)) run.RoomsSeen[enemy] = rooms = new HashSet<string>();
                rooms.Add(enemy.CurrentRoom.name);
            }

            if (curtains.Any(c => c.IsOpened)) run.CurtainOpened = true;
            // Garlic rots within the run, so it is looked for while it lies there.
            if (RoomsManager.Instance!.Rooms.Any(r => r.garlics.Any(g => g.IsAlive() && g.Owner.Name == "Garlic(Clone)"))) run.DroppedGarlicSeen = true;
        };
        return run;
    }

    [Fact]
    public void Left_standing_in_his_room_the_vampire_is_spotted_chased_and_caught_and_the_game_is_over()
    {
        var sink = new CapturingLogSink();
        var world = new World(new Log());
        world.Log.AddSink(sink);
        GameScenes.Register(world, Content);
        world.Scenes.LoadNow(ContentNames.MainScene);
        world.Random.Seed(Seed);
        var chased = false;

        var clock = Content.Tuning.TurnClock;
        var seconds = 3 * (clock.ActionPerPhase.X * clock.DayNightTurnCooldown.X + clock.ActionPerPhase.Y * clock.DayNightTurnCooldown.Y);
        for (var t = 0f; t < seconds && !(Thornvale.UI.UiManager.Instance?.DeathUI?.ActiveInHierarchy ?? false); t += FrameTime)
        {
            world.Step(FrameTime);
            chased |= EnemyManager.enemies.Any(e => e.Chasing);
        }

        Assert.True(chased, "nobody ever chased him");
        Assert.True(PlayerManager.Instance!.PlayerHealth!.Dead);
        Assert.True(Thornvale.UI.UiManager.Instance!.DeathUI!.ActiveInHierarchy);
        Assert.Empty(sink.AtLevel(LogLevel.Error));
    }
}
