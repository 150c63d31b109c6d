namespace Thornvale.Engine.Input;

/// <summary>A key that goes down, optionally while another is held (Alt+Enter).</summary>
public readonly record struct KeyChord(Key Key, Key? Held = null)
{
    public static implicit operator KeyChord(Key key) => new(key);

    /// <summary>The key went down this frame, with its held key down if it has one.</summary>
    public bool WentDown(InputState input) => input.GetKeyDown(Key) && (Held is not { } held || input.GetKey(held));

    /// <summary>The key is held, with its held key down if it has one.</summary>
    public bool IsHeld(InputState input) => input.GetKey(Key) && (Held is not { } held || input.GetKey(held));
}
