using Thornvale.Engine.Input;

namespace Thornvale.Engine.UI;

/// <summary>
/// A gamepad button written into a text: one character of the private use area, which the host
/// draws as the button's glyph (a coloured circle with its letter, a rounded box, an arrow), so
/// hints name a button as naturally as they name a key.
/// </summary>
public static class PadGlyph
{
    private const char First = '\uE000';

    public static string Of(PadButton button) => ((char)(First + (int)button)).ToString();

    /// <summary>Whether the character stands for a button, and which.</summary>
    public static bool TryRead(char c, out PadButton button)
    {
        var index = c - First;
        button = (PadButton)index;
        return index >= 0 && Enum.IsDefined(button);
    }

    /// <summary>Whether the text holds a button's glyph.</summary>
    public static bool Holds(string text)
    {
        foreach (var c in text)
        {
            if (TryRead(c, out _)) return true;
        }

        return false;
    }
}
