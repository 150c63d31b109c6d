using Raylib_cs;
using Thornvale.Engine.Logging;

namespace Thornvale.Desktop.Input;

/// <summary>
/// Says in the log when the gamepad is plugged in or pulled out, once each time, and once per
/// plugging when it presses a button the game does not read (that button is ignored; the others
/// still play). The reading itself drops a pad that is gone: this only tells.
/// </summary>
internal sealed class GamepadWatch(Log log)
{
    private bool connected;
    private bool unknownSaid;

    /// <summary>Whether the first pad is plugged in now; asked once a frame.</summary>
    public bool Check(IInputDevice device, IReadOnlyCollection<GamepadButton> known)
    {
        var now = device.IsGamepadAvailable(0);
        if (now != connected)
        {
            connected = now;
            unknownSaid = false;
            if (now) log.Info($"Gamepad connected: {Name(device)}");
            else log.Info("Gamepad disconnected");
        }

        if (!now) return false;
        var pressed = device.GetGamepadButtonPressed();
        if (pressed != (int)GamepadButton.Unknown && !unknownSaid && !known.Contains((GamepadButton)pressed))
        {
            unknownSaid = true;
            var which = Enum.IsDefined((GamepadButton)pressed) ? ((GamepadButton)pressed).ToString() : pressed.ToString(System.Globalization.CultureInfo.InvariantCulture);
            log.Info($"Gamepad {Name(device)}: button {which} is not one the game reads; it is ignored.");
        }

        return true;
    }

    private static string Name(IInputDevice device)
    {
        var name = device.GetGamepadName(0);
        return string.IsNullOrWhiteSpace(name) ? "(no name)" : name.Trim();
    }
}
