using Thornvale.Engine.Time;

/// <summary>A wait counted in game time, so it stands still while the game is paused.</summary>
public class Cooldown
{
    private readonly GameTime clock;

    public float cooldownDuration;

    /// <summary>The game time at which the wait runs out.</summary>
    public float time;

    /// <param name="setCooldown">false: the wait has already run out.</param>
    public Cooldown(GameTime clock, float cooldownDuration, bool setCooldown)
    {
        this.clock = clock;
        this.cooldownDuration = cooldownDuration;
        time = setCooldown ? Now + cooldownDuration : 0f;
    }

    private float Now => (float)clock.Time;

    /// <summary>True once the wait has run out.</summary>
    public bool HasCooldown() => time <= Now;

    public void SetCooldown() => time = Now + cooldownDuration;
}
