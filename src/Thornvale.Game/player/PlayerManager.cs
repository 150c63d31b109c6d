using AudioController;
using Thornvale;
using Thornvale.Engine.Core;
using Thornvale.Engine.Rendering;

/// <summary>
/// The one way to the vampire: it links his controller, health and bonuses to itself when it
/// wakes, so it must wake before anything that reaches him through it (the game manager's
/// achievements). It also owns the map view, shown in place of the play view on request.
/// </summary>
public class PlayerManager : SingletonBase<PlayerManager>
{
    // The map draws the intruders of the vampire's room on a layer of their own.
    private const int MapRenderLayer = 3;
    private const int PlayRenderLayer = 0;

    public SceneObject? arrowToMovePlayer;
    public SceneObject? miniMap;
    public SceneObject? mainCam;

    /// <summary>The map view is shown.</summary>
    public static bool mapSeen;

    /// <summary>The map view opens or closes; raised before <see cref="mapSeen"/> changes.</summary>
    public event Action? onShowMap;

    public Player? Player { get; private set; }

    public PlayerHealth? PlayerHealth { get; private set; }

    public PlayerBonuses? Bonuses { get; private set; }

    public override void Awake()
    {
        base.Awake();
        Player = GetComponent<Player>();
        if (Player is not null) Player.PlayerManager = this;
        PlayerHealth = GetComponent<PlayerHealth>();
        if (PlayerHealth is not null) PlayerHealth.PlayerManager = this;
        Bonuses = GetComponent<PlayerBonuses>();
        if (Bonuses is not null) Bonuses.PlayerManager = this;
    }

    // Every game starts in the play view.
    public override void Start() => miniMap?.SetActive(false);

    /// <summary>Opens the map view, or closes it when it is shown. Nothing once the vampire is dead.</summary>
    public void ShowMap()
    {
        if (PlayerHealth is { Dead: true }) return;
        if (miniMap is not null)
        {
            var audio = AudioManager.Instance;
            if (mapSeen)
            {
                audio?.PlayMapSound(MapAudioTracks.Map_Close);
                SetRoomIntrudersLayer(PlayRenderLayer);
                SetMainListener(true);
                arrowToMovePlayer?.SetActive(true);
                miniMap.SetActive(false);
            }
            else
            {
                audio?.PlayMapSound(MapAudioTracks.Map_Open);
                SetRoomIntrudersLayer(MapRenderLayer);
                miniMap.SetActive(true);
                arrowToMovePlayer?.SetActive(false);
                SetMainListener(false);
            }

            onShowMap?.Invoke();
        }

        mapSeen = !mapSeen;
    }

    // Only those standing in his room now: intruders who change rooms meanwhile keep their layer.
    private void SetRoomIntrudersLayer(int layer)
    {
        if (Player?.CurrentRoom is not { } room) return;
        foreach (var enemy in room.enemies) enemy.Owner.RenderLayer = layer;
    }

    private void SetMainListener(bool on)
    {
        if (mainCam?.GetComponent<Camera>() is { } camera) camera.IsAudioListener = on;
    }
}
