using Thornvale;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

/// <summary>
/// The chooser of a vent's destination: an overlay with one button per vent, shown while the
/// vampire is in the vents. Choosing costs nothing: the turn was spent when the vent was tapped.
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

    public override void Start() => player = PlayerManager.Instance?.Player;

    public void FirstRoomVent() => UseVent(ventOne);

    public void SecondRoomVent() => UseVent(ventTwo);

    public void ThirdRoomVent() => UseVent(ventThree);

    public void FourthRoomVent() => UseVent(ventFour);

    private void UseVent(SceneObject? vent)
    {
        // A button pressed before the first frame ran still finds him.
        player ??= PlayerManager.Instance?.Player;
        // A cell without a tile leaves him where he is; the chooser closes all the same.
        if (vent.IsAlive() && player?.gridController is { } controller)
        {
            controller.SetPosition(vent!.Transform.Position + ExitOffset, player.animator);
        }

        Owner.SetActive(false);
        PlayerManager.Instance?.arrowToMovePlayer?.SetActive(true);
        player?.SetNeighborTilesWalkable();
        choosingVent = false;
        OnVentUsed?.Invoke();
    }
}
