using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>
/// Widens a panel and its one-line labels by as much as the text's smallest size grew the text:
/// at a small interface size the text stops shrinking at <see cref="TextLabel.MinimumPixels"/>
/// while the boxes shrink on, and a line that fitted would wrap. The panel grows from its pivot.
/// </summary>
public sealed class RoomForText : Behaviour
{
    private readonly List<(TextLabel Label, float Width)> labels = new();
    private float panelWidth;

    public Widget? Panel { get; private set; }

    /// <summary>Keeps the panel's and the labels' widths as built, to grow from.</summary>
    public void Hold(Widget panel, IEnumerable<TextLabel> lines)
    {
        Panel = panel;
        panelWidth = panel.Size.X;
        labels.Clear();
        foreach (var label in lines) labels.Add((label, label.Size.X));
    }

    public override void Update()
    {
        if (Panel is null || !Panel.IsAlive()) return;
        var grow = 0f;
        foreach (var (label, width) in labels)
        {
            var asked = label.FontSize * label.Scale;
            if (asked <= 0f || !label.IsAlive()) continue;
            grow = System.Math.Max(grow, (label.FontSizePixels / asked - 1f) * width);
        }

        Panel.Size = new Vec2(panelWidth + grow, Panel.Size.Y);
        foreach (var (label, width) in labels)
        {
            if (label.IsAlive()) label.Size = new Vec2(width + grow, label.Size.Y);
        }
    }
}
