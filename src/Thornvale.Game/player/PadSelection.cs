using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.UI;

namespace Thornvale;

/// <summary>
/// The thing the player picked with the gamepad's shoulders (or X and Z) among the usable things
/// within the vampire's reach, nearest first. It stands for the pointer's hover when there is no
/// pointer: the display reads <see cref="Selected"/> for its tooltip and preview, the window draws
/// a ring round it. The use button uses the thing he faces, or the one selected (see <see cref="ToUse"/>).
/// </summary>
public sealed class PadSelection : Behaviour
{
    public Player? player;
    public InputAction? nextKey;
    public InputAction? previousKey;
    public InputAction? useKey;

    /// <summary>The selected thing, or null: nothing in reach, or nothing picked yet.</summary>
    public IInteractable? Selected { get; private set; }

    // His steps when the selection was made: a step since makes the thing he faces come first.
    private int selectedAtStep = -1;

    // Where the pointer was when the selection was made: once it moves, the pointer's hover wins.
    private Vec2? pointerAtSelection;
    private bool leads;
    private BoardHover? hover;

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
        var next = nextKey is not null && Input.GetActionDown(nextKey);
        var previous = previousKey is not null && Input.GetActionDown(previousKey);
        var use = useKey is not null && Input.GetActionDown(useKey) && !GameManager.paused;
        // What is in reach is read off every behaviour: only on a frame that has a use for it.
        if (Selected is not null || next || previous || use)
        {
            var reach = InReach();
            // A thing that went out of reach or can no longer be used is no longer selected.
            if (Selected is not null && !reach.Contains(Selected)) Selected = null;
            if (next) Cycle(reach, +1);
            if (previous) Cycle(reach, -1);
            if (use) UseSelected(reach);
        }

        Explain();
    }

    // The selection answers like a hover (its card and preview) until the pointer moves again.
    private void Explain()
    {
        if (!hover.IsAlive()) hover = World.FindFirst<BoardHover>();
        if (hover is null) return;
        if (Input.PointerPosition != pointerAtSelection) leads = false;
        hover.Selected = leads && Selected is Behaviour { Owner: var owner } ? owner : null;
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
        selectedAtStep = player?.Steps ?? -1;
        pointerAtSelection = Input.PointerPosition;
        leads = true;
    }

    /// <summary>
    /// What A uses: the thing picked since his last step; else the usable thing in reach in the
    /// cell he faces; else the one selected before; else, with nothing faced or picked, the nearest
    /// (so A by a lone scare object before a first step still uses it).
    /// </summary>
    public IInteractable? ToUse(IReadOnlyList<IInteractable> reach)
    {
        if (Selected is not null && selectedAtStep == player?.Steps) return Selected;
        return Faced(reach) ?? Selected ?? (reach.Count > 0 ? reach[0] : null);
    }

    /// <summary>The usable thing in reach that stands in the cell next to him the way he faces, if any.</summary>
    public IInteractable? Faced(IReadOnlyList<IInteractable> reach)
    {
        if (player?.Facing is not { } facing || Cell is not { } cell) return null;
        var ahead = cell + facing;
        foreach (var thing in reach)
        {
            if (GridManager.GetGridPosition(thing.Transform.Position) == ahead) return thing;
        }

        return null;
    }

    private Int2? Cell => player is null ? null : GridManager.GetGridPosition(player.Owner.Transform.Position);

    private void UseSelected(IReadOnlyList<IInteractable> reach)
    {
        var thing = ToUse(reach);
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
