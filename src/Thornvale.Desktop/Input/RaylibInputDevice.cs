/*
 * Answers each input question by asking Raylib at the moment of the call and keeps no state of its
 * own. Only the left button's edges also draw on the counts in MouseButtonEvents, and reading
 * those empties them.
 */
using System.Numerics;
using Raylib_cs;

namespace Thornvale.Desktop.Input;

/// <summary>
/// The window's input, straight from Raylib; for the left button, also the presses and releases
/// that Raylib's state alone cannot show (see <see cref="MouseButtonEvents"/>).
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    public static readonly RaylibInputDevice Instance = new();

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    /// <summary>
    /// Taking the count sets it to zero, so ask once a frame: two taps since the last read give one
    /// true, and a second call sees only Raylib's own edge.
    /// </summary>
    public bool IsMouseButtonPressed(MouseButton button) =>
        (button == MouseButton.Left && MouseButtonEvents.TakePresses() > 0) | Raylib.IsMouseButtonPressed(button);

    public bool IsMouseButtonReleased(MouseButton button) =>
        (button == MouseButton.Left && MouseButtonEvents.TakeReleases() > 0) | Raylib.IsMouseButtonReleased(button);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <summary>
    /// Each call takes one key off Raylib's queue; 0 means the queue is empty.
    /// </summary>
    public KeyboardKey GetKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public Vector2 GetMousePosition() => Raylib.GetMousePosition();

    public int GetScreenWidth() => Raylib.GetScreenWidth();

    public int GetScreenHeight() => Raylib.GetScreenHeight();

    public bool IsWindowFocused() => Raylib.IsWindowFocused();

    public bool IsGamepadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public bool IsGamepadButtonDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public float GetGamepadAxisMovement(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);

    public string GetGamepadName(int pad) => Raylib.GetGamepadName_(pad) ?? "";

    public int GetGamepadButtonPressed() => (int)Raylib.GetGamepadButtonPressed();
}
