using Thornvale.Engine.Core;

/// <summary>The vampire's health. Damage, healing and death arrive with the health; the achievements already listen here.</summary>
public class PlayerHealth : Behaviour
{
    public PlayerManager? PlayerManager { get; set; }

    /// <summary>The vampire's health changed or he died: current and maximum.</summary>
    public event Action<int, int>? OnHealthUpdated;

    /// <summary>The vampire's death sequence; a chaser that reaches him calls it directly.</summary>
    public virtual void Death()
    {
    }

    protected void RaiseHealthUpdated(int current, int max) => OnHealthUpdated?.Invoke(current, max);
}
