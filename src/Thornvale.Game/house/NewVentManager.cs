using Thornvale;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

/// <summary>
/// The chooser of a vent's destination: an overlay with one button per vent, shown while the
/// vampire is in the vents. Choosing costs nothing: the turn was spent when the vent was tapped.
/// Cancelling leaves him where he stood and gives the vents back: they open again at once and
/// the countdown is what it was before he went in.
/// </summary>
public class NewVentManager : SingletonBase<NewVentManager>
{
    // He comes out on the cell to the left of the chosen vent.
    private static readonly Vec3 ExitOffset = new(-1f, 0f, 0f);

    public Player? player;

    /// <summary>The four destinations, in the order of the four buttons.</summary>
    public SceneObject? ventOne;
    public SceneObject? ventTwo;
    public SceneObject? ventThree;
    public SceneObject? ventFour;

    /// <summary>A destination is being chosen; tile taps are refused meanwhile.</summary>
    public static bool choosingVent;

    /// <summary>The vampire came out of a vent.</summary>
    public static event Action? OnVentUsed;

    /// <summary>Forgets every listener of <see cref="OnVentUsed"/>: a new game starts with none.</summary>
    public static void ClearVentUsedListeners() => OnVentUsed = null;
    // The vent countdown from before the vent was used, given back on a cancel.
    private int countdownBefore;

    public override void Start() => player = PlayerManager.Instance?.Player;

    /// <summary>A vent has shown the chooser; <paramref name="countdown"/> is the vent countdown it replaced.</summary>
    public void Opened(int countdown) => countdownBefore = countdown;

    public void FirstRoomVent() => UseVent(ventOne);

    public void SecondRoomVent() => UseVent(ventTwo);

    public void ThirdRoomVent() => UseVent(ventThree);

    public void FourthRoomVent() => UseVent(ventFour);

    /// <summary>Out of the chooser without going anywhere; the vent is not spent.</summary>
    public void Cancel()
    {
        if (!choosingVent) return;
        if (GameManager.Instance is { } game)
        {
            game.actionCountForVent = countdownBefore;
            // The used vent's wait and the closed look go with the countdown.
            foreach (var vent in game.vm) vent.LaunchTurnVent(countdownBefore);
        }

        Close();
    }

    private void UseVent(SceneObject? vent)
    {
        // A button pressed before the first frame ran still finds him.
        player ??= PlayerManager.Instance?.Player;
        // A cell without a tile leaves him where he is; the chooser closes all the same.
        if (vent.IsAlive() && player?.gridController is { } controller)
        {
            controller.SetPosition(vent!.Transform.Position + ExitOffset, player.animator);
        }

        Close();
        OnVentUsed?.Invoke();
    }

    private void Close()
    {
        player ??= PlayerManager.Instance?.Player;
        Owner.SetActive(false);
        PlayerManager.Instance?.arrowToMovePlayer?.SetActive(true);
        player?.SetNeighborTilesWalkable();
        choosingVent = false;
    }
}
