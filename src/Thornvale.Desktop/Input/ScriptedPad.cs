using System.Numerics;
using Raylib_cs;
using Thornvale.Engine.Input;

namespace Thornvale.Desktop.Input;

/// <summary>
/// For scripted runs (<c>--pad</c>): the window's keys and mouse, and a gamepad whose buttons are
/// pressed at the frames the script gives, each for that one frame, so the pad's menus and
/// selection can be run and pictured without a real pad.
/// </summary>
internal sealed class ScriptedPad(IInputDevice window, IReadOnlyList<(int Frame, PadButton[] Buttons)> script) : IInputDevice
{
    /// <summary>The frame being read, counted from 1; the host sets it before each read.</summary>
    public int Frame { get; set; }

    public bool IsMouseButtonDown(MouseButton button) => window.IsMouseButtonDown(button);

    public bool IsMouseButtonPressed(MouseButton button) => window.IsMouseButtonPressed(button);

    public bool IsMouseButtonReleased(MouseButton button) => window.IsMouseButtonReleased(button);

    public bool IsKeyDown(KeyboardKey key) => window.IsKeyDown(key);

    public KeyboardKey GetKeyPressed() => window.GetKeyPressed();

    public Vector2 GetMousePosition() => window.GetMousePosition();

    public int GetScreenWidth() => window.GetScreenWidth();

    public int GetScreenHeight() => window.GetScreenHeight();

    public bool IsWindowFocused() => window.IsWindowFocused();

    public bool IsGamepadAvailable(int pad) => pad == 0;

    public bool IsGamepadButtonDown(int pad, GamepadButton button)
    {
        if (pad != 0) return false;
        foreach (var (frame, buttons) in script)
        {
            if (frame != Frame) continue;
            foreach (var b in buttons)
            {
                if (InputReader.PadMap.Any(m => m.Game == b && m.Raylib == button)) return true;
            }
        }

        return false;
    }

    public float GetGamepadAxisMovement(int pad, GamepadAxis axis) => 0f;

    public string GetGamepadName(int pad) => "Scripted pad";
}
