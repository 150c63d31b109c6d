using Thornvale.Engine.Core;
using Thornvale.Engine.Input;

namespace Thornvale.Engine.UI;

/// <summary>
/// A label that names a key or a gamepad button, whichever device the player used last: the text
/// for the keys, and the same with the pad's buttons (<see cref="PadGlyph"/>) for the pad.
/// </summary>
public sealed class DeviceText : Behaviour
{
    public TextLabel? Label { get; set; }

    public string Keys { get; set; } = "";

    public string Pad { get; set; } = "";

    public override void Start() => Show();

    public override void Update() => Show();

    private void Show()
    {
        if (Label is null || !Label.IsAlive()) return;
        Label.Text = Input.LastDevice == InputDevice.Gamepad ? Pad : Keys;
    }
}
