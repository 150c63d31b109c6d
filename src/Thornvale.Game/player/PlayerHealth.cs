using Thornvale.Engine.Core;

/// <summary>The vampire's health. Damage, healing and death arrive with the health; the achievements already listen here.</summary>
public class PlayerHealth : Behaviour
{
    public PlayerManager? PlayerManager { get; set; }

    /// <summary>The vampire's health changed or he died: current and maximum.</summary>
    public event Action<int, int>? OnHealthUpdated;

    protected void RaiseHealthUpdated(int current, int max) => OnHealthUpdated?.Invoke(current, max);
}
