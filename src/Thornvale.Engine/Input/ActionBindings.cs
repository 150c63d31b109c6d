namespace Thornvale.Engine.Input;

/// <summary>
/// The keys each action answers to: its defaults, unless they were replaced (from the player's
/// settings). One set per world, so every scene reads the same bindings.
/// </summary>
public sealed class ActionBindings
{
    private readonly Dictionary<string, IReadOnlyList<KeyChord>> replaced = new(StringComparer.Ordinal);

    public IReadOnlyList<KeyChord> KeysOf(InputAction action) =>
        replaced.TryGetValue(action.Name, out var keys) ? keys : action.DefaultKeys;

    /// <summary>Binds the action to these keys in place of its defaults; no keys leaves it unbound.</summary>
    public void Replace(InputAction action, IEnumerable<KeyChord> keys) => replaced[action.Name] = keys.ToArray();

    /// <summary>Back to the action's default keys.</summary>
    public void Restore(InputAction action) => replaced.Remove(action.Name);
}
