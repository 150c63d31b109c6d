/*
 * Checks what a tap on an adjacent intruder does: a bite when the vampire is transformed, a plain
 * step when he is not. Both the form and the kill count are static, so the constructor and Dispose
 * reset them around each case, xUnit making a new instance per case. The kill count is also read
 * before the tap and compared as a difference.
 */
using Enemies;
using Thornvale.Engine.Core;

namespace Thornvale.Game.Tests.Vampire;

public class BiteTests : IDisposable
{
    public BiteTests() => EnemyManager.Reset();

    public void Dispose()
    {
        // The bite test turns this static flag on; left set, it would turn a later test's tap into
        // a bite.
        Thornvale.Player.transformed = false;
        EnemyManager.Reset();
    }

    // 'e' beside the vampire, 'b' a bystander three tiles off.
    private static readonly string[] Floor =
    [
        ".......",
        "..ve...",
        ".......",
        "......b",
    ];

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_bite_that_kills_counts_the_kill_heals_and_frightens_and_one_that_does_not_does_none_of_it(int hitPoints, bool kills)
    {
        EnemyBase bitten = null!, bystander = null!;
        var s = VampireScene.Build(Floor, s =>
        {
            s.Player.lifeStealOnKill = 20;
            bitten = VampireFrightTests.PlacedIntruder(s, 'e', hitPoints);
            bystander = VampireFrightTests.PlacedIntruder(s, 'b');
        });
        // The form alone, without the fright a transformation brings.
        Thornvale.Player.transformed = true;
        s.Health.currentHealth = 50;
        var killed = EnemyManager.enemyKilled;

        s.Tap('e');

        Assert.Equal(killed + (kills ? 1 : 0), EnemyManager.enemyKilled);
        // A kill heals by lifeStealOnKill, 50 + 20 = 70; with two hit points the bite leaves one
        // and his health stays at 50.
        Assert.Equal(kills ? 70 : 50, s.Health.CurrentHealth);
        Assert.Equal(kills, bystander.Afraid);
        Assert.Equal(hitPoints - 1, bitten.health!.CurrentHealth);
        // Every blow ends his turn, and he stays where he stood.
        Assert.Equal(1, s.Turns);
        Assert.Equal(s.Map['v'], s.VampireCell);
        // The dead intruder leaves the world when a frame runs, so IsAlive is checked after a
        // step.
        s.Scene.Steps(1);
        Assert.Equal(!kills, bitten.IsAlive());
    }

    [Fact]
    public void Untransformed_a_tap_on_an_intruder_is_no_bite_and_walks_him_onto_its_tile()
    {
        EnemyBase intruder = null!;
        var s = VampireScene.Build(Floor, s => intruder = VampireFrightTests.PlacedIntruder(s, 'e'));
        var killed = EnemyManager.enemyKilled;

        s.Tap('e');

        Assert.Equal(killed, EnemyManager.enemyKilled);
        Assert.Equal(1, intruder.health!.CurrentHealth);
        Assert.Equal(s.Map['e'], s.VampireCell);
    }
}
