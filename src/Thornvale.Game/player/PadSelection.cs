using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;

namespace Thornvale;

/// <summary>
/// The thing the player picked with the gamepad's shoulders (or Tab and Q) among the usable things
/// within the vampire's reach, nearest first. It stands for the pointer's hover when there is no
/// pointer: the display reads <see cref="Selected"/> for its tooltip and preview, the window draws
/// a ring round it, and the use button uses it.
/// </summary>
public sealed class PadSelection : Behaviour
{
    public Player? player;
    public InputAction? nextKey;
    public InputAction? previousKey;
    public InputAction? useKey;

    /// <summary>The selected thing, or null: nothing in reach, or nothing picked yet.</summary>
    public IInteractable? Selected { get; private set; }

    /// <summary>The usable things within reach, nearest first, then left to right and bottom to top.</summary>
    public IReadOnlyList<IInteractable> InReach()
    {
        if (player is null) return [];
        var from = player.Owner.Transform.Position;
        return World.FindAll<Behaviour>()
            .OfType<IInteractable>()
            .Where(t => t.IsInteractable && t is Behaviour b && b.IsActiveAndEnabled)
            .Select(t => (Thing: t, Distance: GridManager.GetManhattanDistance(from, t.Transform.Position)))
            .Where(t => t.Distance <= player.InteractionRange)
            .OrderBy(t => t.Distance)
            .ThenBy(t => t.Thing.Transform.Position.X)
            .ThenBy(t => t.Thing.Transform.Position.Y)
            .Select(t => t.Thing)
            .ToList();
    }

    public override void Update()
    {
        var reach = InReach();
        // A thing that went out of reach or can no longer be used is no longer selected.
        if (Selected is not null && !reach.Contains(Selected)) Selected = null;
        if (nextKey is not null && Input.GetActionDown(nextKey)) Cycle(reach, +1);
        if (previousKey is not null && Input.GetActionDown(previousKey)) Cycle(reach, -1);
        if (useKey is not null && Input.GetActionDown(useKey) && !GameManager.paused) UseSelected(reach);
    }

    /// <summary>Steps the selection through the things in reach, round the ends.</summary>
    public void Cycle(IReadOnlyList<IInteractable> reach, int step)
    {
        if (reach.Count == 0)
        {
            Selected = null;
            return;
        }

        var at = Selected is null ? (step > 0 ? -1 : 0) : IndexOf(reach, Selected);
        Selected = reach[((at + step) % reach.Count + reach.Count) % reach.Count];
    }

    // Without a selection the nearest thing in reach is used.
    private void UseSelected(IReadOnlyList<IInteractable> reach)
    {
        var thing = Selected ?? (reach.Count > 0 ? reach[0] : null);
        if (thing is null || player is null) return;
        if (player.Use(thing)) Selected = null;
    }

    private static int IndexOf(IReadOnlyList<IInteractable> list, IInteractable thing)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == thing) return i;
        }

        return -1;
    }
}
