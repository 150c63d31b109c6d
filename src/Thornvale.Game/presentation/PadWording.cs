using Thornvale.Engine.Input;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// The tutorials' lines (and the hover's) as a gamepad player reads them: where a line names the keys or a click
/// that the pad does another way, the pad's way with its buttons' glyphs. Lines that name nothing
/// of the kind are left as they are.
/// </summary>
public static class PadWording
{
    private static readonly string Arrows = string.Concat(
        PadGlyph.Of(PadButton.DPadUp), PadGlyph.Of(PadButton.DPadLeft), PadGlyph.Of(PadButton.DPadDown), PadGlyph.Of(PadButton.DPadRight));

    private static readonly string A = PadGlyph.Of(PadButton.A);

    // Longest first: a whole sentence is worded before the phrases it holds.
    private static readonly (string Keys, string Pad)[] Phrases =
    [
        ("Click the glowing tile to walk there. The arrow keys work too.", $"Walk to the glowing tile with the d-pad {Arrows}."),
        ("the arrow buttons or the arrow keys", $"the d-pad {Arrows}"),
        ("The arrow keys work too.", $"The d-pad {Arrows} works too."),
        ("the arrow keys", $"the d-pad {Arrows}"),
        ("the Map button or the M key", $"the Back button {PadGlyph.Of(PadButton.Back)}"),
        ("click the vent", $"face the vent and press {A}"),
        ("click to choose", $"{A} to choose"),
        ("click it", $"face it and press {A}"),
        ("click him", $"face him and press {A}"),
    ];

    /// <summary>The line for the device the player used last.</summary>
    public static string For(InputDevice device, string line)
    {
        if (device != InputDevice.Gamepad) return line;
        foreach (var (keys, pad) in Phrases) line = line.Replace(keys, pad, StringComparison.Ordinal);
        return line;
    }
}
