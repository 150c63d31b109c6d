using System.Numerics;
using Raylib_cs;

namespace Thornvale.Desktop.Input;

/// <summary>The window library's input calls the game reads, one for one, so a test can stand in for the library.</summary>
internal interface IInputDevice
{
    bool IsMouseButtonDown(MouseButton button);

    /// <summary>The button went down since the last frame.</summary>
    bool IsMouseButtonPressed(MouseButton button);

    /// <summary>The button went up since the last frame.</summary>
    bool IsMouseButtonReleased(MouseButton button);

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key of the frame's queue of pressed keys; <see cref="KeyboardKey.Null"/> once it is empty.</summary>
    KeyboardKey GetKeyPressed();

    Vector2 GetMousePosition();

    int GetScreenWidth();

    int GetScreenHeight();

    bool IsWindowFocused();

    /// <summary>Whether a gamepad is plugged in at this slot; asked every frame, so one plugged in or out is picked up or dropped.</summary>
    bool IsGamepadAvailable(int pad) => false;

    bool IsGamepadButtonDown(int pad, GamepadButton button) => false;

    float GetGamepadAxisMovement(int pad, GamepadAxis axis) => 0f;

    /// <summary>The pad's name as the system gives it; empty when it gives none.</summary>
    string GetGamepadName(int pad) => "";

    /// <summary>The button pressed last on any pad, as the library numbers it; 0 (unknown) for none.</summary>
    int GetGamepadButtonPressed() => 0;
}
