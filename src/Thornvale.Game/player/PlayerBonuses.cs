using Thornvale.Engine.Core;

namespace Thornvale;

/// <summary>The vampire's low-health bonuses: each counts while his health is at or below its threshold.</summary>
public class PlayerBonuses : Behaviour
{
    public PlayerManager? PlayerManager;
    public List<HealthRelatedBonus> bonuses = new();

    public override void Start()
    {
        if ((PlayerManager?.PlayerHealth ?? GetComponent<PlayerHealth>()) is { } health) health.OnHealthUpdated += UpdateBonuses;
    }

    /// <summary>The sum of the bonuses of that type that count now.</summary>
    public int GetBonusesOfType(Bonus.Type type)
    {
        var sum = 0;
        foreach (var bonus in bonuses)
        {
            if (bonus.enabled && bonus.type == type) sum += bonus.value;
        }

        return sum;
    }

    private void UpdateBonuses(int newHealth, int healthMax)
    {
        var ratio = newHealth / (float)healthMax;
        foreach (var bonus in bonuses) bonus.enabled = ratio <= bonus.healthPercentageNeeded;
    }
}
