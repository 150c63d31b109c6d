using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// Keyboard actions that press on-screen buttons, so the keyboard does exactly what a tap on the
/// button would: nothing while the button is hidden, greyed out or covered by a panel. An action
/// bound to no button is kept for a button to come.
/// </summary>
public sealed class KeyButtons : Behaviour
{
    private readonly Dictionary<InputAction, Button?> bindings = new();

    public IReadOnlyDictionary<InputAction, Button?> Bindings => bindings;

    public void Bind(InputAction action, Button? button) => bindings[action] = button;

    public override void Update()
    {
        // Two keys for one button (an arrow and its letter) held down together press it once.
        var pressed = new HashSet<Button>();
        foreach (var (action, button) in bindings.ToArray())
        {
            if (button is null || !Input.GetActionDown(action) || !CanPress(button) || !pressed.Add(button)) continue;
            button.Click();
        }
    }

    /// <summary>Whether a tap on the button's centre would reach it now.</summary>
    public bool CanPress(Button button)
    {
        if (!button.IsAlive() || !button.IsShown || !button.Interactable) return false;
        var top = World.Ui.WidgetAt(button.ScreenRect.Centre);
        return top is null || IsWithin(top.Owner, button.Owner);
    }

    private static bool IsWithin(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root) return true;
        }

        return false;
    }
}
