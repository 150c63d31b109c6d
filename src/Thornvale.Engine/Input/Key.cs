namespace Thornvale.Engine.Input;

/// <summary>The keys the game knows; the host maps its own key codes onto these.</summary>
public enum Key
{
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    E,
    M,
    P,
    Escape,
    Enter,
    Space,
    F11,
    LeftAlt,
    RightAlt,
    Tab,
}
