using Thornvale.Engine.Core;
using Thornvale.Engine.Rendering;

namespace Thornvale.UI;

/// <summary>The in-game display. Its labels, bars and panels arrive with the display.</summary>
public class UiManager : SingletonBase<UiManager>
{
    /// <summary>The effect around the vampire while he is transformed.</summary>
    public ParticleEffect? transformationParticles;

    /// <summary>The game-over panel, inactive until the vampire dies.</summary>
    public SceneObject? DeathUI;

    /// <summary>Opens the game-over panel with the killed and scared counters.</summary>
    public virtual void LauchGameOverMenu()
    {
    }
}
