using Thornvale.Engine.Core;

/// <summary>
/// A vent of the house. The trip through the vents arrives with the vents; for now a vent hears
/// the countdown every turn and knows when the vents are open again.
/// </summary>
public class VentManager : Behaviour, IInteractable
{
    public SceneObject? ventOne;
    public SceneObject? ventTwo;
    public SceneObject? ventThree;
    public SceneObject? ventFour;
    public SceneObject? ventSysteme;
    public bool waitForVent;
    public string? spriteClosed;
    public string? spriteOpen;

    Transform IInteractable.Transform => Transform;

    public bool IsInteractable => true;

    public bool NeedToBeInRange => true;

    public bool TryInteract() => false;

    /// <summary>Called every turn with the turns left before the vents reopen; below 1 they are open.</summary>
    public void LaunchTurnVent(int vent)
    {
        if (vent < 1) waitForVent = false;
    }
}
