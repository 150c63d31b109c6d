using Thornvale.Engine.Core;
using Thornvale.Engine.Input;

namespace Thornvale.Engine.UI;

/// <summary>
/// A label that names a key or a gamepad button, whichever device the player used last: the text
/// for the keys, and the same with the pad's buttons (<see cref="PadGlyph"/>) for the pad.
/// </summary>
public sealed class DeviceText : Behaviour
{
    private KeyChord? shownChord;
    private string boundText = "";

    public TextLabel? Label { get; set; }

    public string Keys { get; set; } = "";

    public string Pad { get; set; } = "";

    /// <summary>
    /// When set, the key text names the action's first key as bound now (a rebinding shows at
    /// once), put into <see cref="Keys"/> where it says {0}, or standing alone when it does not.
    /// </summary>
    public InputAction? Action { get; set; }

    public override void Start() => Show();

    public override void Update() => Show();

    private void Show()
    {
        if (Label is null || !Label.IsAlive()) return;
        Label.Text = Input.LastDevice == InputDevice.Gamepad ? Pad : KeyText();
    }

    private string KeyText()
    {
        if (Action is null) return Keys;
        var keys = Input.Bindings.KeysOf(Action);
        KeyChord? first = keys.Count > 0 ? keys[0] : null;
        // Named again only when the binding changed, so a hint costs nothing a frame.
        if (first != shownChord || boundText.Length == 0)
        {
            shownChord = first;
            boundText = WithKey(Keys, keys);
        }

        return boundText;
    }

    /// <summary>The text with the first of the keys named where it says {0}, or that name alone when it does not say it.</summary>
    public static string WithKey(string text, IReadOnlyList<KeyChord> keys)
    {
        var name = keys.Count > 0 ? KeyNames.Of(keys[0]) : "";
        return text.Contains("{0}", StringComparison.Ordinal) ? text.Replace("{0}", name, StringComparison.Ordinal) : name;
    }
}
