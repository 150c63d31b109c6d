/*
 * Starts two houses side by side and checks that turns, day, actions and positions change only in
 * the world being stepped. World A runs first while B is compared with its recorded state, then B
 * runs while A's turn count must stand still. Objects are looked up through each world, because
 * the static GameManager.Instance can name only one of them.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>Two houses in one test: each world's turn clock moves only when that world steps.</summary>
public class TwoWorldsTests
{
    private const float FrameTime = 0.25f;

    [Fact]
    public void Stepping_one_world_moves_its_own_vampire_and_turn_clock_and_leaves_the_other_world_s_where_they_were()
    {
        var (a, _) = PlayedScene.Start();
        var (b, _) = PlayedScene.Start();
        var turnsA = Count(a);
        var turnsB = Count(b);
        var gameB = b.FindFirst<GameManager>()!;
        // A value snapshot of B's day and action count, to compare after A has run.
        var before = (gameB.currentDay, gameB.actionCount);
        var vampireA = a.FindFirst<PlayerManager>()!.Owner.Transform;
        var vampireB = b.FindFirst<PlayerManager>()!.Owner.Transform;
        var (startA, startB) = (vampireA.Position, vampireB.Position);

        Run(a, seconds: 20f);
        // The arrows move the vampire of their own house, and his steps end that house's turns.
        foreach (var key in new[] { Key.Up, Key.Left }) Press(a, key);

        Assert.NotEqual(startA, vampireA.Position);
        Assert.Equal(startB, vampireB.Position);
        Assert.True(turnsA() > 2, $"world A launched only {turnsA()} turns");
        Assert.Equal(0, turnsB());
        Assert.Equal(before, (gameB.currentDay, gameB.actionCount));

        var afterA = turnsA();
        Run(b, seconds: 20f);

        Assert.Equal(afterA, turnsA());
        Assert.True(turnsB() > 2, $"world B launched only {turnsB()} turns");
        // B was the last world to step, so the static Instance is B's manager again.
        Assert.Same(gameB, GameManager.Instance);
    }

    /// <summary>
    /// Counts launches from the moment of subscribing. The returned function reads the captured
    /// counter, so each call gives the current total.
    /// </summary>
    private static Func<int> Count(World world)
    {
        var turns = 0;
        world.FindFirst<GameManager>()!.OnLaunchedTurn += (_, _) => turns++;
        return () => turns;
    }

    /// <summary>
    /// One frame with the key down and one idle frame, so the key is released before the next
    /// press.
    /// </summary>
    private static void Press(World world, Key key)
    {
        world.Input.Feed(new InputFrame { KeysDown = new HashSet<Key> { key } });
        world.Step(FrameTime);
        world.Input.Feed(InputFrame.Idle);
        world.Step(FrameTime);
    }

    private static void Run(World world, float seconds)
    {
        // A quarter second is exact in binary, so the sum does not drift: 20 s is 80 steps.
        for (var t = 0f; t < seconds; t += FrameTime) world.Step(FrameTime);
    }
}
