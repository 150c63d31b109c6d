/*
 * Turns a key or chord into display text only: left and right modifiers share a label, so a key
 * can't be recovered from it.
 */
namespace Thornvale.Engine.Input;

/// <summary>How keys are written for the player: on buttons, in hints and in the controls list.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits must stay consecutive in the enum, as Digit7 - Digit0 gives "7"; unlisted keys show
    /// their member name, so renaming one changes what players read.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>
    /// Held key first: Enter with LeftAlt held gives "Alt+Enter".
    /// </summary>
    public static string Of(KeyChord chord) => chord.Held is { } held ? $"{Of(held)}+{Of(chord.Key)}" : Of(chord.Key);
}
