using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// Keyboard actions that press on-screen buttons, so the keyboard does exactly what a tap on the
/// button would: nothing while the button is hidden, greyed out or covered by a panel. An action
/// bound to no button is kept for a button to come. An action may also be lent to buttons of a
/// panel that opens over the game (the Back of the settings, the Cancel of the vent chooser):
/// while one of them can be pressed it takes the action, and the button bound under it waits.
/// </summary>
public sealed class KeyButtons : Behaviour
{
    private readonly Dictionary<InputAction, Button?> bindings = new();
    private readonly Dictionary<InputAction, List<Button>> over = new();
    private readonly Dictionary<InputAction, List<SceneObject>> hints = new();
    private readonly List<InputAction> actions = new();
    private readonly HashSet<Button> pressed = new();

    public IReadOnlyDictionary<InputAction, Button?> Bindings => bindings;

    public void Bind(InputAction action, Button? button) => bindings[action] = button;

    /// <summary>Lends the action to a button whenever a tap could reach it; the earliest lent wins.</summary>
    public void BindOver(InputAction action, Button button)
    {
        if (!over.TryGetValue(action, out var list)) over[action] = list = new List<Button>();
        list.Add(button);
    }

    /// <summary>
    /// A hint naming the action's key on its bound button: hidden while the action is lent to
    /// another button, so two buttons on the screen never both claim the key.
    /// </summary>
    public void FollowHint(InputAction action, SceneObject hint)
    {
        if (!hints.TryGetValue(action, out var list)) hints[action] = list = new List<SceneObject>();
        list.Add(hint);
    }

    public override void Update()
    {
        // The actions as the frame began (a click may bind more): those bound, then those only lent.
        actions.Clear();
        actions.AddRange(bindings.Keys);
        foreach (var action in over.Keys)
        {
            if (!bindings.ContainsKey(action)) actions.Add(action);
        }

        // Two keys for one button (an arrow and its letter) held down together press it once.
        pressed.Clear();
        foreach (var action in actions)
        {
            if (!Input.GetActionDown(action) || Target(action) is not { } button || !pressed.Add(button)) continue;
            button.Click();
        }

        pressed.Clear();
        actions.Clear();
        foreach (var (action, list) in hints)
        {
            var lent = over.TryGetValue(action, out var others) && FirstPressable(others) is not null;
            foreach (var hint in list)
            {
                if (hint.IsAlive()) hint.SetActive(!lent);
            }
        }
    }

    private Button? Target(InputAction action)
    {
        if (over.TryGetValue(action, out var lent) && FirstPressable(lent) is { } first) return first;
        return bindings.GetValueOrDefault(action) is { } bound && CanPress(bound) ? bound : null;
    }

    // A loop, not a query: asked for every lent action every frame, and a query makes a delegate each time.
    private Button? FirstPressable(List<Button> buttons)
    {
        foreach (var button in buttons)
        {
            if (CanPress(button)) return button;
        }

        return null;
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
