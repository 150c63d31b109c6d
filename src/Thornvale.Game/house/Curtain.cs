using Thornvale.Engine.Core;

namespace Thornvale.Rooms;

/// <summary>
/// A window's curtain: open, closed, or broken and open for good. Its look, sound and daylight
/// arrive with the curtains; this shape keeps the state the rooms prepare.
/// </summary>
public class Curtain : Behaviour, IInteractable
{
    private bool opened;
    private bool broken;
    public Action? onStateChanged;

    public bool IsOpened => opened || broken;

    public bool IsBroken => broken;

    Transform IInteractable.Transform => Transform;

    public bool IsInteractable => true;

    public bool NeedToBeInRange => true;

    public bool TryInteract() => !broken && SetOpened(!opened);

    public bool SetOpened(bool newOpened)
    {
        if (broken) return false;
        opened = newOpened;
        onStateChanged?.Invoke();
        return true;
    }

    public void Break()
    {
        broken = true;
        onStateChanged?.Invoke();
    }
}
