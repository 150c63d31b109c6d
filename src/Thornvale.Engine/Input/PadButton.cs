namespace Thornvale.Engine.Input;

/// <summary>The buttons of a standard gamepad the game reads; the host maps the library's onto these and ignores the rest.</summary>
public enum PadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    Back,
}
