/*
 * Pairs Raylib's key codes with the game's own in a fixed table; a key without a row has no game
 * key here.
 */
using Raylib_cs;
using Thornvale.Engine.Input;

namespace Thornvale.Desktop.Input;

/// <summary>The one place where the window's key codes become the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Enter and KpEnter both give Key.Enter, so a game key can have two rows: a search by game key
    /// must not stop at the first.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Game)> Keys =
    [
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.E, Key.E),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
    ];
}
