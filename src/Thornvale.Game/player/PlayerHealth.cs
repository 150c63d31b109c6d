using System.Collections;
using AudioController;
using Enemies;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.Routines;
using Thornvale.UI;

/// <summary>
/// The vampire's health: ordinary, fire and stink damage, each shown by one blink of his sprite,
/// and his death, which pauses the game and opens the game-over panel.
/// </summary>
public class PlayerHealth : Health
{
    private static readonly Rgba Invisible = new(1f, 1f, 1f, 0f);
    private static readonly Rgba Burning = new(1f, 0f, 0f, 1f);
    private static readonly Rgba Stinking = new(0.3332994f, 0.76f, 0f, 1f);

    // The game-over panel waits for the death cry, in real time: the game is paused by then.
    private const float DeathSoundDelay = 0.3f;

    public float invincibilityFlash = 0.2f;
    public SpriteRenderer? sprite;

    public PlayerManager? PlayerManager { private get; set; }

    /// <summary>While true every damage is ignored. The damage operations hold it only while their flash starts.</summary>
    public bool IsInvincible { get; set; }

    /// <summary>The vampire's health changed or he died: current and maximum.</summary>
    public event Action<int, int>? OnHealthUpdated;

    /// <summary>A blow counted: its damage and kind, raised after the health update it caused.</summary>
    public event Action<int, HurtKind>? OnHurt;

    /// <summary>What ended him: the chaser that caught him or the blow that emptied his health; none while he lives.</summary>
    public CauseOfDeath? Cause { get; private set; }

    /// <summary>Ordinary damage, shown by the sprite vanishing for a blink. Never reports a kill: his death comes next frame.</summary>
    public override bool TakeDamage(int damage)
    {
        Hurt(damage, HurtKind.Wound, InvincibillityFlash);
        return false;
    }

    /// <summary>Daylight's damage, shown red.</summary>
    public void TakeFireDamage(int damage) => Hurt(damage, HurtKind.Fire, BurningFlash);

    /// <summary>Garlic's and stink zones' damage, shown green.</summary>
    public void TakeStinkDamage(int damage) => Hurt(damage, HurtKind.Stink, StinkFlash);

    /// <summary>A chaser reached him: the game ends whatever his health, and the panel names the chaser's kind.</summary>
    public void CaughtBy(EnemyBase chaser)
    {
        if (!dead) Cause ??= CauseOfDeath.CaughtBy(chaser.kind);
        Death();
    }

    public void HealPlayer(int healAmount)
    {
        Log.Debug("HealPlayer");
        VFX.ParticuleManager.Instance?.OnPlayerHeal();
        currentHealth = System.Math.Min(currentHealth + healAmount, healthMax);
        // Healed back above nothing before his death came: that blow did not kill him after all.
        if (!dead && currentHealth > 0) Cause = null;
        OnHealthUpdated?.Invoke(currentHealth, healthMax);
    }

    // He dies in the frame after the blow that emptied his health, whatever dealt it.
    public override void Update()
    {
        if (currentHealth <= 0) Death();
    }

    /// <summary>Ends the game: also called by a chaser that reaches him, whatever his health.</summary>
    public virtual void Death()
    {
        if (dead) return;
        dead = true;
        currentHealth = 0;
        OnHealthUpdated?.Invoke(0, healthMax);

        var manager = PlayerManager.Instance;
        manager?.miniMap?.SetActive(false);
        if (PlayerManager.mapSeen) PlayerManager.mapSeen = false;
        // The map view turns the main listener off while it is shown.
        var mainCamera = manager?.mainCam?.GetComponent<Camera>() ?? Cameras.Main(World);
        if (mainCamera is not null) mainCamera.IsAudioListener = true;

        GameManager.SetPause(true);
        StartRoutine(SoundDeath());
    }

    private void Hurt(int damage, HurtKind kind, Func<IEnumerator> flash)
    {
        if (IsInvincible) return;
        var wasAlive = currentHealth > 0;
        currentHealth -= damage;
        // The blow that emptied his health is the one that killed him; later ones in the same turn are not.
        if (wasAlive && currentHealth <= 0 && !dead) Cause ??= CauseOfDeath.Blow(kind);
        AudioManager.Instance?.PlayPlayerSound(PlayerAudioTracks.P_Hurt);
        OnHealthUpdated?.Invoke(currentHealth, healthMax);
        OnHurt?.Invoke(damage, kind);
        // Starting the flash runs its first blink at once, so the flag only has to stand for that
        // instant: no invincibility outlasts the call, and two blows in a row both count.
        IsInvincible = true;
        StartRoutine(flash());
        IsInvincible = false;
    }

    private IEnumerator InvincibillityFlash() => Flash(Invisible);

    private IEnumerator BurningFlash() => Flash(Burning);

    private IEnumerator StinkFlash() => Flash(Stinking);

    private IEnumerator Flash(Rgba colour)
    {
        while (IsInvincible)
        {
            SetColour(colour);
            yield return Wait.Seconds(invincibilityFlash);
            SetColour(Rgba.White);
            yield return Wait.Seconds(invincibilityFlash);
        }
    }

    private void SetColour(Rgba colour)
    {
        if (sprite is not null) sprite.Colour = colour;
    }

    private IEnumerator SoundDeath()
    {
        // The death cry is heard alone: the music and whatever effect still sounds stop first.
        var audio = AudioManager.Instance;
        audio?.StopEverySound();
        audio?.PlayPlayerSound(PlayerAudioTracks.P_Death);
        yield return Wait.RealSeconds(DeathSoundDelay);
        UiManager.Instance?.LauchGameOverMenu();
    }
}
