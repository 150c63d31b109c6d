using Thornvale.Engine.Core;
using Thornvale.Engine.Physics;

/// <summary>Hurts the vampire when he bumps into its object.</summary>
public class EnemyDamage : Behaviour
{
    public int damageOnCollision = 20;

    public override void OnCollisionEnter(Area other)
    {
        if (other.Owner.Tag != "Player") return;
        other.Owner.GetComponent<PlayerHealth>()?.TakeDamage(damageOnCollision);
    }
}
