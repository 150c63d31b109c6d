using AudioController;
using Thornvale.Engine.Core;

/// <summary>Hit points of anything that can die: the intruders, and the vampire through <see cref="PlayerHealth"/>.</summary>
public class Health : Behaviour
{
    public int healthMax = 100;
    public int currentHealth;
    protected bool dead;

    /// <summary>Raised once, when a blow empties the health.</summary>
    public event Action? OnDeath;

    public int CurrentHealth => currentHealth;

    public bool Dead => dead;

    public override void Start() => currentHealth = healthMax;

    /// <summary>True when this blow killed the owner; health may go below 0.</summary>
    public virtual bool TakeDamage(int amount)
    {
        if (dead) return false;
        currentHealth -= amount;
        if (currentHealth > 0) return false;
        Die();
        return true;
    }

    private void Die()
    {
        if (dead) return;
        dead = true;
        // Every kill of an intruder is heard through the vampire's kill sound.
        AudioManager.Instance?.PlayPlayerSound(PlayerAudioTracks.P_Kill);
        OnDeath?.Invoke();
        Destroy(Owner);
    }
}
