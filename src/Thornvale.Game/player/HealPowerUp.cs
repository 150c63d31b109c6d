using Thornvale.Engine.Core;
using Thornvale.Engine.Physics;

/// <summary>Heals the vampire once when he walks onto it, then goes, even if he was at full health.</summary>
public class HealPowerUp : Behaviour
{
    public int healAmount = 20;

    public override void OnTriggerEnter(Area other)
    {
        if (other.Owner.Tag != "Player") return;
        other.Owner.GetComponent<PlayerHealth>()?.HealPlayer(healAmount);
        Destroy(Owner);
    }
}
