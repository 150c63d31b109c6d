using Thornvale.Engine.Core;

/// <summary>
/// The one way to the vampire: it links his pieces to itself when it wakes, so it must wake
/// before anything that reaches him through it (the game manager's achievements). The map view
/// arrives with the map; the controller and the bonuses with the vampire.
/// </summary>
public class PlayerManager : SingletonBase<PlayerManager>
{
    public SceneObject? arrowToMovePlayer;
    public SceneObject? miniMap;
    public SceneObject? mainCam;

    /// <summary>The map view is shown.</summary>
    public static bool mapSeen;

    public event Action? onShowMap;

    public PlayerHealth? PlayerHealth { get; private set; }

    public override void Awake()
    {
        base.Awake();
        PlayerHealth = GetComponent<PlayerHealth>();
        if (PlayerHealth is not null) PlayerHealth.PlayerManager = this;
    }

    protected void RaiseShowMap() => onShowMap?.Invoke();
}
