using Raylib_cs;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;

namespace Thornvale.Desktop.Input;

/// <summary>
/// Reads the window's mouse and keyboard into the engine's frame of input: the states of the
/// moment, and what happened since the last frame (presses, releases, the queue of pressed keys),
/// so that a click or a key press that starts and ends between two frames still counts once.
/// </summary>
internal static class InputReader
{
    // More than a frame's worth of presses means the queue is being misread: stop rather than spin.
    private const int MaxQueuedKeys = 64;

    private static readonly Dictionary<KeyboardKey, Key> Known = KeyMap.Keys
        .GroupBy(k => k.Raylib)
        .ToDictionary(g => g.Key, g => g.First().Game);

    // The standard layout's buttons the game reads; any other button the pad has is ignored.
    internal static readonly (GamepadButton Raylib, PadButton Game)[] PadMap =
    [
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
    ];

    private static readonly HashSet<GamepadButton> KnownButtons = PadMap.Select(b => b.Raylib).ToHashSet();

    public static InputFrame Read(GamepadWatch? watch = null) => Read(RaylibInputDevice.Instance, watch);

    /// <summary>The frame's input; with a watch, a pad plugged in or out is told in the log.</summary>
    public static InputFrame Read(IInputDevice device, GamepadWatch? watch = null)
    {
        watch?.Check(device, KnownButtons);
        var keys = new HashSet<Key>();
        foreach (var (raylib, game) in KeyMap.Keys)
        {
            if (device.IsKeyDown(raylib)) keys.Add(game);
        }

        // The library keeps the queue for one frame: it must be emptied every frame.
        var pressed = new HashSet<Key>();
        for (var i = 0; i < MaxQueuedKeys; i++)
        {
            var key = device.GetKeyPressed();
            if (key == KeyboardKey.Null) break;
            if (Known.TryGetValue(key, out var game)) pressed.Add(game);
        }

        var mouse = device.GetMousePosition();
        var height = device.GetScreenHeight();
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < device.GetScreenWidth() && mouse.Y < height;
        return new InputFrame
        {
            // The window counts y downwards from the top; the game counts it upwards from the bottom.
            Pointer = inside ? new Vec2(mouse.X, height - mouse.Y) : null,
            PrimaryDown = device.IsMouseButtonDown(MouseButton.Left),
            PrimaryPressed = device.IsMouseButtonPressed(MouseButton.Left),
            PrimaryReleased = device.IsMouseButtonReleased(MouseButton.Left),
            KeysDown = keys,
            KeysPressed = pressed,
            Focused = device.IsWindowFocused(),
            PadButtonsDown = PadButtons(device),
            PadStick = device.IsGamepadAvailable(0)
                ? new Vec2(Axis(device, GamepadAxis.LeftX), -Axis(device, GamepadAxis.LeftY))
                : Vec2.Zero,
        };
    }

    // The first pad only; none plugged in reads as no buttons.
    private static HashSet<PadButton> PadButtons(IInputDevice device)
    {
        var down = new HashSet<PadButton>();
        if (!device.IsGamepadAvailable(0)) return down;
        foreach (var (raylib, game) in PadMap)
        {
            if (device.IsGamepadButtonDown(0, raylib)) down.Add(game);
        }

        return down;
    }

    // The library counts y downwards; a broken axis reads as at rest.
    private static float Axis(IInputDevice device, GamepadAxis axis)
    {
        var value = device.GetGamepadAxisMovement(0, axis);
        return float.IsFinite(value) ? System.Math.Clamp(value, -1f, 1f) : 0f;
    }
}
