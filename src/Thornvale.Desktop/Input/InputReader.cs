using Raylib_cs;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;

namespace Thornvale.Desktop.Input;

/// <summary>Reads the window's mouse and keyboard into the engine's frame of input.</summary>
internal static class InputReader
{
    public static InputFrame Read()
    {
        var keys = new HashSet<Key>();
        foreach (var (raylib, game) in KeyMap.Keys)
        {
            if (Raylib.IsKeyDown(raylib)) keys.Add(game);
        }

        var mouse = Raylib.GetMousePosition();
        var height = Raylib.GetScreenHeight();
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < height;
        return new InputFrame
        {
            // The window counts y downwards from the top; the game counts it upwards from the bottom.
            Pointer = inside ? new Vec2(mouse.X, height - mouse.Y) : null,
            PrimaryDown = Raylib.IsMouseButtonDown(MouseButton.Left),
            KeysDown = keys,
            Focused = Raylib.IsWindowFocused(),
        };
    }
}
