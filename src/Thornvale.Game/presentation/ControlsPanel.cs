using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// The controls list of the settings: every action with its keys. A click on a key's button waits
/// for a key and binds it there (Esc leaves it as it was); a key that belonged to another action
/// is swapped with the old one, and the line under the list says so. The bindings are kept with
/// the settings at once.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    public const string Waiting = "Press a key...";
    public const string Unbound = "-";
    public const string Hint = "Click a key to change it; Esc while choosing keeps it.";

    /// <summary>The hint while the gamepad is in use: its buttons walk the list, the keyboard gives the key.</summary>
    public static readonly string PadHint =
        $"{PadGlyph.Of(PadButton.A)} on a key, then press the new key; {PadGlyph.Of(PadButton.B)} goes back.";

    public ControlsRow[] rows = [];
    public TextLabel? statusLine;
    public Button? resetButton;

    private ControlsRow? choosingRow;
    private int choosingSlot;

    public IEnumerable<InputAction> Actions => rows.Select(r => r.action!).Where(a => a is not null);

    /// <summary>The action and slot waiting for a key, if any.</summary>
    public (InputAction Action, int Slot)? Choosing => choosingRow?.action is { } a ? (a, choosingSlot) : null;

    public string Status => statusLine?.Text ?? "";

    public override void Start()
    {
        foreach (var row in rows)
        {
            for (var slot = 0; slot < row.slots.Length; slot++)
            {
                var (button, at) = (row.slots[slot], slot);
                if (!button.IsAlive()) continue;
                button!.RemoveAllListeners();
                button.AddListener(() => Choose(row, at));
            }
        }

        if (resetButton.IsAlive())
        {
            resetButton!.RemoveAllListeners();
            resetButton.AddListener(ResetToDefaults);
        }

        Say(Hint);
        Show();
    }

    public override void Update()
    {
        if (choosingRow is null)
        {
            // The opening hint names the device in use; a line saying what a change did stays.
            if (Status == Hint || Status == PadHint) Say(Input.LastDevice == InputDevice.Gamepad ? PadHint : Hint);
            Show();
            return;
        }

        // Held every frame of the choice, so no key both binds and acts.
        Input.HoldActionsNextFrame();
        var key = Input.KeysWentDown().Cast<Key?>().FirstOrDefault();
        if (key is not { } pressed) return;
        if (pressed == Key.Escape)
        {
            Say($"{choosingRow.caption} keeps its keys.");
            choosingRow = null;
        }
        else
        {
            Bind(choosingRow, choosingSlot, pressed);
        }

        Show();
    }

    /// <summary>Waits for a key for the action's slot.</summary>
    public void Choose(ControlsRow row, int slot)
    {
        choosingRow = row;
        choosingSlot = slot;
        Input.HoldActionsNextFrame();
        Say($"{row.caption}: press a key.");
        Show();
    }

    public void Bind(ControlsRow row, int slot, Key key)
    {
        choosingRow = null;
        if (row.action is null) return;
        var swap = Input.Bindings.Bind(row.action, slot, key, Actions);
        Keep();
        var name = KeyNames.Of(key);
        if (swap is null)
        {
            Say($"{row.caption}: {name}.");
            return;
        }

        var from = rows.FirstOrDefault(r => r.action == swap.From)?.caption ?? swap.From.Name;
        Say(swap.Given is { } given
            ? $"{name} moved from {from} to {row.caption}; {from} now takes {KeyNames.Of(given)}."
            : $"{name} moved from {from} to {row.caption}.");
    }

    public void ResetToDefaults()
    {
        choosingRow = null;
        foreach (var action in Actions) Input.Bindings.Restore(action);
        Keep();
        Say("Every action is back on its default keys.");
        Show();
    }

    private void Keep()
    {
        StoredBindings.Store(Input.Bindings, Actions, World.Settings);
        World.Settings.Save();
    }

    private void Say(string line)
    {
        if (statusLine.IsAlive()) statusLine!.Text = line;
    }

    private void Show()
    {
        foreach (var row in rows)
        {
            if (row.action is null) continue;
            var keys = Input.Bindings.KeysOf(row.action);
            for (var slot = 0; slot < row.labels.Length; slot++)
            {
                if (!row.labels[slot].IsAlive()) continue;
                row.labels[slot]!.Text = row == choosingRow && slot == choosingSlot ? Waiting
                    : slot < keys.Count ? KeyNames.Of(keys[slot])
                    : Unbound;
            }
        }
    }
}
