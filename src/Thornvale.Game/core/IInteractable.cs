using Thornvale.Engine.Core;

/// <summary>Something the vampire (or, for curtains, an intruder) can act on.</summary>
public interface IInteractable
{
    Transform Transform { get; }

    bool IsInteractable { get; }

    bool NeedToBeInRange { get; }

    bool TryInteract();
}
