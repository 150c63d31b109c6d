using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>
/// A widget that runs its click listeners when a touch that began on it ends on it. The host
/// draws it in <see cref="CurrentColour"/>: as a tint of the image on the same object, or as a
/// plain rectangle when there is none.
/// </summary>
public sealed class Button : Widget
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    public Rgba NormalColour { get; set; } = Rgba.White;

    public Rgba HighlightedColour { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Rgba PressedColour { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Rgba DisabledColour { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public int ListenerCount => listeners.Count;

    /// <summary>
    /// For a button that steps through choices: the d-pad's left and right step it back (-1) or on
    /// (+1) while it has the focus. Without it, left and right move the focus.
    /// </summary>
    public Action<int>? Step { get; set; }

    /// <summary>The pointer is over it (the UI system keeps this).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A touch began on it and is still held (the UI system keeps this).</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>It has the gamepad's or the arrow keys' focus, with the ring shown (the focus keeps this).</summary>
    public bool IsFocused { get; internal set; }

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : IsHeld && IsHovered ? ButtonState.Pressed
        : IsHovered || IsFocused ? ButtonState.Highlighted
        : ButtonState.Normal;

    public Rgba CurrentColour => State switch
    {
        ButtonState.Disabled => DisabledColour,
        ButtonState.Pressed => PressedColour,
        ButtonState.Highlighted => HighlightedColour,
        _ => NormalColour,
    };

    protected override bool AlwaysBlocksPointer => true;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Runs the listeners in the order they were added, each guarded so one failure does not stop
    /// the rest. Listeners added or removed by a listener take effect from the next click. Does
    /// not look at <see cref="Interactable"/>: taps are refused by the UI system.
    /// </summary>
    public void Click()
    {
        foreach (var listener in listeners.ToArray()) World.Guard(this, "Click listener", listener);
    }
}
