using Thornvale.Engine.Core;

namespace Thornvale.Engine.UI;

/// <summary>
/// A panel or screen whose buttons and sliders the d-pad (or the arrow keys) walks while it is
/// the front-most one showing; put on the panel's object, it holds every focusable widget below it
/// that no nearer scope holds. A (or Enter) clicks the focused button, B presses <see cref="Back"/>.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The button B presses, as Esc would; none: B does nothing here.</summary>
    public Button? Back { get; set; }

    /// <summary>Where the focus starts when the scope comes to the front; the top-left widget when unset.</summary>
    public Widget? First { get; set; }

    /// <summary>The ring drawn round the focused widget: placed every frame, its object shown only while the ring is.</summary>
    public Widget? Ring { get; set; }

    /// <summary>Reference units the ring stands off the focused widget's edge.</summary>
    public float RingMargin { get; set; } = 5f;

    /// <summary>The widget focused when the scope last lost the front, to come back to.</summary>
    internal Widget? Remembered { get; set; }
}
