namespace Thornvale.Engine.Input;

/// <summary>
/// The keys each action answers to: its defaults, unless they were replaced (from the player's
/// settings). One set per world, so every scene reads the same bindings.
/// </summary>
public sealed class ActionBindings
{
    private readonly Dictionary<string, IReadOnlyList<KeyChord>> replaced = new(StringComparer.Ordinal);

    // Asked for every action every frame: most players never rebind, and then no name is hashed.
    public IReadOnlyList<KeyChord> KeysOf(InputAction action) =>
        replaced.Count > 0 && replaced.TryGetValue(action.Name, out var keys) ? keys : action.DefaultKeys;

    /// <summary>Whether the action answers to other keys than its defaults.</summary>
    public bool IsReplaced(InputAction action) => replaced.ContainsKey(action.Name);

    /// <summary>Binds the action to these keys in place of its defaults; no keys leaves it unbound.</summary>
    public void Replace(InputAction action, IEnumerable<KeyChord> keys) => replaced[action.Name] = keys.ToArray();

    /// <summary>Back to the action's default keys.</summary>
    public void Restore(InputAction action) => replaced.Remove(action.Name);

    /// <summary>
    /// Puts the key in the action's slot (a slot past its last key adds one). An action of
    /// <paramref name="actions"/> that held the key takes the slot's old key in its place, or
    /// loses the key when the slot was empty, so a key never asks for two actions.
    /// </summary>
    /// <returns>The action that gave the key up and what it holds there now, or null when none had it.</returns>
    public KeySwap? Bind(InputAction action, int slot, KeyChord key, IEnumerable<InputAction> actions)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        var mine = KeysOf(action).ToList();
        KeyChord? old = slot < mine.Count ? mine[slot] : null;
        if (old == key) return null;
        KeySwap? swap = null;
        foreach (var other in actions)
        {
            var theirs = (other == action ? mine : KeysOf(other).ToList());
            var at = theirs.IndexOf(key);
            if (at < 0 || (other == action && at == slot)) continue;
            if (old is { } given) theirs[at] = given;
            else theirs.RemoveAt(at);
            if (other != action) Replace(other, theirs);
            swap = new KeySwap(other, old);
            break;
        }

        if (slot < mine.Count) mine[slot] = key;
        else mine.Add(key);
        Replace(action, mine);
        return swap;
    }
}
