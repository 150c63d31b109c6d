/*
 * Checks bonuses that switch on when health falls to a threshold and raise the vampire's actions
 * per turn. Scene adds the bonuses while the floor is being built; damage or healing then updates
 * their enabled state, and the next turn's budget shows in the lit cells. Without bonuses his
 * budget here is one action.
 */
namespace Thornvale.Game.Tests.Vampire;

public class PlayerBonusesTests
{
    private static readonly string[] Floor = [".....", ".....", "..v..", ".....", "....."];

    private static VampireScene Scene(params HealthRelatedBonus[] bonuses) =>
        VampireScene.Build(Floor, s => s.Bonuses.bonuses.AddRange(bonuses));

    private static HealthRelatedBonus ExtraAction(float threshold = 0.5f, int value = 1) =>
        new(Bonus.Type.ActionPerTurn, value) { healthPercentageNeeded = threshold };

    [Theory]
    [InlineData(50, true)]
    [InlineData(49, true)]
    [InlineData(51, false)]
    public void A_bonus_counts_from_its_threshold_down_and_gives_the_next_turn_an_extra_action(int health, bool on)
    {
        var bonus = ExtraAction();
        var s = Scene(bonus);

        s.Health.TakeDamage(100 - health);
        // The bonus is switched by the damage, but the extra action arrives with a new turn's
        // budget: 1 + 1 = 2 steps of reach.
        s.Game.LaunchTurn();

        Assert.Equal(on, bonus.enabled);
        Assert.Equal(s.Reach(on ? 2 : 1), s.LitCells());
    }

    [Fact]
    public void Healing_above_the_threshold_switches_a_bonus_off_again()
    {
        var bonus = ExtraAction();
        var s = Scene(bonus);
        s.Health.TakeDamage(60);
        Assert.True(bonus.enabled);

        // Health goes 100 - 60 = 40, below the 50 needed, then 40 + 20 = 60, above it.
        s.Health.HealPlayer(20);

        Assert.False(bonus.enabled);
    }

    [Fact]
    public void Before_any_health_update_a_bonus_keeps_its_starting_state()
    {
        var s = Scene(new HealthRelatedBonus(Bonus.Type.ActionPerTurn, 2) { enabled = true });

        // No damage or heal has happened, so the preset state holds and the first turn already has
        // 1 + 2 = 3 actions.
        Assert.Equal(s.Reach(3), s.LitCells());
    }

    [Fact]
    public void Bonuses_of_one_type_that_count_add_up_and_other_types_stay_apart()
    {
        var s = Scene(
            ExtraAction(0.5f, 1),
            ExtraAction(0.8f, 2),
            ExtraAction(0.1f, 4),
            new HealthRelatedBonus(Bonus.Type.InteractionRange, 1) { healthPercentageNeeded = 0.9f });

        // At 40 of 100 the thresholds 0.5 and 0.8 are met, giving 1 + 2 = 3; 0.1 is not, so its 4
        // stays out.
        s.Health.TakeDamage(60);

        Assert.Equal(3, s.Bonuses.GetBonusesOfType(Bonus.Type.ActionPerTurn));
        Assert.Equal(1, s.Bonuses.GetBonusesOfType(Bonus.Type.InteractionRange));
    }
}
