using System.Globalization;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// The vampire's actions left this turn out of his budget, as a row of pips and as "2 / 3".
/// A budget beyond the pips shows its first pips and the number alone tells the rest.
/// </summary>
public sealed class ActionPips : Behaviour
{
    public List<Image> pips = new();
    public TextLabel? count;
    public Rgba fullColour = new(0.98f, 0.82f, 0.35f);
    public Rgba spentColour = new(0.35f, 0.3f, 0.38f, 0.9f);

    public int Left { get; private set; }

    public int Budget { get; private set; }

    public override void Update()
    {
        var player = PlayerManager.Instance is { } manager && manager.IsAlive() ? manager.Player : null;
        if (player is null) return;
        var left = player.ActionsLeft;
        var budget = System.Math.Max(player.ActionBudget, left);
        if (left == Left && budget == Budget && count?.Text.Length > 0) return;
        Left = left;
        Budget = budget;
        for (var i = 0; i < pips.Count; i++)
        {
            pips[i].Visible = i < Budget;
            pips[i].Colour = i < Left ? fullColour : spentColour;
        }

        if (count is not null) count.Text = string.Create(CultureInfo.InvariantCulture, $"{Left} / {Budget}");
    }
}
