namespace Thornvale.Engine.Input;

/// <summary>What the player used last, so the on-screen hints can name its keys or buttons.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
