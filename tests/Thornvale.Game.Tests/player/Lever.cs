using Thornvale.Engine.Core;

namespace Thornvale.Game.Tests.Vampire;

/// <summary>Something in the house to act on, with the answers a test wants.</summary>
internal sealed class Lever : Behaviour, IInteractable
{
    public bool interactable = true;
    public bool needToBeInRange = true;
    public bool succeeds = true;

    public int Tries { get; private set; }

    Transform IInteractable.Transform => Transform;

    public bool IsInteractable => interactable;

    public bool NeedToBeInRange => needToBeInRange;

    public bool TryInteract()
    {
        Tries++;
        return succeeds;
    }
}
