using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Rooms;

namespace Thornvale.FrighteningEvent;

/// <summary>
/// A scare object of a room: armed, triggered, or on its way between the two. The rules of use
/// and the trigger and rearm routines arrive with the scare objects; this is the shape the rooms
/// and the turn clock rely on.
/// </summary>
public abstract class FrighteningEventBase : Behaviour, IInteractable
{
    protected GridController? gridController;
    private Room? currentRoom;
    public int distanceToBeScared = 6;
    protected bool isTriggered;
    protected bool inProgress;
    protected bool needToBeInRange = true;

    public static event Action<FrighteningEventBase>? OnFrighteningEventTriggered;
    public static event Action<FrighteningEventBase>? OnFrighteningEventRearmed;

    public Room? CurrentRoom
    {
        get => currentRoom;
        set => currentRoom = value;
    }

    public bool IsTriggered => isTriggered;

    public bool IsInProgress => inProgress;

    Transform IInteractable.Transform => Transform;

    public virtual bool IsInteractable => false;

    public bool NeedToBeInRange => needToBeInRange;

    public virtual bool TryInteract() => IsInteractable;

    /// <summary>Leaves both class-wide events without listeners; done when a game scene starts.</summary>
    public static void ClearStaticEvents()
    {
        OnFrighteningEventTriggered = null;
        OnFrighteningEventRearmed = null;
    }

    protected static void RaiseTriggered(FrighteningEventBase source) => OnFrighteningEventTriggered?.Invoke(source);

    protected static void RaiseRearmed(FrighteningEventBase source) => OnFrighteningEventRearmed?.Invoke(source);
}
