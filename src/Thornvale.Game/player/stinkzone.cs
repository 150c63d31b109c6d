using Thornvale.Engine.Core;
using Thornvale.Engine.Physics;

/// <summary>Stinks at the vampire every physics step he stays inside it: no blink protects him.</summary>
// The zone's name is the game's own, lower case as the scenes know it.
#pragma warning disable CS8981
public class stinkzone : Behaviour
#pragma warning restore CS8981
{
    public int damageOnCollision = 5;

    public override void OnTriggerStay(Area other)
    {
        if (other.Owner.Tag != "Player") return;
        other.Owner.GetComponent<PlayerHealth>()?.TakeStinkDamage(damageOnCollision);
    }
}
